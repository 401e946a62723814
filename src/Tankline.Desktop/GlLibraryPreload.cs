using System.Diagnostics;

namespace Tankline.Desktop;

/// <summary>
/// Loads the system's OpenGL libraries on a thread of their own while the window opens. Loading
/// Mesa's driver (with the compiler library it links, over 100 MB of code to map and relocate) is
/// about a third of the window's opening, all on the main thread, and the dynamic loader lets one
/// thread load at a time. So this thread waits until the window library has loaded its X
/// extensions and is reading the compose table (pure computation, most of its start), loads the
/// GL libraries then, with the flags the GL loader itself uses, and the window finds them ready.
/// Only where Mesa is the system's GL: never beside a proprietary driver, whose GL is other code.
/// </summary>
internal static class GlLibraryPreload
{
    /// <summary>The last X extension the window library loads before it reads the compose table.</summary>
    public const string WindowLibraryReady = "libX11-xcb.so.1";

    /// <summary>Mesa's driver file for its software renderer; all its gallium drivers share the same code.</summary>
    public const string DriverFile = "swrast_dri.so";

    /// <summary>Where distributions keep Mesa's drivers, after those LIBGL_DRIVERS_PATH names.</summary>
    public static readonly string[] DriverFolders =
        ["/usr/lib/x86_64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri", "/usr/lib/aarch64-linux-gnu/dri"];

    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Mesa's driver file to load ahead, given how to read the environment and ask whether a file
    /// exists; null where the GL is not Mesa's (a proprietary driver's kernel module is loaded, or
    /// another GL vendor is named) or no driver file is found.
    /// </summary>
    public static string? DriverPath(Func<string, string?> environment, Func<string, bool> fileExists)
    {
        if (fileExists("/proc/driver/nvidia/version")) return null;
        if (environment("__GLX_VENDOR_LIBRARY_NAME") is { Length: > 0 } vendor && vendor != "mesa") return null;
        var named = (environment("LIBGL_DRIVERS_PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries).Where(Path.IsPathRooted);
        return named.Concat(DriverFolders).Select(folder => Path.Combine(folder, DriverFile)).FirstOrDefault(fileExists);
    }

    /// <summary>On Linux with Mesa's GL, starts the loading thread; it ends once the libraries are loaded.</summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (DriverPath(Environment.GetEnvironmentVariable, File.Exists) is not { } driver) return;
        new Thread(() => Load(driver)) { IsBackground = true, Name = "GL libraries" }.Start();
    }

    private static void Load(string driver)
    {
        // Loading now would hold the loader while the window library loads its extensions: wait
        // until it has, then leave it the moment it needs to finish with them.
        var waited = Stopwatch.StartNew();
        while (!LibC.Open(WindowLibraryReady, LibC.NoLoad | LibC.Lazy) && waited.Elapsed < LongestWait) Thread.Sleep(1);
        Thread.Sleep(2);
        LibC.Open("libGLX.so.0", LibC.Lazy);
        LibC.Open("libGL.so.1", LibC.Lazy);
        LibC.Open("libGLX_mesa.so.0", LibC.Lazy);
        LibC.Open(driver, LibC.Now | LibC.Global);
    }
}
