using Raylib_cs;
using Tankline.Engine.Rendering;

namespace Tankline.Desktop;

/// <summary>
/// Where the 3D views are drawn when the quality level smooths their edges: an offscreen picture
/// the size of the target, carried onto the target it found (the window or a screenshot's) before
/// the UI is drawn, so text and panels stay crisp and are never blurred. Filtered smoothing draws
/// one sample a pixel and runs the edge filter on the way over (see <see cref="Filter"/>); multisampled smoothing draws four
/// samples a pixel, resolves them into the picture and copies it over. The window itself has one
/// sample a pixel, so a level that does not smooth pays for nothing. A multisampled picture that
/// the system cannot make falls back to the filter.
/// </summary>
internal sealed unsafe class SceneTarget : IDisposable
{
    private const int Samples = 4;
    private readonly FilterPass _mark;
    private readonly FilterPass _filter;
    private readonly Shader _copy;
    private RenderTexture2D _picture;
    private (uint Framebuffer, uint Colour, uint Depth) _multisampled;
    private (int W, int H) _multisampledSize;
    private bool _multisampleFailed;
    private EdgeSmoothing _drawing;
    private uint _previous;
    private (int W, int H) _size;

    /// <summary>Compiles the three programs; needs the window's context.</summary>
    public SceneTarget()
    {
        _mark = new FilterPass(PictureShaderSources.EdgeMarkFragment);
        _filter = new FilterPass(PictureShaderSources.EdgeFilterFragment);
        _copy = Raylib.LoadShaderFromMemory(PictureShaderSources.QuadVertex, PictureShaderSources.CopyFragment);
    }

    /// <summary>How near the eye the filter leaves the picture alone (see <see cref="End"/>), world units.</summary>
    public const float KeptSharpWithin = 2.5f;

    /// <summary>
    /// Sends what is drawn next to the offscreen picture of <paramref name="width"/>×<paramref name="height"/>
    /// for <paramref name="smoothing"/> (straight to the current target when it is off).
    /// </summary>
    public void Begin(EdgeSmoothing smoothing, int width, int height)
    {
        _drawing = smoothing;
        // A level that stopped needing a buffer gives its memory back.
        if (smoothing != EdgeSmoothing.Multisampled && _multisampled.Framebuffer != 0)
        {
            GlNative.FreeMultisampled(_multisampled);
            _multisampled = default;
        }
        if (smoothing == EdgeSmoothing.Off)
        {
            if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
            _picture = default;
            return;
        }
        Rlgl.DrawRenderBatchActive();
        _previous = Rlgl.GetActiveFramebuffer();
        _size = (width, height);
        EnsurePicture(width, height);
        if (smoothing == EdgeSmoothing.Multisampled && !EnsureMultisampled(width, height)) _drawing = EdgeSmoothing.Filtered;
        Rlgl.EnableFramebuffer(_drawing == EdgeSmoothing.Multisampled ? _multisampled.Framebuffer : _picture.Id);
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>
    /// Carries the picture drawn since <see cref="Begin"/> onto the target it found. The filter
    /// leaves alone what lies within <see cref="KeptSharpWithin"/> of the eye of the view whose
    /// clip planes are <paramref name="near"/> and <paramref name="far"/> (the cab's instruments).
    /// </summary>
    public void End(float near, float far)
    {
        if (_drawing == EdgeSmoothing.Off) return;
        Rlgl.DrawRenderBatchActive();
        var (w, h) = _size;
        if (_drawing == EdgeSmoothing.Multisampled) GlNative.Resolve(_multisampled.Framebuffer, _picture.Id, w, h);
        if (_previous == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(_previous);
        Rlgl.Viewport(0, 0, w, h);
        if (_drawing == EdgeSmoothing.Filtered)
        {
            Filter(near, far, w, h);
            return;
        }
        Rlgl.DisableDepthTest();
        Raylib.BeginShaderMode(_copy);
        Rlgl.SetTexture(_picture.Texture.Id);
        DrawWholePicture();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
    }

    /// <summary>One quad from corner to corner of the target in clip space, for the program in use.</summary>
    public static void DrawWholePicture()
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        GlNative.FreeMultisampled(_multisampled);
        _mark.Dispose();
        _filter.Dispose();
        Raylib.UnloadShader(_copy);
    }

    // The filter in two passes over the target: the first copies every pixel and marks in the
    // target's depth those the blend may change; the second blends only where the depth test finds
    // a mark, its quad lying in the middle of the depth range (0.5) between the marked (0) and the
    // rest (1). A target without depth lets the second pass through everywhere, which gives the
    // same picture at the cost of blending every pixel.
    private void Filter(float near, float far, int w, int h)
    {
        // The depth buffer's value at that distance, for a perspective view's [0, 1] depth.
        var d = Math.Max(near * 1.001f, KeptSharpWithin);
        var kept = far > near ? far * (d - near) / (d * (far - near)) : 0f;
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        GlNative.SetDepthTest(DepthTest.Always);
        _mark.Draw(_picture, w, h, kept);
        Rlgl.DisableDepthMask();
        GlNative.SetDepthTest(DepthTest.Beyond);
        _filter.Draw(_picture, w, h, kept);
        GlNative.SetDepthTest(DepthTest.Nearer);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    private void EnsurePicture(int width, int height)
    {
        if (_picture.Id != 0 && _picture.Texture.Width == width && _picture.Texture.Height == height) return;
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        // Colour and depth both as textures: the filter reads the depth too.
        var picture = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(picture.Id);
        picture.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        picture.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(width, height, false), Width = width, Height = height, Mipmaps = 1, Format = (PixelFormat)19 };
        Rlgl.FramebufferAttach(picture.Id, picture.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(picture.Id, picture.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        _picture = picture;
        // The filter reads between pixels; nothing may wrap round from the far edge.
        Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_picture.Texture, TextureWrap.Clamp);
    }

    private bool EnsureMultisampled(int width, int height)
    {
        if (_multisampled.Framebuffer != 0 && _multisampledSize == (width, height)) return true;
        GlNative.FreeMultisampled(_multisampled);
        _multisampled = default;
        if (_multisampleFailed) return false;
        _multisampled = GlNative.MakeMultisampled(width, height, Samples);
        _multisampledSize = (width, height);
        // Asked again every frame, a refusal would cost a frame's time each time.
        _multisampleFailed = _multisampled.Framebuffer == 0;
        return !_multisampleFailed;
    }
}
