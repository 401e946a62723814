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

        // As the game starts from its second run on: with the list of methods the run before compiled.
        var profiles = Directory.CreateTempSubdirectory("tankline-jit-");
        try
        {
            var runs = context.Quick ? 5 : 9;
            ColdLoad.Measure(profiles.FullName);
            var colds = new List<(double Setup, double Load)>();
            var plain = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                colds.Add(ColdLoad.Measure(profiles.FullName));
                plain.Add(ColdLoad.Measure().Load);
            }
            var cold = BenchContext.Median(colds.Select(c => c.Load).ToList());
            context.Report("first Gameplay load in a new process",
                $"{cold:0} ms (median of {colds.Count}; each {string.Join(", ", colds.Select(c => c.Load.ToString("0")))}); "
                + $"{BenchContext.Median(plain):0} ms in a process without the list of methods compiled before (a first run); the game's set-up before it {BenchContext.Median(colds.Select(c => c.Setup).ToList()):0} ms",
                "< 400 ms", cold < 400);
        }
        finally
        {
            profiles.Delete(recursive: true);
        }
    }
}
