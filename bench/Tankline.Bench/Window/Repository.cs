namespace Tankline.Bench.Window;

/// <summary>Where the repository and the programs built beside the benchmarks are.</summary>
internal static class Repository
{
    /// <summary>The repository's root: the folder holding Tankline.sln above this program.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>ALSA settings that send sound nowhere, for machines without a sound card.</summary>
    public static string NullAlsaConfig => Path.Combine(Root, "tests", "Tankline.Desktop.Tests", "null-alsa.conf");

    /// <summary>The built program of project <paramref name="project"/> (under src/ or bench/), in this program's configuration.</summary>
    public static string Program(string folder, string project)
    {
        // This program runs from bench/Tankline.Bench/bin/CONFIG/TFM/; the others are built to the same place in their own folders.
        var tfm = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var config = tfm.Parent!.Name;
        var exe = Path.Combine(Root, folder, project, "bin", config, tfm.Name, OperatingSystem.IsWindows() ? project + ".exe" : project);
        return File.Exists(exe) ? exe : throw new FileNotFoundException($"{exe} is not built (dotnet build -c {config} {folder}/{project})");
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tankline.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Tankline.sln was not found above " + AppContext.BaseDirectory);
    }
}
