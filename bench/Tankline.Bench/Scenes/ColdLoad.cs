using System.Diagnostics;
using System.Globalization;
using Tankline.Engine.Audio;
using Tankline.Engine.Hosting;
using Tankline.Game;
using Tankline.Game.scenes;

namespace Tankline.Bench.Scenes;

/// <summary>
/// The first load of the gameplay scene in a process of its own: this program (or its published
/// copy, see <see cref="Published"/>) started again with <see cref="Argument"/>, which sets the
/// game up headless, loads "Gameplay" once and prints the set-up's and the load's milliseconds, so
/// nothing the parent ran has compiled or cached anything.
/// Given a folder, the child keeps the runtime's list of the methods it compiled there and, from
/// the second run on, has them compiled on spare cores as it goes, as the game does from its data
/// folder.
/// </summary>
internal static class ColdLoad
{
    /// <summary>The argument that makes this program the child.</summary>
    public const string Argument = "--cold-gameplay-load";

    /// <summary>The child's work: prints "setup S ms, load L ms".</summary>
    public static int RunChild(string? jitProfiles = null)
    {
        if (jitProfiles is not null)
        {
            System.Runtime.ProfileOptimization.SetProfileRoot(jitProfiles);
            System.Runtime.ProfileOptimization.StartProfile("cold-load.jitprofile");
        }
        var start = Stopwatch.GetTimestamp();
        var host = new HeadlessHost();
        GameSetup.Register(host.World, new GameOptions { AudioDevice = new NullAudioDevice() });
        var setup = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        start = Stopwatch.GetTimestamp();
        host.World.Scenes.Load(SceneNames.Gameplay);
        host.Frame();
        var load = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"setup {setup:0.0} ms, load {load:0.0} ms"));
        return 0;
    }

    /// <summary>
    /// This program published as the game is for players: self-contained, the framework and the
    /// game's code compiled ahead as one image (the release also trims the framework, which this
    /// program's reflection over its own benchmarks does not allow). Its path, or null with the reason.
    /// </summary>
    public static string? Published(out string? problem, out double seconds) =>
        Window.PublishedGame.Project(Path.Combine("bench", "Tankline.Bench"), "Tankline.Bench",
            ["--self-contained", "-p:PublishReadyToRun=true", "-p:PublishReadyToRunComposite=true"], out problem, out seconds);

    /// <summary>
    /// Runs the child once (with a folder for its list of compiled methods, or none), as
    /// <paramref name="program"/> (a published copy) or else as this very program; its set-up and
    /// load times in milliseconds.
    /// </summary>
    public static (double Setup, double Load) Measure(string? jitProfiles = null, string? program = null)
    {
        var start = new ProcessStartInfo(program ?? Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (program is null && Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(ColdLoad).Assembly.Location);
        start.ArgumentList.Add(Argument);
        if (jitProfiles is not null) start.ArgumentList.Add(jitProfiles);
        using var child = Process.Start(start)!;
        var line = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        var parts = line.Split(' ');
        if (child.ExitCode != 0 || parts.Length < 5) throw new InvalidOperationException($"the cold load printed \"{line}\" (exit {child.ExitCode})");
        return (double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[4], CultureInfo.InvariantCulture));
    }
}
