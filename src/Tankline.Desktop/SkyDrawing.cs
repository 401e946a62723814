using System.Numerics;
using Raylib_cs;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Desktop;

/// <summary>
/// The sky of a view: a quad on the far plane, drawn after the opaque meshes, so it shades only
/// the pixels they left. Its cloud banks do not change, only turn with the sky, so a few frames
/// after the start (the first frames do not wait for it) their cover is painted once into a picture
/// of one byte a pixel (a whole turn across, the heights they reach up) and read from it from then on,
/// one lookup a pixel instead of the noise worked out on every sky pixel. Until then, or where the
/// picture cannot be made, the noise is worked out as before: the same sky.
/// </summary>
internal sealed unsafe class SkyDrawing : IDisposable
{
    private const int CloudsAcross = 4096;
    private const int CloudsUp = 384;
    private const int PaintOnFrame = 10;
    private readonly Shader _worked;
    private readonly Locations _workedAt;
    private Shader _pictured;
    private Locations _picturedAt;
    private int _skyClouds;
    private RenderTexture2D _clouds;
    private int _drawn;

    /// <summary>Compiles the sky's program; needs the window's context.</summary>
    public SkyDrawing()
    {
        _worked = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _workedAt = new Locations(_worked);
    }

    /// <summary>True once the clouds are read from their picture.</summary>
    public bool Pictured => _clouds.Id != 0;

    /// <summary>Draws the sky of <paramref name="view"/> into the current target of <paramref name="width"/>×<paramref name="height"/>.</summary>
    public void Draw(CameraView view, RenderFrame frame, int width, int height)
    {
        if (_drawn < PaintOnFrame && ++_drawn == PaintOnFrame) PaintClouds(width, height);
        var usePicture = Pictured;
        var (shader, at) = usePicture ? (_pictured, _picturedAt) : (_worked, _workedAt);
        var s = frame.Settings!;
        var right = Vector3.Transform(Axes.Right, view.Rotation);
        Raylib.SetShaderValue(shader, at.Resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, at.Right, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, at.Up, view.Up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, at.Forward, view.Forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, at.TanHalfFov, MathF.Tan(view.FieldOfView * MathF.PI / 360f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, at.Aspect, (float)width / Math.Max(1, height), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, at.Orthographic, view.Orthographic ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, at.Top, Convert.Rgb(s.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, at.Horizon, Convert.Rgb(s.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, at.Ground, Convert.Rgb(s.SkyGround), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, at.Sun, frame.SunDirection, ShaderUniformDataType.Vec3);
        // The rotation may grow without bound; wrapping keeps the shader's float precise.
        var degrees = s.SkyRotation % 360f;
        Raylib.SetShaderValue(shader, at.Rotation, degrees * MathF.PI / 180f, ShaderUniformDataType.Float);
        Quad(shader, usePicture);
    }

    /// <summary>Draws the quad once with the worked-out sky (see <see cref="Renderer.Prepare"/>).</summary>
    public void Prepare() => Quad(_worked, pictured: false);

    /// <inheritdoc/>
    public void Dispose()
    {
        Raylib.UnloadShader(_worked);
        if (!Pictured) return;
        Raylib.UnloadShader(_pictured);
        Raylib.UnloadRenderTexture(_clouds);
    }

    // A quad over the whole picture on the far plane: only pixels still at the cleared depth pass.
    private void Quad(Shader shader, bool pictured)
    {
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(shader);
        if (pictured) Raylib.SetShaderValueTexture(shader, _skyClouds, _clouds.Texture);
        SceneTarget.DrawWholePicture();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
    }

    // Paints the cover into its picture once, then gives the drawing back to the target it found.
    private void PaintClouds(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var previous = Rlgl.GetActiveFramebuffer();
        var picture = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        picture.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, CloudsAcross, CloudsUp, PixelFormat.UncompressedGrayscale, 1),
            Width = CloudsAcross, Height = CloudsUp, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale,
        };
        Rlgl.EnableFramebuffer(picture.Id);
        Rlgl.FramebufferAttach(picture.Id, picture.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        // The check leaves no framebuffer bound.
        var made = Rlgl.FramebufferComplete(picture.Id);
        if (made)
        {
            Rlgl.EnableFramebuffer(picture.Id);
            var paint = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.CloudPictureFragment);
            Raylib.SetShaderValue(paint, Raylib.GetShaderLocation(paint, "size"), new Vector2(CloudsAcross, CloudsUp), ShaderUniformDataType.Vec2);
            Rlgl.Viewport(0, 0, CloudsAcross, CloudsUp);
            Raylib.BeginShaderMode(paint);
            SceneTarget.DrawWholePicture();
            Rlgl.DrawRenderBatchActive();
            Raylib.EndShaderMode();
            Raylib.UnloadShader(paint);
        }
        if (previous == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(previous);
        Rlgl.Viewport(0, 0, width, height);
        if (!made)
        {
            Raylib.UnloadRenderTexture(picture);
            return;
        }
        // Round the sky the picture wraps; above the banks and at the horizon it is never read past its rows.
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(picture.Texture, TextureWrap.Repeat);
        _pictured = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.PicturedSkyFragment);
        _picturedAt = new Locations(_pictured);
        _skyClouds = Raylib.GetShaderLocation(_pictured, "skyClouds");
        _clouds = picture;
    }

    private readonly struct Locations(Shader s)
    {
        public readonly int Resolution = Raylib.GetShaderLocation(s, "resolution");
        public readonly int Right = Raylib.GetShaderLocation(s, "camRight");
        public readonly int Up = Raylib.GetShaderLocation(s, "camUp");
        public readonly int Forward = Raylib.GetShaderLocation(s, "camForward");
        public readonly int TanHalfFov = Raylib.GetShaderLocation(s, "tanHalfFov");
        public readonly int Aspect = Raylib.GetShaderLocation(s, "aspect");
        public readonly int Orthographic = Raylib.GetShaderLocation(s, "orthographic");
        public readonly int Top = Raylib.GetShaderLocation(s, "skyTop");
        public readonly int Horizon = Raylib.GetShaderLocation(s, "skyHorizon");
        public readonly int Ground = Raylib.GetShaderLocation(s, "skyGround");
        public readonly int Sun = Raylib.GetShaderLocation(s, "sunDirection");
        public readonly int Rotation = Raylib.GetShaderLocation(s, "rotation");
    }
}
