using System.Runtime.InteropServices;

namespace Tankline.RaylibBaseline;

/// <summary>The GL context's error flag, read straight from the system's GL library.</summary>
internal static partial class GlErrors
{
    [LibraryImport("libGL.so.1", EntryPoint = "glGetError")]
    private static partial uint GetError();

    /// <summary>The oldest error GL has noted since the last call (0: none).</summary>
    public static uint Next() => OperatingSystem.IsLinux() ? GetError() : 0;
}
