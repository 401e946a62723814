using Tankline.Engine.Core;
using Tankline.Engine.Hosting;
using Tankline.Game;
using Tankline.Game.scenes;
using System.Diagnostics;

namespace Tankline.Bench.Gameplay;

/// <summary>
/// The first level's drive, frame by frame, as the window runs it but without the GPU: the driver's
/// keys, the engine frame (physics steps, per-frame work, timed calls and routines) and building the
/// draw list. After a warm-up stretch, 5,000 frames are timed one by one and the bytes they allocate
/// on this thread counted; the gen-1 and gen-2 collections are counted over the level's play, from
/// its staging to the level-complete screens, and apart from them those of loading the scene. Each
/// run starts with a fresh scene. The menus count too: the main menu and the level picker, each left
/// idle and then pointed at, are measured the same way for their bytes a frame. On a shared machine a
/// run's median lands in one of two bands about half again apart (the same build, even the same
/// process), so the quick form takes five runs, not three, and prints each run's median.
/// </summary>
public sealed class FrameCostBenchmark : IBenchmark
{
    private const int Measured = 5_000;
    private const int WarmUpFrames = 300;
    private const int MenuFrames = 600;

    /// <inheritdoc/>
    public string Name => "frame";

    /// <inheritdoc/>
    public int Order => 20;

    /// <inheritdoc/>
    public void Run(BenchContext context)
    {
        var runs = context.Quick ? 5 : 7;
        var medians = new List<double>();
        var tails = new List<double>();
        var bytes = new List<double>();
        var gen1 = new List<double>();
        var gen2 = new List<double>();
        var loadGen1 = new List<double>();
        var loadGen2 = new List<double>();
        var items = 0;
        GameplaySession.WarmUp();
        using var sampler = new AllocationSampler();
        IReadOnlyList<(string Type, long Bytes)> sampled = [];
        for (var r = 0; r < runs; r++)
        {
            var g1 = GC.CollectionCount(1);
            var g2 = GC.CollectionCount(2);
            var session = new GameplaySession();
            loadGen1.Add(GC.CollectionCount(1) - g1);
            loadGen2.Add(GC.CollectionCount(2) - g2);
            g1 = GC.CollectionCount(1);
            g2 = GC.CollectionCount(2);
            session.Stage();
            session.Input.Recording = false;
            for (var i = 0; i < WarmUpFrames; i++) session.Frame();
            var times = new double[Measured];
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            if (r == 0) sampler.Begin();
            for (var i = 0; i < Measured; i++)
            {
                var start = Stopwatch.GetTimestamp();
                session.Frame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            bytes.Add((GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Measured);
            if (r == 0) sampled = sampler.End();
            items = session.DrawItems;
            for (var i = 0; i < 60 * 120 && !session.Completed && !session.Failed; i++) session.Frame();
            gen1.Add(GC.CollectionCount(1) - g1);
            gen2.Add(GC.CollectionCount(2) - g2);
            medians.Add(BenchContext.Median(times));
            tails.Add(BenchContext.Percentile(times, 99));
            if (!session.Completed) context.Note($"frame: run {r + 1} did not complete the level ({(session.Failed ? "failed" : "still driving")})");
        }
        var menuBytes = MenuBytesPerFrame();
        var median = BenchContext.Median(medians);
        var tail = BenchContext.Median(tails);
        var perFrame = BenchContext.Median(bytes);
        var g1Max = gen1.Max();
        var g2Max = gen2.Max();
        context.Note($"frame: {runs} runs of {Measured} frames, {items} draw items in the last frame; run medians "
            + string.Join(", ", medians.Select(m => $"{m:0.000}")) + " ms");
        if (sampled.Count > 0)
            context.Note("frame: allocations sampled in the first run, by type: " + string.Join(", ", sampled.Take(8).Select(s => $"{s.Type} {s.Bytes / 1024} KB")));
        context.Report("CPU time per frame while driving (update, physics, draw list)", $"median {median:0.000} ms, 99th percentile {tail:0.000} ms",
            "median < 0.15 ms, 99th < 0.5 ms", median < 0.15 && tail < 0.5);
        // The scene is built behind the loading screen, where a collection stalls nobody; the budget is for the level's play.
        context.Report("allocation per frame in steady driving, menus included", $"{perFrame:0.#} bytes a frame driving, {menuBytes:0.#} in the menus; "
            + $"in a full level's play {g1Max:0} gen-1 and {g2Max:0} gen-2 collections (most of any run), loading the scene before it {loadGen1.Max():0} gen-1 and {loadGen2.Max():0} gen-2",
            "0 bytes, no gen-1 or gen-2 in play", perFrame == 0 && menuBytes == 0 && g1Max == 0 && g2Max == 0);
    }

    // The bytes a frame of the main menu and of the level picker allocate, the most of the two: each
    // built afresh, given a second to settle, then measured idle and with the pointer moving over it.
    private static double MenuBytesPerFrame()
    {
        var most = 0.0;
        foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.LevelSelection })
        {
            for (var pass = 0; pass < 2; pass++)
            {
                var host = new HeadlessHost(1f / 60f, new SeededRandom(1));
                GameSetup.Register(host.World, new GameOptions { AudioDevice = new SilentAudioDevice() });
                host.World.Scenes.Load(scene);
                host.RunFrames(MenuFrames);
                var screen = host.World.ScreenSize;
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < MenuFrames; i++)
                {
                    // Back and forth across the screen, as a player looks the menu over.
                    var x = screen.X * (0.1f + 0.8f * MathF.Abs(MathF.Sin(i * 0.01f)));
                    host.Input.MoveTo(new System.Numerics.Vector2(x, screen.Y * 0.5f));
                    host.Frame();
                }
                // The first pass also meets every text and look-up for the first time, as the drive's warm-up does.
                if (pass == 1) most = Math.Max(most, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MenuFrames);
            }
        }
        return most;
    }
}
