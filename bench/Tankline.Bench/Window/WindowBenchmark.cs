using System.Globalization;
using Tankline.Bench.Gameplay;

namespace Tankline.Bench.Window;

/// <summary>
/// The real desktop program on a virtual 1280×720 screen at the medium quality level. First the
/// first level is driven headless and its keys and clicks written as an input script; the window
/// replays it at a fixed 1/60 s of game time a frame, as fast as it can draw, printing each frame's
/// wall-clock time. The same script is replayed by the minimal raylib program, which hands every mesh
/// of the scene straight to raylib, one call each, without culling or instancing; the ratio of the
/// two medians over the drive's frames is what culling and instancing save, shadows and all. Then the start-up: from launching the program to the end of the first drawn
/// frame of the main menu. Peak resident memory is read from /proc during the level. The desktop
/// program measured is the published one, as packaging/release.sh makes it for players.
/// </summary>
public sealed class WindowBenchmark : IBenchmark
{
    private const int Medium = 1;
    // Software drawing takes tens of milliseconds a frame here, so the window's runs advance the game
    // a fifth of a second a frame (ten physics steps) to get through the staging and the drive in a
    // bearable time; the picture, and so the cost of drawing it, does not depend on the step.
    private const float GameSecondsPerFrame = 0.2f;
    private static readonly string FrameTime = GameSecondsPerFrame.ToString("R", CultureInfo.InvariantCulture);

    /// <inheritdoc/>
    public string Name => "window";

    /// <inheritdoc/>
    public int Order => 33;

