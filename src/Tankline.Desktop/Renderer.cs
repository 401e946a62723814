using System.Numerics;
using Raylib_cs;
using Tankline.Engine.Rendering;
using EngineMaterial = Tankline.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace Tankline.Desktop;

/// <summary>
/// Draws a <see cref="RenderFrame"/>: first the sun's shadow map when the frame has one, then for
/// each camera view the clear (colour or depth only), opaque meshes batch by batch (runs of one mesh
/// and material in one instanced call), the sky where they left the picture empty, then see-through
/// meshes far to near over both, with the lit shader, which reads the shadow map. When the quality
/// level smooths edges the views go to the <see cref="SceneTarget"/>'s offscreen picture, carried
/// onto the target before the UI is drawn. It only reads the frame.
/// </summary>
/// <remarks>
/// The sky comes after the opaque meshes, on the far plane behind the depth test: the ground, the
/// hills and the cab cover much of the picture, and their pixels are then never shaded twice.
/// Every pixel is written by a mesh or the sky, so a sky view clears depth alone.
/// </remarks>
internal sealed unsafe class Renderer : IDisposable
{
    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly LitShader _lit;
    private readonly LitShader _instanced;
    private readonly SkyDrawing _sky = new();
    private readonly ShadowMap _shadowMap = new();
    private readonly SurfaceMaps _surfaces = new();
    private readonly SceneTarget _target = new();
    private Matrix4x4[] _instances = new Matrix4x4[256];

