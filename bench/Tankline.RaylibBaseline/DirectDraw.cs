using System.Numerics;
using Raylib_cs;
using World = Tankline.Engine.Core.World;
using Tankline.Engine.Rendering;
using Convert = Tankline.Desktop.Convert;
using GpuMeshCache = Tankline.Desktop.GpuMeshCache;
using ShaderSources = Tankline.Desktop.ShaderSources;
using RlMaterial = Raylib_cs.Material;

namespace Tankline.RaylibBaseline;

/// <summary>
/// Draws the scene the plainest way raylib allows: per view of the render snapshot (its camera
/// and clear only), the sky quad, then every drawn mesh renderer of the world in one call each,
/// opaque ones first, with the window's lit shader and no shadows: no culling, no batching, no
/// instancing. Uniform locations are looked up once; every uniform is set again for each mesh.
/// </summary>
internal sealed unsafe class DirectDraw : IDisposable
{
    private readonly GpuMeshCache _meshes = new();
    private readonly Shader _lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
    private readonly Shader _sky = Raylib.LoadShaderFromMemory(null, ShaderSources.SkyFragment);
    private RlMaterial _litMaterial = Raylib.LoadMaterialDefault();
    private readonly Dictionary<(uint Shader, string Name), int> _locations = new();

    public DirectDraw()
    {
        _litMaterial.Shader = _lit;
        // The lit program's surface detail array may not share unit 0 with texture0 (a plain 2D
        // sampler): GL refuses every draw of a program whose samplers of two types meet on one unit,
        // and the meshes would never reach the picture. It is pointed at a unit of its own, as the
        // window does; nothing is bound there, and surfaces stay off.
        Raylib.SetShaderValue(_lit, Raylib.GetShaderLocation(_lit, "surfaceDetails"), 15, ShaderUniformDataType.Int);
    }

    public void Draw(RenderFrame frame, World world, int width, int height)
    {
        var s = frame.Settings!;
        Raylib.ClearBackground(Convert.ToRl(s.SkyHorizon));
        for (var v = 0; v < frame.ViewCount; v++)
        {
            var view = frame.View(v);
            if (view.Clear == CameraClear.Sky) Sky(view, frame, width, height);
            else if (view.Clear == CameraClear.Color) Raylib.ClearBackground(Convert.ToRl(view.Background));
            Rlgl.SetClipPlanes(view.Near, view.Far);
            Raylib.BeginMode3D(new Camera3D
            {
                Position = Convert.ToGl(view.Position),
                Target = Convert.ToGl(view.Position + view.Forward),
                Up = Convert.ToGl(view.Up),
                FovY = view.Orthographic ? view.OrthographicSize * 2f : view.FieldOfView,
                Projection = view.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
            });
            Scene(_lit, frame, view);
            // Every mesh of the scene, one call each: no culling, no batching, no instancing.
            var renderers = RenderRegistry.For(world).Renderers;
            for (var pass = 0; pass < 2; pass++)
            {
                if (pass == 1) Rlgl.DisableDepthMask();
                for (var i = 0; i < renderers.Count; i++)
                {
                    var r = renderers[i];
                    if (!r.IsDrawn || r.Material!.IsTransparent != (pass == 1)) continue;
                    Surface(_lit, ref _litMaterial, r.Material);
                    Raylib.DrawMesh(_meshes.Get(r.Mesh!), _litMaterial, Convert.ToGl(r.Transform.LocalToWorld));
                }
            }
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        Raylib.UnloadShader(_lit);
        Raylib.UnloadShader(_sky);
    }

    private void Scene(Shader shader, RenderFrame frame, CameraView view)
    {
        var s = frame.Settings!;
        Raylib.SetShaderValue(shader, Location(shader, "sunDirection"), Convert.ToGl(frame.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Location(shader, "sunColor"), Convert.Rgb(frame.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Location(shader, "ambientColor"), Convert.Rgb(s.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Location(shader, "fogColor"), Convert.Rgb(s.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Location(shader, "fogDensity"), Math.Max(0f, s.FogDensity), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Location(shader, "viewPosition"), Convert.ToGl(view.Position), ShaderUniformDataType.Vec3);
    }

    private void Surface(Shader shader, ref RlMaterial material, Tankline.Engine.Rendering.Material m)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Convert.ToRl(m.Color);
        Raylib.SetShaderValue(shader, Location(shader, "emission"), Convert.Rgb(m.Emission), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Location(shader, "unlit"), m.Unlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, Location(shader, "useVertexColor"), m.UseVertexColors ? 1 : 0, ShaderUniformDataType.Int);
    }

    private int Location(Shader shader, string name)
    {
        if (!_locations.TryGetValue((shader.Id, name), out var at)) _locations[(shader.Id, name)] = at = Raylib.GetShaderLocation(shader, name);
        return at;
    }

    private void Sky(CameraView view, RenderFrame frame, int width, int height)
    {
        var s = frame.Settings!;
        void Set<T>(string name, T value, ShaderUniformDataType type) where T : unmanaged =>
            Raylib.SetShaderValue(_sky, Location(_sky, name), value, type);
        Set("resolution", new Vector2(width, height), ShaderUniformDataType.Vec2);
        Set("camRight", Vector3.Transform(Vector3.UnitX, view.Rotation), ShaderUniformDataType.Vec3);
        Set("camUp", view.Up, ShaderUniformDataType.Vec3);
        Set("camForward", view.Forward, ShaderUniformDataType.Vec3);
        Set("tanHalfFov", MathF.Tan(view.FieldOfView * MathF.PI / 360f), ShaderUniformDataType.Float);
        Set("aspect", (float)width / Math.Max(1, height), ShaderUniformDataType.Float);
        Set("orthographic", view.Orthographic ? 1 : 0, ShaderUniformDataType.Int);
        Set("skyTop", Convert.Rgb(s.SkyTop), ShaderUniformDataType.Vec3);
        Set("skyHorizon", Convert.Rgb(s.SkyHorizon), ShaderUniformDataType.Vec3);
        Set("skyGround", Convert.Rgb(s.SkyGround), ShaderUniformDataType.Vec3);
        Set("sunDirection", frame.SunDirection, ShaderUniformDataType.Vec3);
        Set("rotation", s.SkyRotation % 360f * MathF.PI / 180f, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_sky);
        Raylib.DrawRectangle(0, 0, width, height, Color.White);
        Raylib.EndShaderMode();
    }
}
