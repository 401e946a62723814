using System.Diagnostics;
using Tankline.Engine.Audio;
using Tankline.Engine.Hosting;
using Tankline.Game;
using Tankline.Game.scenes;

namespace Tankline.Bench.Scenes;

/// <summary>
/// Load time of every scene of the catalogue, headless: from asking for the scene to the end of
/// the frame that built it and ran its first moments (the gameplay scene builds every level's
/// route, then keeps the selected one on its first frame). Each scene is loaded once to warm up,
/// then again and again in the same world, each load replacing the one before, as a replay does.
/// Then the first gameplay load of a new process (see <see cref="ColdLoad"/>), several times, with
/// and without the list of methods an earlier run compiled.
/// </summary>
public sealed class SceneLoadBenchmark : IBenchmark
{
    /// <inheritdoc/>
    public string Name => "scenes";

    /// <inheritdoc/>
    public int Order => 30;

    /// <inheritdoc/>
    public void Run(BenchContext context)
    {
        var loads = context.Quick ? 7 : 20;
        var host = new HeadlessHost();
        GameSetup.Register(host.World, new GameOptions { AudioDevice = new NullAudioDevice() });
        var medians = new Dictionary<string, double>();
        foreach (var scene in host.World.Scenes.Registry.Scenes.Select(s => s.Name).ToList())
        {
            var times = new List<double>();
            for (var i = 0; i <= loads; i++)
            {
                var start = Stopwatch.GetTimestamp();
                host.World.Scenes.Load(scene);
                host.Frame();
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (i > 0) times.Add(ms);
            }
            medians[scene] = BenchContext.Median(times);
        }
        context.Note($"scene loads, median of {loads}: " + string.Join(", ", medians.Select(m => $"{m.Key} {m.Value:0.0} ms")));
        var gameplay = medians[SceneNames.Gameplay];
        context.Report("scene load time", $"Gameplay {gameplay:0.0} ms, MainMenu {medians[SceneNames.MainMenu]:0.0} ms (median of {loads})", "Gameplay < 100 ms", gameplay < 100);

        // As the game starts from its second run on: with the list of methods the run before
        // compiled. Measured in this program published as the game is for players (compiled
        // ahead), and in this very build (compiled as it runs) for comparison with earlier runs.
        var published = ColdLoad.Published(out var publishProblem, out var publishSeconds);
        context.Note(published is null
            ? $"scenes: the cold load runs in this build only, publishing failed: {publishProblem}"
            : $"scenes: the cold load's published copy ({Path.GetDirectoryName(published)}), made in {publishSeconds:0.0} s");
        var profiles = Directory.CreateTempSubdirectory("tankline-jit-");
        try
        {
            var runs = context.Quick ? 5 : 9;
            var (cold, plain, setup, each) = ColdLoads(runs, profiles.CreateSubdirectory("ahead").FullName, published);
            if (published is not null)
            {
                var (jitCold, jitPlain, _, jitEach) = ColdLoads(runs, profiles.CreateSubdirectory("as-it-runs").FullName, null);
                context.Note($"scenes: first Gameplay load in a new process of this build, compiled as it runs: {jitCold:0} ms (median of {runs}; each {jitEach}); {jitPlain:0} ms without the list of methods compiled before");
            }
            context.Report("first Gameplay load in a new process",
                $"{cold:0} ms (median of {runs}; each {each}); "
                + $"{plain:0} ms in a process without the list of methods compiled before (a first run); the game's set-up before it {setup:0} ms"
                + (published is null ? "; compiled as it runs (publishing failed)" : "; compiled ahead as the release is"),
                "< 400 ms", cold < 400);
        }
        finally
        {
            profiles.Delete(recursive: true);
        }
    }

    private static (double Cold, double Plain, double Setup, string Each) ColdLoads(int runs, string profiles, string? program)
    {
        ColdLoad.Measure(profiles, program);
        var colds = new List<(double Setup, double Load)>();
        var plain = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            colds.Add(ColdLoad.Measure(profiles, program));
            plain.Add(ColdLoad.Measure(program: program).Load);
        }
        return (BenchContext.Median(colds.Select(c => c.Load).ToList()), BenchContext.Median(plain),
            BenchContext.Median(colds.Select(c => c.Setup).ToList()), string.Join(", ", colds.Select(c => c.Load.ToString("0"))));
    }
}
