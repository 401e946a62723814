using Raylib_cs;
using Tankline.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace Tankline.Desktop;

/// <summary>
/// The surface kinds' detail textures on the GPU and the uniforms of surfaces and water in the lit
/// programs. The textures are painted on a worker thread as the window opens (so start-up does not
/// wait for them) and go up, each with its whole mip chain, on the first frame after they are
/// ready: the five detail textures as the layers of one texture array, the water's ripples as a
/// texture of their own; until then (or where the system has no texture arrays) surfaces draw in
/// their plain colours. They repeat and are read bilinear within the nearest mip level.
/// </summary>
internal sealed unsafe class SurfaceMaps : IDisposable
{
    // The detail textures (grass, ballast, wood, rust, metal: the order of SurfaceTextures.Textured)
    // are the layers of one texture array, so a face reads its detail in one lookup whatever its
    // kind; the array sits on a texture unit of its own, past the ones materials use. The water's
    // ripples keep a material slot.
    private const int DetailLayers = 5;
    private const int DetailUnit = 15;
    private const MaterialMapIndex WaterSlot = MaterialMapIndex.Height;

    // Small tiles keep a software rasteriser's texture cache warm; the detail is fine enough at this size.
    private const int Size = 128;

    private readonly Task<SurfaceTexture[]> _painting;
    private uint _details;
    private Texture2D _water;

    /// <summary>Starts painting the textures.</summary>
    public SurfaceMaps() =>
        _painting = Task.Run(() => SurfaceTextures.Textured.Select(k => SurfaceTextures.Make(k, Size)).ToArray());

    /// <summary>True once the textures are on the GPU.</summary>
    public bool Ready { get; private set; }

    /// <summary>Uploads the textures once painted; cheap to call every frame.</summary>
    public void Update()
    {
        if (Ready || !_painting.IsCompleted) return;
        if (_painting.IsFaulted) return;
        var painted = _painting.Result;
        var levels = painted[0].LevelCount;
        _details = GlNative.MakeTextureArray(Size, DetailLayers, levels, level =>
        {
            var bytes = new List<byte>();
            for (var layer = 0; layer < DetailLayers; layer++) bytes.AddRange(painted[layer].Level(level).ToArray());
            return bytes.ToArray();
        });
        // Without texture arrays surfaces stay in their plain colours.
        if (_details == 0) return;
        _water = Upload(painted[DetailLayers]);
        Ready = true;
    }

    /// <summary>Points <paramref name="shader"/>'s surface samplers at the textures' unit and slot.</summary>
    public static void Locate(Shader shader)
    {
        shader.Locs[(int)ShaderLocationIndex.MapHeight] = Raylib.GetShaderLocation(shader, "surfaceWater");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "surfaceDetails"), DetailUnit, ShaderUniformDataType.Int);
    }

    /// <summary>Puts the textures where <paramref name="material"/>'s program reads them (once they are ready).</summary>
    public void Bind(ref RlMaterial material)
    {
        if (!Ready) return;
        material.Maps[(int)WaterSlot].Texture = _water;
        GlNative.BindTextureArray(DetailUnit, _details);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!Ready) return;
        GlNative.DeleteTexture(_details);
        Raylib.UnloadTexture(_water);
        Ready = false;
    }

    private static Texture2D Upload(SurfaceTexture source)
    {
        var packed = source.Packed();
        uint id;
        fixed (byte* data = packed) id = Rlgl.LoadTexture(data, source.Size, source.Size, PixelFormat.UncompressedR8G8B8A8, source.LevelCount);
        var t = new Texture2D { Id = id, Width = source.Size, Height = source.Size, Mipmaps = source.LevelCount, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        // Bilinear within the nearest mip level, not trilinear nor anisotropic: a machine without a GPU
        // draws with a software rasteriser that pays for every texel read (anisotropic lookups took it
        // seconds a frame); the detail is soft enough that the step between mip levels does not show.
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        return t;
    }

    /// <summary>The surface and water uniforms of one lit program.</summary>
    public readonly struct Uniforms(Shader s)
    {
        private readonly Shader _shader = s;
        private readonly int _on = Raylib.GetShaderLocation(s, "surfacesOn");
        private readonly int _skyTop = Raylib.GetShaderLocation(s, "skyTop");
        private readonly int _skyHorizon = Raylib.GetShaderLocation(s, "skyHorizon");
        private readonly int _scroll = Raylib.GetShaderLocation(s, "waterScroll");
        private readonly int _ripple = Raylib.GetShaderLocation(s, "waterRipple");

        /// <summary>Writes the frame's values: whether surfaces show their detail (<paramref name="detail"/>), the sky the water mirrors and where its ripples stand.</summary>
        public void Set(RenderFrame frame, bool detail)
        {
            var settings = frame.Settings!;
            Raylib.SetShaderValue(_shader, _on, detail ? 1 : 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(_shader, _skyTop, Convert.Rgb(settings.SkyTop), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _skyHorizon, Convert.Rgb(settings.SkyHorizon), ShaderUniformDataType.Vec3);
            var water = settings.Water;
            var (first, second) = water.Scroll(frame.Time);
            Raylib.SetShaderValue(_shader, _scroll, new System.Numerics.Vector4(first.X, first.Y, second.X, second.Y), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(_shader, _ripple, water.ClampedRipple, ShaderUniformDataType.Float);
        }
    }
}