    /// <inheritdoc/>
    public void Run(BenchContext context)
    {
        using var screen = VirtualScreen.Start(out var problem);
        if (screen is null)
        {
            context.Note($"window: not measured: {problem}");
            return;
        }
        // The build players get is measured, not the one the other benchmarks link.
        var desktop = PublishedGame.Publish(out var publishProblem, out var publishSeconds);
        if (desktop is null) context.Note($"window: measuring the plain Release build instead of the published one: {publishProblem}");
        else context.Note($"window: the published build ({Path.GetDirectoryName(desktop)}), made in {publishSeconds:0.0} s");
        desktop ??= Repository.Program("src", "Tankline.Desktop");
        var baseline = Repository.Program("bench", "Tankline.RaylibBaseline");
        var folder = Directory.CreateTempSubdirectory("tankline-bench-");
        try
        {
            var drivingFrames = context.Quick ? 40 : int.MaxValue;
            var (script, firstDriven, frames, outcome) = RecordDrive(drivingFrames);
            var scriptPath = Path.Combine(folder.FullName, "drive.txt");
            File.WriteAllText(scriptPath, script);
            context.Note($"window: the drive recorded headless: {outcome}; frames {firstDriven}..{frames} are the drive");

            // The window and the plain program take turns, so a machine that gets busier slows both alike.
            var runs = context.Quick ? 2 : 5;
            var window = new List<(double Median, double Tail)>();
            var direct = new List<(double Median, double Tail)>();
            var ratios = new List<double>();
            var resident = new List<double>();
            var completed = 0;
            var limit = TimeSpan.FromSeconds(context.Quick ? 60 : 600);
            for (var r = 0; r < runs; r++)
            {
                var data = FreshDataFolder(folder.FullName, $"level{r}");
                var game = ProgramRun.Start(desktop, ["--data-dir", data, "--scene", "Gameplay", "--width", "1280", "--height", "720",
                    "--fixed-frame-time", FrameTime, "--input-script", scriptPath, "--frames", $"{frames}", "--verbose"], screen, limit);
                var w = Figures(game, firstDriven, "window");
                window.Add(w);
                resident.Add(game.PeakResident / 1048576.0);
                if (game.Lines.Any(l => l.Line.Contains("Now total coins are", StringComparison.Ordinal))) completed++;
                var plain = ProgramRun.Start(baseline, ["--input-script", scriptPath, "--frames", $"{frames}", "--frame-time", FrameTime,
                    "--draw-from", $"{firstDriven}", "--quality", $"{Medium}"], screen, limit);
                var b = Figures(plain, firstDriven, "baseline");
                direct.Add(b);
                ratios.Add(w.Median / b.Median);
            }
            context.Note($"window: {runs} runs of each program; the window completed the level in {completed} of them"
                + (context.Quick ? " (the quick drive stops short of the station)" : "")
                + $"; ratios {string.Join(", ", ratios.Select(x => x.ToString("0.00", CultureInfo.InvariantCulture)))}");
            var wMedian = BenchContext.Median(window.Select(w => w.Median).ToList());
            var wTail = BenchContext.Median(window.Select(w => w.Tail).ToList());
            var bMedian = BenchContext.Median(direct.Select(w => w.Median).ToList());
            var bTail = BenchContext.Median(direct.Select(w => w.Tail).ToList());
            var ratio = BenchContext.Median(ratios);
            context.Report("window frame time at 1280×720, medium with shadows, driving",
                $"median {wMedian:0.00} ms, 99th {wTail:0.00} ms; raylib drawing every mesh unculled median {bMedian:0.00} ms, 99th {bTail:0.00} ms; ratio {ratio:0.00}",
                "ratio < 0.7", ratio < 0.7);

            var starts = new List<(double Seconds, string Phases)>();
            for (var r = 0; r < 5; r++)
            {
                var data = FreshDataFolder(folder.FullName, $"start{r}");
                var run = ProgramRun.Start(desktop, ["--data-dir", data, "--scene", "MainMenu", "--frames", "1", "--verbose"], screen, TimeSpan.FromSeconds(30));
                var seconds = run.FirstLine("frame 1:") ?? throw new InvalidOperationException($"the program drew no frame: {run.Errors.Trim()}");
                starts.Add((seconds, run.Lines.Select(l => l.Line).FirstOrDefault(l => l.Contains("Start-up:", StringComparison.Ordinal)) ?? "(no phases logged)"));
            }
            var start = BenchContext.Median(starts.Select(s => s.Seconds).ToList());
            // The phases of the run nearest the median, as the program logged them.
            context.Note("window: " + starts.MinBy(s => Math.Abs(s.Seconds - start)).Phases.Trim());
            var peak = BenchContext.Median(resident);
            context.Report("start-up to the main menu's first drawn frame; peak memory during a level",
                $"{start * 1000:0} ms (median of {starts.Count}; each {string.Join(", ", starts.Select(s => (s.Seconds * 1000).ToString("0", CultureInfo.InvariantCulture)))}); peak RSS {peak:0} MB",
                "< 300 ms, < 200 MB", start < 0.3 && peak < 200);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // The window and the plain program show different first frames (loading, staging); only the drive is compared.
    private static (double Median, double Tail) Figures(ProgramRun run, int firstDriven, string what)
    {
        var times = run.FrameTimes().Where(f => f.Key >= firstDriven).Select(f => f.Value).ToList();
        if (times.Count == 0) throw new InvalidOperationException($"the {what} program printed no frame times (exit {run.ExitCode}): {run.Errors.Trim()}");
        return (BenchContext.Median(times), BenchContext.Percentile(times, 99));
    }

    private static (string Script, int FirstDriven, int Frames, string Outcome) RecordDrive(int drivingFrames)
    {
        var session = new GameplaySession(GameSecondsPerFrame);
        var staged = session.Stage();
        var first = (int)session.World.Time.FrameCount + 1;
        for (var i = 0; i < drivingFrames && i < 3000 && !session.Completed && !session.Failed; i++) session.Frame(draw: false);
        // A few more frames show the end of the drive, as a player would see it.
        for (var i = 0; i < 10; i++) session.Frame(draw: false);
        var outcome = (session.Completed ? "level completed" : session.Failed ? "level failed" : "drive cut short")
            + (staged ? "" : " (staging: " + string.Join("; ", session.Notes) + ")");
        return (session.Input.Script, first, (int)session.World.Time.FrameCount, outcome);
    }

    // A data folder of its own for each run, at the medium quality level.
    private static string FreshDataFolder(string parent, string name)
    {
        var path = Path.Combine(parent, name);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "prefs.json"), $$"""{ "version": 1, "ints": { "QualityLevel": {{Medium}} } }""");
        return path;
    }
}
