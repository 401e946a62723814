using System.Globalization;
using Tankline.Engine.Rendering;
using Tankline.Game.content.levels;

namespace Tankline.Bench.Gameplay;

/// <summary>
/// Draw calls and triangles a frame, counted from the render snapshot the window draws (skies,
/// batches, see-through meshes and the shadow map), for every level and every quality level. Each
/// level is staged and driven headless a fifth of a second a frame; every tenth frame the snapshot
/// is built once per quality level. With <c>TANKLINE_BENCH_SCRIPTS</c> set to a folder, each
/// level's drive is written there as an input script the window can replay, with the frames of
/// its start, middle and station.
/// </summary>
public sealed class DrawCallBenchmark : IBenchmark
{
    private const float GameSecondsPerFrame = 0.2f;
    private const int SampleEvery = 10;
    private const int Budget = 150;

    /// <inheritdoc/>
    public string Name => "draws";

    /// <inheritdoc/>
    public int Order => 25;

    /// <inheritdoc/>
    public void Run(BenchContext context)
    {
        var scripts = Environment.GetEnvironmentVariable("TANKLINE_BENCH_SCRIPTS");
        var frame = new RenderFrame();
        var count = LevelLibrary.For(new GameplaySession(GameSecondsPerFrame).World).Levels.Max(l => l.Level) + 1;
        var worstMedium = 0.0;
        var perQuality = new List<double>[3];
        for (var q = 0; q < perQuality.Length; q++) perQuality[q] = new List<double>();
        var lines = new List<string>();
        for (var level = 0; level < count; level++)
        {
            var session = new GameplaySession(GameSecondsPerFrame, level);
            var staged = session.Stage();
            var settings = RenderSettings.For(session.World);
            var chosen = settings.QualityLevel;
            var calls = new List<double>[settings.QualityLevels.Count];
            var triangles = new List<double>[settings.QualityLevels.Count];
            for (var q = 0; q < calls.Length; q++) { calls[q] = new List<double>(); triangles[q] = new List<double>(); }
            var start = (int)session.World.Time.FrameCount + 1;
            var limit = context.Quick ? 150 : 1500;
            for (var i = 0; i < limit && !session.Completed && !session.Failed; i++)
            {
                session.Frame(draw: false);
                if (i % SampleEvery != 0) continue;
                for (var q = 0; q < calls.Length; q++)
                {
                    settings.QualityLevel = q;
                    frame.Build(session.World, 16f / 9f);
                    calls[q].Add(frame.DrawCalls);
                    triangles[q].Add(frame.Triangles);
                }
                settings.QualityLevel = chosen;
            }
            var end = (int)session.World.Time.FrameCount;
            var parts = new List<string>();
            for (var q = 0; q < calls.Length; q++)
            {
                var median = BenchContext.Median(calls[q]);
                var tail = BenchContext.Percentile(calls[q], 95);
                if (q < perQuality.Length) perQuality[q].Add(tail);
                if (q == RenderSettings.DefaultQualityLevel) worstMedium = Math.Max(worstMedium, tail);
                parts.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{settings.QualityLevels[q].Name} {median:0} calls (95th {tail:0}), {BenchContext.Median(triangles[q]) / 1000:0}k triangles"));
            }
            var outcome = session.Completed ? "completed" : session.Failed ? "failed" : "cut short";
            lines.Add($"draws: level {level + 1}{(staged ? "" : " (not staged: " + string.Join("; ", session.Notes) + ")")}, {outcome} after {end - start + 1} frames: {string.Join("; ", parts)}");
            if (scripts is { Length: > 0 })
            {
                Directory.CreateDirectory(scripts);
                File.WriteAllText(Path.Combine(scripts, $"level-{level + 1:00}.txt"), session.Input.Script);
                File.WriteAllText(Path.Combine(scripts, $"level-{level + 1:00}.frames"), $"{start + 5} {(start + end) / 2} {end}\n");
            }
        }
        foreach (var line in lines) context.Note(line);
        context.Note("draws: 95th percentile of calls over the levels' worst, per quality: " + string.Join(", ",
            perQuality.Select((l, q) => $"{RenderSettings.DefaultLevels[q].Name} {(l.Count > 0 ? l.Max() : double.NaN):0}")));
        context.Report("draw calls a frame, every level on Medium with shadows", $"at most {worstMedium:0} (95th percentile of each level's frames)",
            $"< {Budget}", worstMedium < Budget);
    }
}
