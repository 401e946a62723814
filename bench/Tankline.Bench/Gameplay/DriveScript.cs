using System.Globalization;
using Tankline.Game.menus.selection;

namespace Tankline.Bench.Gameplay;

/// <summary>
/// Records a drive of one level (in a chosen weather and scenery) headless and writes it as the
/// desktop program's input script, for window shots of the same drive: the staging's clicks and
/// the bot's keys. It prints the frames worth a picture: the start (train standing after the
/// staging), the middle of the way, the first bridge on the way (from 80 units before it) and the station (the train rolling into the station's zone, a moment before it stops; free play,
/// which has none, drives a minute and a half and its middle is the end), and
/// the desktop options that replay it frame for frame.
///   Tankline.Bench --drive-script FILE [--level N|free] [--weather NAME] [--scenery NAME]
/// </summary>
internal static class DriveScript
{
    /// <summary>Game seconds a frame, as the window bench replays its drive.</summary>
    public const float GameSecondsPerFrame = 0.2f;

    // A minute and a half of game time.
    private const int FreeDriveFrames = 450;

    public static int Run(string path, int level, int? weather, int? scenery, TextWriter output)
    {
        var session = new GameplaySession(GameSecondsPerFrame, level, weather, scenery);
        var staged = session.Stage();
        var start = (int)session.World.Time.FrameCount + 1;
        var plan = session.Driver.Plan;
        var stop = plan.Destination.From;
        // The first bridge on the way, seen from 80 units before it, for the river under it.
        var bridges = plan.Level.Scenery.Where(x => x.Kind == "bridge" && x.At is not null)
            .Select(x => plan.Along(x.At!.Value.Segment, x.At.Value.Distance)).Where(d => d is not null).Select(d => d!.Value).Order().ToList();
        int? middle = null, station = null, bridge = null;
        for (var i = 0; i < 3000 && !session.Completed && !session.Failed && station is null; i++)
        {
            session.Frame(draw: false);
            var frame = (int)session.World.Time.FrameCount;
            if (middle is null && session.Driver.Position >= stop / 2) middle = frame;
            if (bridge is null && bridges.Count > 0 && session.Driver.Position >= bridges[0] - 80) bridge = frame;
            // Free play has no station: its middle is a minute and a half of driving, and the drive ends there.
            if (double.IsInfinity(stop) && frame - start >= FreeDriveFrames) { middle = frame; break; }
            // The zone is met by the engine's front, the count is of its middle.
            // The picture comes while the train rolls in at walking pace, before the level's end fades the screen.
            if (session.Driver.Position >= stop - session.Driver.EngineHalfLength - 8) station = frame;
        }
        // A few more frames, so the station's picture is not the last one the window draws.
        for (var i = 0; i < 10; i++) session.Frame(draw: false);
        File.WriteAllText(path, session.Input.Script);
        var outcome = session.Completed ? "level completed" : session.Failed ? "level failed" : station is not null ? "stopped at the station"
            : double.IsInfinity(stop) ? "free play driven a minute and a half" : "drive cut short";
        output.WriteLine($"drive of level {(level == Tankline.Game.level.TimeManager.FreePlayLevel ? "free play" : $"{level + 1}")}: {outcome}"
            + (staged ? "" : " (staging: " + string.Join("; ", session.Notes) + ")"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames: start {start + 5}, middle {middle?.ToString(CultureInfo.InvariantCulture) ?? "-"}, station {station?.ToString(CultureInfo.InvariantCulture) ?? "-"}, bridge {bridge?.ToString(CultureInfo.InvariantCulture) ?? "-"}, last {session.World.Time.FrameCount}"));
        var choices = $"--level {(level == Tankline.Game.level.TimeManager.FreePlayLevel ? DriveChoices.FreePlayName : $"{level + 1}")}"
            + (weather is { } w ? $" --weather {DriveChoices.WeatherNames[w]}" : "")
            + (scenery is { } s ? $" --scenery {DriveChoices.SceneryNames[s]}" : "");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"replay: --scene Gameplay {choices} --fixed-frame-time {GameSecondsPerFrame} --input-script {path} --frames {session.World.Time.FrameCount}"));
        return staged ? 0 : 1;
    }
}
