using Raylib_cs;
using Tankline.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace Tankline.Desktop;

/// <summary>
/// The surface kinds' detail textures on the GPU and the uniforms of surfaces and water in the lit
/// programs. The textures are painted on a worker thread as the window opens (so start-up does not
/// wait for them) and go up, each with its whole mip chain, on the first frame after they are
/// ready; until then surfaces draw in their plain colours. They repeat and are read trilinear
/// between their mip levels, so far and slanting surfaces do not shimmer.
/// </summary>
internal sealed unsafe class SurfaceMaps : IDisposable
{
    // Material slots the lit programs sample the textures from, in the order of SurfaceTextures.Textured.
    private static readonly MaterialMapIndex[] Slots =
        [MaterialMapIndex.Metalness, MaterialMapIndex.Normal, MaterialMapIndex.Roughness, MaterialMapIndex.Occlusion, MaterialMapIndex.Emission, MaterialMapIndex.Height];

    private static readonly ShaderLocationIndex[] Locations =
        [ShaderLocationIndex.MapMetalness, ShaderLocationIndex.MapNormal, ShaderLocationIndex.MapRoughness, ShaderLocationIndex.MapOcclusion, ShaderLocationIndex.MapEmission, ShaderLocationIndex.MapHeight];

    private static readonly string[] Samplers = ["surfaceGrass", "surfaceBallast", "surfaceWood", "surfaceRust", "surfaceMetal", "surfaceWater"];

    // Small tiles keep a software rasteriser's texture cache warm; the detail is fine enough at this size.
    private const int Size = 128;

    private readonly Task<SurfaceTexture[]> _painting;
    private readonly Texture2D[] _textures = new Texture2D[Slots.Length];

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
        for (var i = 0; i < painted.Length; i++) _textures[i] = Upload(painted[i]);
        Ready = true;
    }

    /// <summary>Points <paramref name="shader"/>'s surface samplers at the material slots of the textures.</summary>
    public static void Locate(Shader shader)
    {
        for (var i = 0; i < Slots.Length; i++) shader.Locs[(int)Locations[i]] = Raylib.GetShaderLocation(shader, Samplers[i]);
    }

    /// <summary>Puts the textures into <paramref name="material"/>'s slots (once they are ready).</summary>
    public void Bind(ref RlMaterial material)
    {
        if (!Ready) return;
        for (var i = 0; i < Slots.Length; i++) material.Maps[(int)Slots[i]].Texture = _textures[i];
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!Ready) return;
        foreach (var t in _textures) Raylib.UnloadTexture(t);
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