    /// <summary>Compiles the shaders; needs the window's context.</summary>
    public Renderer(TextureCache textures)
    {
        _textures = textures;
        _lit = new LitShader(Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.ShadowedLitFragment), instanced: false, _surfaces);
        _instanced = new LitShader(Raylib.LoadShaderFromMemory(ShaderSources.InstancedVertex, ShaderSources.ShadowedLitFragment), instanced: true, _surfaces);
    }

    /// <summary>The GPU meshes.</summary>
    public GpuMeshCache Meshes => _meshes;

    /// <summary>Meshes drawn in the last frame, and how many draw calls that took.</summary>
    public (int Meshes, int Calls) LastFrameCounts { get; private set; }

    /// <summary>Draws every view of <paramref name="frame"/> into the current target of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public void Draw(RenderFrame frame, int width, int height)
    {
        var settings = frame.Settings!;
        var meshes = 0;
        var calls = 0;
        _surfaces.Update();
        var shadows = frame.Shadows;
        if (shadows.Active)
        {
            _shadowMap.Draw(shadows, _meshes, width, height);
            calls += _shadowMap.LastCalls;
        }
        if (frame.ViewCount == 0) Raylib.ClearBackground(Convert.ToRl(settings.SkyHorizon));
        else _target.Begin(settings.Quality.Antialiasing, width, height);
        for (var v = 0; v < frame.ViewCount; v++)
        {
            var view = frame.View(v);
            Clear(view, frame, width, height, first: v == 0);
            Rlgl.SetClipPlanes(view.Near, view.Far);
            var camera = new Camera3D
            {
                Position = Convert.ToGl(view.Position),
                Target = Convert.ToGl(view.Position + view.Forward),
                Up = Convert.ToGl(view.Up),
                FovY = view.Orthographic ? view.OrthographicSize * 2f : view.FieldOfView,
                Projection = view.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
            };
            Raylib.BeginMode3D(camera);
            _lit.SetScene(frame, view, _shadowMap);
            _instanced.SetScene(frame, view, _shadowMap);
            foreach (var batch in view.Batches)
            {
                var receives = view.Opaque[batch.Start].ReceivesShadows;
                _lit.SetReceivesShadows(receives);
                _instanced.SetReceivesShadows(receives);
                if (batch.Instanced) { DrawInstanced(view, batch); calls++; }
                else
                {
                    for (var i = batch.Start; i < batch.Start + batch.Count; i++) DrawOne(view.Opaque[i]);
                    calls += batch.Count;
                }
                meshes += batch.Count;
            }
            if (view.Clear == CameraClear.Sky) _sky.Draw(view, frame, width, height);
            if (view.Transparent.Count > 0)
            {
                Rlgl.DisableDepthMask();
                foreach (var item in view.Transparent)
                {
                    _lit.SetReceivesShadows(item.ReceivesShadows);
                    DrawOne(item);
                }
                Rlgl.EnableDepthMask();
                meshes += view.Transparent.Count;
                calls += view.Transparent.Count;
            }
            Raylib.EndMode3D();
        }
        if (frame.ViewCount > 0)
        {
            // The sky's view is the world's camera (the cab's, when driving).
            var main = frame.View(0);
            for (var v = 0; v < frame.ViewCount; v++)
                if (frame.View(v).Clear == CameraClear.Sky) main = frame.View(v);
            _target.End(main.Near, main.Orthographic ? 0f : main.Far);
        }
        Rlgl.SetClipPlanes(0.01, 1000);
        LastFrameCounts = (meshes, calls);
    }

    /// <summary>
    /// Readies the GPU side of a first frame before there is one to draw: the shadow map and the
    /// offscreen picture at the sizes <paramref name="quality"/> asks for a <paramref name="width"/>×<paramref name="height"/>
    /// target, and one use of every program (depth, lit, instanced, sky, edge filter), each drawn
    /// into a single pixel. A software renderer builds a program's machine code on its first draw
    /// with a given state, which costs more than the frame itself; done here, it overlaps the game's
    /// first update instead of following it. Leaves the window's target current.
    /// </summary>
    public void Prepare(QualityLevel quality, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        var mesh = Raylib.GenMeshCube(1f, 1f, 1f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, 1, 1);
        if (quality.Shadows) _shadowMap.Prepare(quality.ShadowMapSize, mesh);
        Rlgl.Viewport(0, 0, width, height);
        _target.Begin(quality.Antialiasing, width, height);
        Rlgl.EnableDepthTest();
        _surfaces.Update();
        foreach (var lit in new[] { _lit, _instanced }) lit.Prepare(_shadowMap, quality.Shadows);
        Raylib.DrawMesh(mesh, _lit.Material, Matrix4x4.Identity);
        _instances[0] = Matrix4x4.Identity;
        Raylib.DrawMeshInstanced(mesh, _instanced.Material, _instances, 1);
        _sky.Prepare();
        _target.End(0.1f, 1000f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, width, height);
        Raylib.UnloadMesh(mesh);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _meshes.Dispose();
        _shadowMap.Dispose();
        _target.Dispose();
        _surfaces.Dispose();
        _lit.Dispose();
        _instanced.Dispose();
        _sky.Dispose();
    }

    private void Clear(CameraView view, RenderFrame frame, int width, int height, bool first)
    {
        var settings = frame.Settings!;
        switch (view.Clear)
        {
            case CameraClear.Sky:
                // The sky, drawn after the opaque meshes, fills every pixel they leave.
                Rlgl.DrawRenderBatchActive();
                GlNative.ClearDepth();
                break;
            case CameraClear.Color:
                Raylib.ClearBackground(Convert.ToRl(view.Background));
                break;
            case CameraClear.DepthOnly when !first:
                Rlgl.DrawRenderBatchActive();
                GlNative.ClearDepth();
                break;
            default:
                if (first) Raylib.ClearBackground(Color.Black);
                break;
        }
    }

    private void DrawOne(in DrawItem item)
    {
        var gpu = _meshes.Get(item.Mesh);
        _lit.SetMaterial(item.Material, TextureFor(item.Material));
        Raylib.DrawMesh(gpu, _lit.Material, Convert.ToGl(item.World));
    }

    private void DrawInstanced(CameraView view, DrawBatch batch)
    {
        if (_instances.Length < batch.Count) _instances = new Matrix4x4[Math.Max(batch.Count, _instances.Length * 2)];
        for (var i = 0; i < batch.Count; i++) _instances[i] = Convert.ToGl(view.Opaque[batch.Start + i].World);
        var first = view.Opaque[batch.Start];
        var gpu = _meshes.Get(first.Mesh);
        _instanced.SetMaterial(first.Material, TextureFor(first.Material));
        Raylib.DrawMeshInstanced(gpu, _instanced.Material, _instances, batch.Count);
    }

    private Texture2D? TextureFor(EngineMaterial m) => m.Texture is { } name ? _textures.Get(name) : null;

    /// <summary>One lit shader with its material and uniform locations; skips uniform writes that would not change anything.</summary>
    private sealed class LitShader : IDisposable
    {
        private readonly Shader _shader;
        private readonly int _sunDir, _sunColor, _ambient, _fogColor, _fogDensity, _viewPos, _emission, _unlit, _vertexColors;
        private readonly int _shadowsOn, _lightVP, _shadowDistance, _shadowTexel;
        private readonly Texture2D _white;
        private readonly SurfaceMaps _surfaces;
        private readonly SurfaceMaps.Uniforms _surfaceUniforms;
        private RlMaterial _material;
        private (int Id, int Version, uint Texture) _current = (-1, -1, 0);
        private bool _shadowsActive;
        private bool? _receives;

        public LitShader(Shader shader, bool instanced, SurfaceMaps surfaces)
        {
            _shader = shader;
            _surfaces = surfaces;
            if (instanced) _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
            _sunDir = Raylib.GetShaderLocation(_shader, "sunDirection");
            _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
            _ambient = Raylib.GetShaderLocation(_shader, "ambientColor");
            _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
            _fogDensity = Raylib.GetShaderLocation(_shader, "fogDensity");
            _viewPos = Raylib.GetShaderLocation(_shader, "viewPosition");
            _emission = Raylib.GetShaderLocation(_shader, "emission");
            _unlit = Raylib.GetShaderLocation(_shader, "unlit");
            _vertexColors = Raylib.GetShaderLocation(_shader, "useVertexColor");
            _shadowsOn = Raylib.GetShaderLocation(_shader, "shadowsOn");
            _lightVP = Raylib.GetShaderLocation(_shader, "lightVP");
            _shadowDistance = Raylib.GetShaderLocation(_shader, "shadowDistance");
            _shadowTexel = Raylib.GetShaderLocation(_shader, "shadowTexel");
            // The shadow map is bound as the material's last map; its sampler must never share unit 0 with the colour texture.
            _shader.Locs[(int)ShaderLocationIndex.MapBrdf] = Raylib.GetShaderLocation(_shader, "shadowMap");
            Raylib.SetShaderValue(_shader, _shader.Locs[(int)ShaderLocationIndex.MapBrdf], (int)MaterialMapIndex.Brdf, ShaderUniformDataType.Int);
            _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            SurfaceMaps.Locate(_shader);
            _surfaceUniforms = new SurfaceMaps.Uniforms(_shader);
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _shader;
        }

        public RlMaterial Material => _material;

        public void SetScene(RenderFrame frame, CameraView view, ShadowMap shadowMap)
        {
            var s = frame.Settings!;
            var shadows = frame.Shadows;
            _shadowsActive = shadows.Active;
            _receives = null;
            SetReceivesShadows(true);
            if (shadows.Active)
            {
                _material.Maps[(int)MaterialMapIndex.Brdf].Texture = shadowMap.Texture;
                Raylib.SetShaderValueMatrix(_shader, _lightVP, shadowMap.LightViewProjection);
                Raylib.SetShaderValue(_shader, _shadowDistance, shadows.Distance, ShaderUniformDataType.Float);
                Raylib.SetShaderValue(_shader, _shadowTexel, shadows.HalfSize * 2f / shadows.MapSize, ShaderUniformDataType.Float);
            }
            Raylib.SetShaderValue(_shader, _sunDir, Convert.ToGl(frame.SunDirection), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _sunColor, Convert.Rgb(frame.SunColor), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _ambient, Convert.Rgb(s.Ambient), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _fogColor, Convert.Rgb(s.FogColor), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _fogDensity, Math.Max(0f, s.FogDensity), ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_shader, _viewPos, Convert.ToGl(view.Position), ShaderUniformDataType.Vec3);
            _surfaces.Bind(ref _material);
            _surfaceUniforms.Set(frame, _surfaces.Ready && s.Quality.SurfaceDetail);
            _current = (-1, -1, 0);
        }

        /// <summary>Sets what a first draw binds (the shadow map, the surfaces, a plain white texture), with no frame yet.</summary>
        public void Prepare(ShadowMap shadowMap, bool shadows)
        {
            if (shadows) _material.Maps[(int)MaterialMapIndex.Brdf].Texture = shadowMap.Texture;
            _surfaces.Bind(ref _material);
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
            _current = (-1, -1, 0);
            _receives = null;
        }

        /// <summary>Whether the meshes drawn next take the sun's shadows (only while the frame has them).</summary>
        public void SetReceivesShadows(bool receives)
        {
            if (_receives == receives) return;
            _receives = receives;
            Raylib.SetShaderValue(_shader, _shadowsOn, _shadowsActive && receives ? 1 : 0, ShaderUniformDataType.Int);
        }

        public void SetMaterial(EngineMaterial m, Texture2D? texture)
        {
            var tex = texture ?? _white;
            if (_current == (m.Id, m.Version, tex.Id)) return;
            _current = (m.Id, m.Version, tex.Id);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = Convert.ToRl(m.Color);
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
            Raylib.SetShaderValue(_shader, _emission, Convert.Rgb(m.Emission), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _unlit, m.Unlit ? 1 : 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(_shader, _vertexColors, m.UseVertexColors ? 1 : 0, ShaderUniformDataType.Int);
        }

        public void Dispose()
        {
            Raylib.UnloadShader(_shader);
            Raylib.MemFree(_material.Maps);
        }
    }
}
