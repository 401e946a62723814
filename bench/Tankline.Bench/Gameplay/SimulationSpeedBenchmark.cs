using System.Diagnostics;

namespace Tankline.Bench.Gameplay;

/// <summary>
/// The first level driven headless from the end of its staging to the level-complete screens, at
/// fixed 1/60 s frames with the physics steps they bring (no draw list): seconds of play simulated
/// per second of wall-clock time. Each run loads the scene afresh; the load is not counted, and one
/// untimed drive comes first. The budgeted figure is the game's work alone, as a headless run of
/// the game (a test, a replay check) does it; one more run builds the draw list every frame as the
/// window would, and is noted beside it (the draw list is held to its own budget by the frame line).
/// </summary>
public sealed class SimulationSpeedBenchmark : IBenchmark
{
    private const double MaxSeconds = 600;

    /// <inheritdoc/>
    public string Name => "simulation";

    /// <inheritdoc/>
    public int Order => 10;

    /// <inheritdoc/>
    public void Run(BenchContext context)
    {
        var runs = context.Quick ? 5 : 9;
        GameplaySession.WarmUp();
        var rates = new List<double>();
        string outcome = "";
        for (var r = 0; r < runs; r++)
        {
            var session = new GameplaySession();
            var staged = session.Stage();
            session.Input.Recording = false;
            var frames = 0;
            var limit = (int)(MaxSeconds * 60);
            var start = Stopwatch.GetTimestamp();
            while (frames < limit && !session.Completed && !session.Failed)
            {
                session.Frame(draw: false);
                frames++;
            }
            var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
            rates.Add(frames / 60.0 / wall);
            outcome = $"{(session.Completed ? "completed" : session.Failed ? "failed" : "not finished")} after {frames / 60.0:0.0} s of play"
                + (staged ? "" : $" (staging: {string.Join("; ", session.Notes)})")
                + $", engine at {session.Driver.Position:0} of {session.Driver.Plan.Destination.From:0}";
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
        context.Note($"simulation: the first level {outcome}; {runs} runs, {rates.Min():0} to {rates.Max():0}×");
        context.Report("simulation speed, first level driven headless", $"{median:0} simulated s per wall s", "≥ 1,000", median >= 1000);
    }
}
