using System.Diagnostics;

namespace Tankline.Bench.Gameplay;

/// <summary>
/// The first level driven headless from the end of its staging to the level-complete screens, at
/// fixed 1/60 s frames with the physics steps they bring (no draw list): seconds of play simulated
/// per second of wall-clock time. Each run loads the scene afresh; the load is not counted. A drive
/// takes only a tenth of a second or so, so the runtime's compiler is still moving the hot code up
/// its tiers through the first few of them (the first timed drives ran at a third to a half of the
/// later ones' speed, with hundreds of methods compiled during each): five untimed drives come
/// first, as they come before any long headless run (a test, a replay check) reaches its pace, and
/// the line says so. Every timed run is counted. The budgeted figure is the game's work alone; one
/// more run builds the draw list every frame as the window would, and is noted beside it (the draw
/// list is held to its own budget by the frame line).
/// </summary>
public sealed class SimulationSpeedBenchmark : IBenchmark
{
    private const double MaxSeconds = 600;
    private const int UntimedDrives = 5;

    /// <inheritdoc/>
    public string Name => "simulation";

    /// <inheritdoc/>
    public int Order => 10;

    /// <inheritdoc/>
    public void Run(BenchContext context)
    {
        var runs = context.Quick ? 5 : 9;
        GameplaySession.WarmUp();
        for (var w = 1; w < UntimedDrives; w++) Drive(out _);
        var rates = new List<double>();
        string outcome = "";
        var compiled = 0L;
        for (var r = 0; r < runs; r++)
        {
            var (frames, wall, methods) = Drive(out outcome);
            rates.Add(frames / 60.0 / wall);
            compiled += methods;
        }
        var median = BenchContext.Median(rates);
        var drawn = new GameplaySession();
        drawn.Stage();
        drawn.Input.Recording = false;
        var drawnFrames = 0;
        var drawnStart = Stopwatch.GetTimestamp();
        while (drawnFrames < MaxSeconds * 60 && !drawn.Completed && !drawn.Failed)
        {
            drawn.Frame(draw: true);
            drawnFrames++;
        }
        var drawnRate = drawnFrames / 60.0 / Stopwatch.GetElapsedTime(drawnStart).TotalSeconds;
        context.Note($"simulation: with the draw list built every frame as the window does, {drawnRate:0}× real time (one run)");
        context.Note($"simulation: the first level {outcome}; {runs} runs after {UntimedDrives} untimed drives: "
            + string.Join(", ", rates.Select(x => $"{x:0}×")) + $"; {compiled / (double)runs:0} methods compiled during a timed drive (mostly the loading's, reaching their last tier)");
        context.Report("simulation speed, first level driven headless",
            $"{median:0} simulated s per wall s (median of {runs} runs after {UntimedDrives} untimed drives)", "≥ 1,000", median >= 1000);
    }

    // One drive of the level on a fresh scene: the frames it took, their wall-clock seconds and the
    // methods the runtime compiled meanwhile (the staging not counted).
    private static (int Frames, double Seconds, long Compiled) Drive(out string outcome)
    {
        var session = new GameplaySession();
        var staged = session.Stage();
        session.Input.Recording = false;
        var frames = 0;
        var limit = (int)(MaxSeconds * 60);
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        var start = Stopwatch.GetTimestamp();
        while (frames < limit && !session.Completed && !session.Failed)
        {
            session.Frame(draw: false);
            frames++;
        }
        var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        compiled = System.Runtime.JitInfo.GetCompiledMethodCount() - compiled;
        outcome = $"{(session.Completed ? "completed" : session.Failed ? "failed" : "not finished")} after {frames / 60.0:0.0} s of play"
            + (staged ? "" : $" (staging: {string.Join("; ", session.Notes)})")
            + $", engine at {session.Driver.Position:0} of {session.Driver.Plan.Destination.From:0}";
        return (frames, wall, compiled);
    }
}
