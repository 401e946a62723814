using System.Numerics;
using Tankline.Game.Tests.content.levels;
using Tankline.Game.progress;
using Tankline.Game.replays;
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.services;
using Tankline.Game.stations;
using Tankline.TestFramework;
using Tankline.TestSupport.Driving;
using Xunit.Abstractions;

namespace Tankline.Game.Tests.replays;

/// <summary>A drive by the bot, saved as a replay and played back headless: the same run to the bit at any frame rate.</summary>
[EachTestApart]
public sealed class ReplayPlaybackTests(ITestOutputHelper output, ReplayPlaybackTests.Recorded recorded) : IClassFixture<ReplayPlaybackTests.Recorded>
{
    private const int Level = 7;

    /// <summary>
    /// The bot's drive of one level at 60 frames a second, once for the class: the class's tests run
    /// side by side, each with a fixture of its own, and all share the one drive.
    /// </summary>
    public sealed class Recorded
    {
        private static readonly Lazy<(string Text, Outcome Run)> Drive = new(Record);

        public string Text => Drive.Value.Text;

        public Outcome Run => Drive.Value.Run;

        private static (string Text, Outcome Run) Record()
        {
            var opening = LevelOpening.ToTheDrive(Level);
            var bot = new DrivingBot(opening.Game.Host, opening.Screen, RoutePlan.Of(opening.Level));
            Assert.True(bot.Drive(() => opening.Completed || opening.Failed, ShippedLevels.Countdown[Level]) && opening.Completed, "the bot did not complete the level");
            var recorder = opening.Game.World.FindByType<RunRecorder>()!;
            var run = Outcome.Of(opening.Game, recorder.StopStep);
            // Through the file, as the game keeps it.
            return (ReplayFormat.Write(recorder.ToReplay(true, 0, ScoreManager.Instance!.xp, 1)), run);
        }
    }

    /// <summary>Where the engine came to rest, the drive's length in steps and the points: compared to the bit.</summary>
    public sealed record Outcome(Vector3 Position, Quaternion Rotation, int StopStep, float Xp)
    {
        internal static Outcome Of(GameTestHost game, int stopStep)
        {
            var engine = game.World.FindByType<DestinationHandler>()!.Engine!.Transform;
            return new Outcome(engine.Position, engine.Rotation, stopStep, ScoreManager.Instance!.xp);
        }
    }

    private readonly Recorded _recorded = recorded;

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ThePlayedBackRunStopsWhereAndWhenTheDriveDidWithTheSamePoints(int fps)
    {
        var replay = ReplayFormat.Read("last.json", _recorded.Text);
        var played = Play(replay, fps);
        output.WriteLine($"{fps} fps: {played}; recorded {_recorded.Run}; {replay.Changes.Count} changes, {_recorded.Text.Length} bytes");
        Assert.True(played.StopStep > 0, "the replay never stopped at the station");
        Assert.Equal(_recorded.Run.StopStep, played.StopStep);
        Assert.Equal(Bits(_recorded.Run.Position), Bits(played.Position));
        Assert.Equal(Bits(_recorded.Run.Rotation), Bits(played.Rotation));
        Assert.Equal(BitConverter.SingleToInt32Bits(_recorded.Run.Xp), BitConverter.SingleToInt32Bits(played.Xp));
    }

    [Fact]
    public void AReplayWithoutTheHornLosesTheCrossingsPoints()
    {
        var replay = ReplayFormat.Read("last.json", _recorded.Text);
        var silent = replay with { Changes = [.. replay.Changes.Select(c => c with { State = c.State with { Flags = c.State.Flags & ~DrivingFlags.Horn } })] };
        var played = Play(silent, 60);
        output.WriteLine($"without the horn: {played}; recorded {_recorded.Run}");
        Assert.Equal(Bits(_recorded.Run.Position), Bits(played.Position));
        Assert.True(played.Xp < _recorded.Run.Xp, $"the silent run kept {played.Xp} points of {_recorded.Run.Xp}");
    }

    [Fact]
    public void TheTimelinePausesSpeedsUpAndTakesOverTheCamera()
    {
        // The drive is read first: the first test to read it records it in a world of its own, which
        // becomes the class-wide values' world on this thread, so the host must be made after it.
        var replay = ReplayFormat.Read("last.json", _recorded.Text);
        var game = new GameTestHost();
        game.Store.SetInt("1stLogin", 1);
        ReplayPlayback.Play(game.World, replay);
        game.RunFrames(2);
        Assert.True(game.RunUntil(() => game.World.FindByType<ReplayPlayer>() is { Started: true } && game.World.Time.Scale >= 1, 60));
        // Past the objective panel that comes up a second into the drive.
        game.RunFrames(240);
        var player = game.World.FindByType<ReplayPlayer>()!;
        var timeline = game.World.FindByType<ReplayTimeline>()!;
        // The driver's controls are there but cannot be seen or pressed.
        Assert.Equal(0f, CanvasGroup.EffectiveAlpha(game.World.FindByType<GameplayController>()!.TrainControls!));

        timeline.TogglePause();
        var paused = player.Step;
        game.RunFrames(30);
        Assert.Equal(paused, player.Step);
        Assert.Equal("Play", timeline.pauseCaption!.Text);

        timeline.TogglePause();
        timeline.Speed4();
        game.RunFrames(1);
        var from = player.Step;
        game.RunFrames(60);
        Assert.InRange(player.Step - from, 195, 205);

        Assert.True(player.FollowCamera);
        timeline.NextView();
        Assert.False(player.FollowCamera);
        Assert.True(GameManager.instance!.CameraMain!.ActiveSelf);
        Assert.Equal("Rear", timeline.viewCaption!.Text);
    }

    private static Outcome Play(Replay replay, int fps)
    {
        var game = new GameTestHost(1f / fps);
        game.Store.SetInt("1stLogin", 1);
        ReplayPlayback.Play(game.World, replay);
        game.RunFrames(2);
        // Measured where the drive was: with the level-complete screen up.
        var reached = game.RunUntil(() => game.World.FindByType<ReplayPlayer>() is { StopStep: >= 0 } && GameplayScreensHandler.Instance!.GCScreen!.ActiveSelf, ShippedLevels.Countdown[Level] + 60);
        var player = game.World.FindByType<ReplayPlayer>();
        Assert.True(reached, $"the replay never stopped at the station: scene {game.World.Scenes.CurrentName}, player {player?.Started} at {player?.Step}; log ends {string.Join(" | ", game.World.Log.Lines.TakeLast(8))}");
        return Outcome.Of(game, game.World.FindByType<ReplayPlayer>()!.StopStep);
    }

    private static int[] Bits(Vector3 v) => [BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z)];

    private static int[] Bits(Quaternion q) => [BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W)];
}
