using System.Runtime.InteropServices;

namespace Tankline.Desktop;

/// <summary>
/// The few OpenGL calls the drawing library does not expose: switching multisampling at run time
/// (the quality level can change while playing, the window's samples cannot) and clearing depth
/// alone (a camera that draws over another). Called only while the window's context is current.
/// When the system's GL library cannot be found the calls do nothing.
/// </summary>
internal static unsafe class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint Multisample = 0x809D;
    private static readonly delegate* unmanaged<uint, void> GlEnable;
    private static readonly delegate* unmanaged<uint, void> GlDisable;
    private static readonly delegate* unmanaged<uint, void> GlClear;

    static GlNative()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glEnable", out var e)) GlEnable = (delegate* unmanaged<uint, void>)e;
            if (NativeLibrary.TryGetExport(lib, "glDisable", out var d)) GlDisable = (delegate* unmanaged<uint, void>)d;
            if (NativeLibrary.TryGetExport(lib, "glClear", out var c)) GlClear = (delegate* unmanaged<uint, void>)c;
            break;
        }
    }

    /// <summary>Turns multisample anti-aliasing on or off for what is drawn next.</summary>
    public static void SetMultisampling(bool on)
    {
        if (on && GlEnable != null) GlEnable(Multisample);
        else if (!on && GlDisable != null) GlDisable(Multisample);
    }

    /// <summary>Clears the depth buffer only.</summary>
    public static void ClearDepth()
    {
        if (GlClear != null) GlClear(DepthBufferBit);
    }
}
