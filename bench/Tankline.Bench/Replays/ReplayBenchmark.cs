/*
 * Records a keyboard-driven free-play session, serialises it once, then measures that text's size
 * and how fast it plays back. Record and Play each build a new world through Host, so both start
 * with the same seed and level and share no scene. The text is parsed again for each playback,
 * before Play starts its clock. The selected level and the score manager are static state, so the
 * hosts have to be used one after another.
 */
using System.Diagnostics;
using System.Text;
using Tankline.Bench.Gameplay;
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;
using Tankline.Engine.Input;
using Tankline.Game;
using Tankline.Game.level;
using Tankline.Game.progress;
using Tankline.Game.replays;
using Tankline.Game.scenes;
using Tankline.Game.stations;
using Tankline.Game.train;

namespace Tankline.Bench.Replays;

/// <summary>
/// Ten minutes of free play driven headless with the keys (throttle held near a steady speed, the
/// brake when over it, the horn every twenty seconds), recorded as the game records every drive:
/// the size of its replay file, and the cost of playing it back headless at 1/60 s frames
/// (simulated seconds per wall second, the opening not counted, no draw list: the game's work alone).
/// </summary>
public sealed class ReplayBenchmark : IBenchmark
{
    private const int FreePlay = 10;
    private const int Minutes = 10;
    private const double Cruise = 12;

    /// <inheritdoc/>
    public string Name => "replay";

    /// <inheritdoc/>
    public int Order => 15;

    /// <inheritdoc/>
    public void Run(BenchContext context)
    {
        var (replay, recorded) = Record();
        var text = ReplayFormat.Write(replay);
        var bytes = Encoding.UTF8.GetByteCount(text);
        context.Note($"replay: {recorded:0.0} min of free play recorded, {replay.Changes.Count} changes of the driver's state");
        // The size counts only if the drive ran its length: at 50 steps a second, 9.99 minutes is
        // 29,970 steps, so a drive that ended early cannot pass with a small file.
        context.Report($"replay file, {Minutes} minutes of free play", $"{bytes / 1024.0:0.0} KB", "< 64 KB", bytes < 64 * 1024 && recorded >= Minutes - 0.01);

        var runs = context.Quick ? 3 : 5;
        var rates = new List<double>();
        // One extra playback goes first and its rate is dropped, so compiling and first-use costs
        // stay out of the median.
        for (var r = 0; r < runs + 1; r++)
        {
            var rate = Play(ReplayFormat.Read("replay.json", text));
            if (r > 0) rates.Add(rate);
        }
        var median = BenchContext.Median(rates);
        context.Note($"replay: playback with the draw list built every frame, as the window does before it draws: {Play(ReplayFormat.Read("replay.json", text), snapshot: true):0} simulated s per wall s (one run)");
        context.Report("replay playback, headless", $"{median:0} simulated s per wall s", "≥ 300", median >= 300);
    }

    private static HeadlessHost Host(bool snapshot = false)
    {
        // The game's own work, as the simulation line measures it: no draw list unless asked.
        var host = new HeadlessHost(1f / 60f, new SeededRandom(1)) { TakesRenderSnapshot = snapshot };
        var store = GameSetup.Register(host.World, new GameOptions { AudioDevice = new SilentAudioDevice() });
        store.SetInt(ProgressKeys.SelectedLevel, FreePlay);
        store.SetInt("1stLogin", 1);
        // The level is set both in the store and in this static field, before a scene is loaded.
        PlayerPositionManager.currentLevel = FreePlay;
        return host;
    }

    private static (Replay Replay, double Minutes) Record()
    {
        var host = Host();
        var world = host.World;
        world.Scenes.Load(SceneNames.Gameplay);
        host.RunFrames(3);
        var recorder = world.FindByType<RunRecorder>()!;
        var staging = new ReplayStaging(world, world.FindByType<GameManager>()!, world.FindByType<GameplayController>()!);
        var movement = world.FindByType<Movement>()!;
        var input = host.Input;
        // Fixed steps at 50 a second: 10 × 60 × 50 = 30,000.
        var target = Minutes * 60 * 50;
        // The frame cap allows two minutes beyond the drive, 43,200 frames against the 36,000 that
        // ten minutes take, so a stalled opening cannot loop for ever.
        for (var frame = 0; frame < 60 * 60 * (Minutes + 2) && recorder.Steps < target && !recorder.Ended; frame++)
        {
            if (!recorder.Started || world.Time.Scale < 1) staging.Advance();
            var v = movement.EngineSpeed;
            var throttle = movement.speedSlider!.Value;
            // Between 11.5 and 12.5 neither throttle key is held, which keeps them from
            // alternating; the brake joins only above 13.5.
            Hold(Key.W, v < Cruise - 0.5 && throttle < 0.7f);
            Hold(Key.S, v > Cruise + 0.5 && throttle > 0.01f);
            Hold(Key.Space, v > Cruise + 1.5);
            // The horn sounds for the first 100 of every 1,000 steps, two seconds in twenty.
            Hold(Key.H, recorder.Steps % 1000 < 100 && recorder.Started);
            host.Frame();
        }
        return (recorder.ToReplay(false, 0, ScoreManager.Instance?.xp ?? 0, 0), recorder.Steps / 50.0 / 60.0);

        void Hold(Key key, bool down)
        {
            if (down) input.Hold(key);
            else input.Release(key);
        }
    }

    private static double Play(Replay replay, bool snapshot = false)
    {
        var host = Host(snapshot);
        ReplayPlayback.Play(host.World, replay);
        host.RunFrames(2);
        if (!host.RunUntil(() => host.World.FindByType<ReplayPlayer>() is { Started: true }, 120)) throw new InvalidOperationException("the replay never began");
        var player = host.World.FindByType<ReplayPlayer>()!;
        // Steps played before the clock starts are subtracted, so the rate covers only the timed
        // stretch.
        var first = player.Step;
        var start = Stopwatch.GetTimestamp();
        while (!player.Finished) host.Frame();
        var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        // Simulated seconds over wall seconds: 30,000 steps of 0.02 s played in 2 s give 300.
        return (player.Step - first) * host.World.Time.FixedStep / wall;
    }
}
