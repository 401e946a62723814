using System.Runtime.InteropServices;

namespace Tankline.Desktop;

/// <summary>
/// The few OpenGL calls the drawing library does not expose: switching multisampling at run time
/// (the quality level can change while playing, the window's samples cannot) and clearing depth
/// alone (a camera that draws over another), polygon offset and depth comparison for the shadow map.
/// Called only while the window's context is current.
/// When the system's GL library cannot be found the calls do nothing.
/// </summary>
internal static unsafe class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint Multisample = 0x809D;
    private const uint PolygonOffsetFill = 0x8037;
    private const uint Texture2D = 0x0DE1;
    private const uint MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803;
    private const uint CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E;
    private const int Linear = 0x2601, ClampToEdge = 0x812F, LessOrEqual = 0x0203;
    private static readonly delegate* unmanaged<uint, void> GlEnable;
    private static readonly delegate* unmanaged<uint, void> GlDisable;
    private static readonly delegate* unmanaged<uint, void> GlClear;
    private static readonly delegate* unmanaged<float, float, void> GlPolygonOffset;
    private static readonly delegate* unmanaged<uint, uint, void> GlBindTexture;
    private static readonly delegate* unmanaged<uint, uint, int, void> GlTexParameteri;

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
            if (NativeLibrary.TryGetExport(lib, "glPolygonOffset", out var o)) GlPolygonOffset = (delegate* unmanaged<float, float, void>)o;
            if (NativeLibrary.TryGetExport(lib, "glBindTexture", out var b)) GlBindTexture = (delegate* unmanaged<uint, uint, void>)b;
            if (NativeLibrary.TryGetExport(lib, "glTexParameteri", out var p)) GlTexParameteri = (delegate* unmanaged<uint, uint, int, void>)p;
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

    /// <summary>Pushes what is drawn next away from the viewer by a slope-scaled amount (or stops pushing).</summary>
    public static void SetPolygonOffset(bool on, float factor, float units)
    {
        if (GlEnable == null || GlDisable == null || GlPolygonOffset == null) return;
        if (!on) { GlDisable(PolygonOffsetFill); return; }
        GlEnable(PolygonOffsetFill);
        GlPolygonOffset(factor, units);
    }

    /// <summary>Makes depth texture <paramref name="id"/> answer shadow lookups: compared, filtered, clamped at its edges.</summary>
    public static void MakeShadowSampler(uint id)
    {
        if (GlBindTexture == null || GlTexParameteri == null) return;
        GlBindTexture(Texture2D, id);
        GlTexParameteri(Texture2D, MinFilter, Linear);
        GlTexParameteri(Texture2D, MagFilter, Linear);
        GlTexParameteri(Texture2D, WrapS, ClampToEdge);
        GlTexParameteri(Texture2D, WrapT, ClampToEdge);
        GlTexParameteri(Texture2D, CompareMode, (int)CompareRefToTexture);
        GlTexParameteri(Texture2D, CompareFunc, LessOrEqual);
        GlBindTexture(Texture2D, 0);
    }
}
