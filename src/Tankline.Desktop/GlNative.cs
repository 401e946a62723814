using System.Runtime.InteropServices;

namespace Tankline.Desktop;

/// <summary>
/// The few OpenGL calls the drawing library does not expose: switching multisampling at run time,
/// clearing depth alone (a camera that draws over another), polygon offset, depth comparison and
/// copies of depth blocks for the shadow map, and the multisampled offscreen picture (its buffers and their resolve).
/// Called only while the window's context is current (the entry points past OpenGL 1.1 are asked
/// of the context on Windows). When the system's GL library cannot be found the calls do nothing.
/// </summary>
internal static unsafe class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint PolygonOffsetFill = 0x8037;
    private const uint Texture2D = 0x0DE1;
    private const uint MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803;
    private const uint CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E;
    private const int Linear = 0x2601, ClampToEdge = 0x812F, LessOrEqual = 0x0203;
    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    private const uint ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, FramebufferComplete = 0x8CD5;
    private const uint Texture2DArray = 0x8C1A, Texture0 = 0x84C0, Rgba = 0x1908, UnsignedByte = 0x1401, MaxLevel = 0x813D;
    private const int Repeat = 0x2901, LinearMipmapNearest = 0x2701;
    private const uint Rgba8 = 0x8058, DepthComponent24 = 0x81A6, ColorBufferBit = 0x00004000, Nearest = 0x2600;
    private static readonly delegate* unmanaged<uint, void> GlEnable;
    private static readonly delegate* unmanaged<uint, void> GlDisable;
    private static readonly delegate* unmanaged<uint, void> GlClear;
    private static readonly delegate* unmanaged<uint, void> GlDepthFunc;
    private static readonly delegate* unmanaged<float, float, void> GlPolygonOffset;
    private static readonly delegate* unmanaged<uint, uint, void> GlBindTexture;
    private static readonly delegate* unmanaged<uint, uint, int, void> GlTexParameteri;
    private static readonly delegate* unmanaged<int, uint*, void> GlGenTextures;
    private static readonly delegate* unmanaged<int, uint*, void> GlDeleteTextures;
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, int, uint, uint, void*, void> GlTexImage3D;
    private static readonly delegate* unmanaged<uint, void> GlActiveTexture;
    private static readonly delegate* unmanaged<int, uint*, void> GlGenRenderbuffers;
    private static readonly delegate* unmanaged<int, uint*, void> GlDeleteRenderbuffers;
    private static readonly delegate* unmanaged<uint, uint, void> GlBindRenderbuffer;
    private static readonly delegate* unmanaged<uint, int, uint, int, int, void> GlRenderbufferStorageMultisample;
    private static readonly delegate* unmanaged<int, uint*, void> GlGenFramebuffers;
    private static readonly delegate* unmanaged<int, uint*, void> GlDeleteFramebuffers;
    private static readonly delegate* unmanaged<uint, uint, void> GlBindFramebuffer;
    private static readonly delegate* unmanaged<uint, uint, uint, uint, void> GlFramebufferRenderbuffer;
    private static readonly delegate* unmanaged<uint, uint> GlCheckFramebufferStatus;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> GlBlitFramebuffer;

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
            if (NativeLibrary.TryGetExport(lib, "glDepthFunc", out var df)) GlDepthFunc = (delegate* unmanaged<uint, void>)df;
            if (NativeLibrary.TryGetExport(lib, "glPolygonOffset", out var o)) GlPolygonOffset = (delegate* unmanaged<float, float, void>)o;
            if (NativeLibrary.TryGetExport(lib, "glBindTexture", out var b)) GlBindTexture = (delegate* unmanaged<uint, uint, void>)b;
            if (NativeLibrary.TryGetExport(lib, "glTexParameteri", out var p)) GlTexParameteri = (delegate* unmanaged<uint, uint, int, void>)p;
            GlGenTextures = (delegate* unmanaged<int, uint*, void>)Find(lib, "glGenTextures");
            GlDeleteTextures = (delegate* unmanaged<int, uint*, void>)Find(lib, "glDeleteTextures");
            GlTexImage3D = (delegate* unmanaged<uint, int, int, int, int, int, int, uint, uint, void*, void>)Find(lib, "glTexImage3D");
            GlActiveTexture = (delegate* unmanaged<uint, void>)Find(lib, "glActiveTexture");
            GlGenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find(lib, "glGenRenderbuffers");
            GlDeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find(lib, "glDeleteRenderbuffers");
            GlBindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Find(lib, "glBindRenderbuffer");
            GlRenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Find(lib, "glRenderbufferStorageMultisample");
            GlGenFramebuffers = (delegate* unmanaged<int, uint*, void>)Find(lib, "glGenFramebuffers");
            GlDeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Find(lib, "glDeleteFramebuffers");
            GlBindFramebuffer = (delegate* unmanaged<uint, uint, void>)Find(lib, "glBindFramebuffer");
            GlFramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Find(lib, "glFramebufferRenderbuffer");
            GlCheckFramebufferStatus = (delegate* unmanaged<uint, uint>)Find(lib, "glCheckFramebufferStatus");
            GlBlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find(lib, "glBlitFramebuffer");
            break;
        }
    }

    /// <summary>True when the multisampled picture's calls were all found.</summary>
    public static bool CanMultisample =>
        GlGenRenderbuffers != null && GlDeleteRenderbuffers != null && GlBindRenderbuffer != null && GlRenderbufferStorageMultisample != null
        && GlGenFramebuffers != null && GlDeleteFramebuffers != null && GlBindFramebuffer != null && GlFramebufferRenderbuffer != null
        && GlCheckFramebufferStatus != null && GlBlitFramebuffer != null;

    /// <summary>
    /// A framebuffer of <paramref name="samples"/> colour (8 bits a channel) and depth samples a
    /// pixel; zeros when it cannot be made complete. Leaves no framebuffer bound.
    /// </summary>
    public static (uint Framebuffer, uint Colour, uint Depth) MakeMultisampled(int width, int height, int samples)
    {
        if (!CanMultisample) return default;
        uint fb, colour, depth;
        GlGenFramebuffers(1, &fb);
        GlGenRenderbuffers(1, &colour);
        GlGenRenderbuffers(1, &depth);
        GlBindRenderbuffer(Renderbuffer, colour);
        GlRenderbufferStorageMultisample(Renderbuffer, samples, Rgba8, width, height);
        GlBindRenderbuffer(Renderbuffer, depth);
        GlRenderbufferStorageMultisample(Renderbuffer, samples, DepthComponent24, width, height);
        GlBindRenderbuffer(Renderbuffer, 0);
        GlBindFramebuffer(Framebuffer, fb);
        GlFramebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, colour);
        GlFramebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, depth);
        var complete = GlCheckFramebufferStatus(Framebuffer) == FramebufferComplete;
        GlBindFramebuffer(Framebuffer, 0);
        if (complete) return (fb, colour, depth);
        FreeMultisampled((fb, colour, depth));
        return default;
    }

    /// <summary>Deletes what <see cref="MakeMultisampled"/> made.</summary>
    public static void FreeMultisampled((uint Framebuffer, uint Colour, uint Depth) made)
    {
        if (!CanMultisample || made.Framebuffer == 0) return;
        var fb = made.Framebuffer;
        var buffers = stackalloc uint[] { made.Colour, made.Depth };
        GlDeleteFramebuffers(1, &fb);
        GlDeleteRenderbuffers(2, buffers);
    }

    /// <summary>Resolves the colour of framebuffer <paramref name="from"/> into <paramref name="to"/>, both <paramref name="width"/>×<paramref name="height"/>; leaves no framebuffer bound.</summary>
    public static void Resolve(uint from, uint to, int width, int height)
    {
        if (!CanMultisample) return;
        GlBindFramebuffer(ReadFramebuffer, from);
        GlBindFramebuffer(DrawFramebuffer, to);
        GlBlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        GlBindFramebuffer(Framebuffer, 0);
    }

    /// <summary>True when blocks of depth can be copied between framebuffers.</summary>
    public static bool CanCopyDepth => GlBindFramebuffer != null && GlBlitFramebuffer != null;

    /// <summary>
    /// Copies a <paramref name="width"/>×<paramref name="height"/> block of depth from framebuffer
    /// <paramref name="from"/> at (<paramref name="fromX"/>, <paramref name="fromY"/>) to
    /// <paramref name="to"/> at (<paramref name="toX"/>, <paramref name="toY"/>); both must hold depth
    /// of one format. Leaves no framebuffer bound.
    /// </summary>
    public static void CopyDepth(uint from, int fromX, int fromY, uint to, int toX, int toY, int width, int height)
    {
        if (!CanCopyDepth) return;
        GlBindFramebuffer(ReadFramebuffer, from);
        GlBindFramebuffer(DrawFramebuffer, to);
        GlBlitFramebuffer(fromX, fromY, fromX + width, fromY + height, toX, toY, toX + width, toY + height, DepthBufferBit, Nearest);
        GlBindFramebuffer(Framebuffer, 0);
    }

    // Past OpenGL 1.1, Windows' GL library gives the entry points only through the current context.
    private static nint Find(nint lib, string name)
    {
        if (NativeLibrary.TryGetExport(lib, name, out var found)) return found;
        if (!OperatingSystem.IsWindows() || !NativeLibrary.TryGetExport(lib, "wglGetProcAddress", out var ask)) return 0;
        var text = Marshal.StringToHGlobalAnsi(name);
        try
        {
            var address = ((delegate* unmanaged<nint, nint>)ask)(text);
            // Some drivers answer 1, 2, 3 or -1 for a name they do not have.
            return address is >= -1 and <= 3 ? 0 : address;
        }
        finally
        {
            Marshal.FreeHGlobal(text);
        }
    }

    /// <summary>True when texture arrays can be made and bound.</summary>
    public static bool CanMakeTextureArrays =>
        GlGenTextures != null && GlDeleteTextures != null && GlTexImage3D != null && GlActiveTexture != null && GlBindTexture != null && GlTexParameteri != null;

    /// <summary>
    /// A texture array of <paramref name="layers"/> square RGBA layers with <paramref name="levels"/>
    /// mip levels, filled by <paramref name="level"/> (all layers' bytes of level N one after the
    /// other), repeating, read bilinear within the nearest mip level; 0 when it cannot be made.
    /// </summary>
    public static uint MakeTextureArray(int size, int layers, int levels, Func<int, byte[]> level)
    {
        if (!CanMakeTextureArrays) return 0;
        uint id;
        GlGenTextures(1, &id);
        GlBindTexture(Texture2DArray, id);
        for (var l = 0; l < levels; l++)
        {
            var side = Math.Max(1, size >> l);
            fixed (byte* data = level(l)) GlTexImage3D(Texture2DArray, l, (int)Rgba8, side, side, layers, 0, Rgba, UnsignedByte, data);
        }
        GlTexParameteri(Texture2DArray, MinFilter, LinearMipmapNearest);
        GlTexParameteri(Texture2DArray, MagFilter, Linear);
        GlTexParameteri(Texture2DArray, WrapS, Repeat);
        GlTexParameteri(Texture2DArray, WrapT, Repeat);
        GlTexParameteri(Texture2DArray, MaxLevel, levels - 1);
        GlBindTexture(Texture2DArray, 0);
        return id;
    }

    /// <summary>Binds texture array <paramref name="id"/> to texture unit <paramref name="unit"/> (the drawing library binds only 2D textures, so it stays there).</summary>
    public static void BindTextureArray(int unit, uint id)
    {
        if (!CanMakeTextureArrays) return;
        GlActiveTexture(Texture0 + (uint)unit);
        GlBindTexture(Texture2DArray, id);
        GlActiveTexture(Texture0);
    }

    /// <summary>Deletes texture <paramref name="id"/>.</summary>
    public static void DeleteTexture(uint id)
    {
        if (GlDeleteTextures != null && id != 0) GlDeleteTextures(1, &id);
    }

    /// <summary>Sets the depth test's comparison (the drawing library leaves it at <see cref="DepthTest.Nearer"/>).</summary>
    public static void SetDepthTest(DepthTest test)
    {
        if (GlDepthFunc != null) GlDepthFunc(test switch { DepthTest.Always => 0x0207u, DepthTest.Beyond => 0x0204u, _ => (uint)LessOrEqual });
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
