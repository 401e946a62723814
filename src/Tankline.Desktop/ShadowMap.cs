using System.Numerics;
using Raylib_cs;
using Tankline.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace Tankline.Desktop;

/// <summary>
/// The sun's shadow map: a depth texture the size the quality level asks for, drawn from the
/// frame's <see cref="ShadowView"/> (every caster, depth only, a run of one mesh in one call) and
/// read by the lit shader through hardware depth comparison, which filters four neighbours at once.
/// <see cref="LightViewProjection"/> carries a world point (in OpenGL's axes) into the map.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private readonly Shader _depth;
    private readonly Shader _depthInstanced;
    private RlMaterial _plain;
    private RlMaterial _instanced;
    private RenderTexture2D _target;
    private Matrix4x4[] _instances = new Matrix4x4[256];

    public ShadowMap()
    {
        _depth = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _depthInstanced = Raylib.LoadShaderFromMemory(ShaderSources.DepthInstancedVertex, ShaderSources.DepthFragment);
        _depthInstanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_depthInstanced, "instanceTransform");
        _plain = Raylib.LoadMaterialDefault();
        _plain.Shader = _depth;
        _instanced = Raylib.LoadMaterialDefault();
        _instanced.Shader = _depthInstanced;
    }

    /// <summary>The depth texture, or a zero id before the first shadowed frame.</summary>
    public Texture2D Texture => new() { Id = _target.Depth.Id, Width = _target.Texture.Width, Height = _target.Texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

    /// <summary>From world (OpenGL axes) to the map's clip space, as the last <see cref="Draw"/> set it.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Draw calls the last <see cref="Draw"/> took.</summary>
    public int LastCalls { get; private set; }

    /// <summary>
    /// Draws the casters of <paramref name="shadows"/> into the map, then gives the drawing back to
    /// the target it found (the window or a screenshot's) of <paramref name="width"/>×<paramref name="height"/>.
    /// </summary>
    public void Draw(ShadowView shadows, GpuMeshCache meshes, int width, int height)
    {
        Ensure(shadows.MapSize);
        Rlgl.DrawRenderBatchActive();
        var previous = Rlgl.GetActiveFramebuffer();
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, shadows.MapSize, shadows.MapSize);
        Rlgl.ClearScreenBuffers();
        // The library's matrix stack is shared by both modes and pushing the model-view one redirects
        // later calls, so the matrices are saved and set directly instead.
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        var h = shadows.HalfSize;
        var projection = Raymath.MatrixOrtho(-h, h, -h, h, 0.5, shadows.Depth);
        var eye = Convert.ToGl(shadows.Position);
        var view = Raymath.MatrixLookAt(eye, eye + Convert.ToGl(shadows.Forward), Convert.ToGl(shadows.Up));
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        LightViewProjection = Raymath.MatrixMultiply(view, projection);
        // Sloped surfaces would shade themselves in speckles without a push away from the sun.
        GlNative.SetPolygonOffset(true, 1.6f, 4f);
        var calls = 0;
        var items = shadows.Casters;
        foreach (var batch in shadows.Batches)
        {
            var gpu = meshes.Get(items[batch.Start].Mesh);
            if (batch.Instanced)
            {
                if (_instances.Length < batch.Count) _instances = new Matrix4x4[Math.Max(batch.Count, _instances.Length * 2)];
                for (var i = 0; i < batch.Count; i++) _instances[i] = Convert.ToGl(items[batch.Start + i].World);
                Raylib.DrawMeshInstanced(gpu, _instanced, _instances, batch.Count);
                calls++;
                continue;
            }
            for (var i = batch.Start; i < batch.Start + batch.Count; i++) Raylib.DrawMesh(gpu, _plain, Convert.ToGl(items[i].World));
            calls += batch.Count;
        }
        Rlgl.DrawRenderBatchActive();
        GlNative.SetPolygonOffset(false, 0, 0);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        if (previous == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(previous);
        Rlgl.Viewport(0, 0, width, height);
        LastCalls = calls;
    }

    /// <summary>
    /// Makes the map of <paramref name="size"/> and draws <paramref name="mesh"/> once with each
    /// depth program into one of its pixels, so a first shadowed frame finds both ready.
    /// </summary>
    public void Prepare(int size, Raylib_cs.Mesh mesh)
    {
        Ensure(size);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.EnableDepthTest();
        GlNative.SetPolygonOffset(true, 1.6f, 4f);
        Raylib.DrawMesh(mesh, _plain, Matrix4x4.Identity);
        _instances[0] = Matrix4x4.Identity;
        Raylib.DrawMeshInstanced(mesh, _instanced, _instances, 1);
        Rlgl.DrawRenderBatchActive();
        GlNative.SetPolygonOffset(false, 0, 0);
        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_depth);
        Raylib.UnloadShader(_depthInstanced);
    }

    private void Ensure(int size)
    {
        if (_target.Id != 0 && _target.Texture.Width == size) return;
        Release();
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture.Width = size;
        target.Texture.Height = size;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth.Width = size;
        target.Depth.Height = size;
        target.Depth.Format = (PixelFormat)19;
        target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        GlNative.MakeShadowSampler(target.Depth.Id);
        _target = target;
    }

    private void Release()
    {
        if (_target.Id == 0) return;
        Rlgl.UnloadTexture(_target.Depth.Id);
        Rlgl.UnloadFramebuffer(_target.Id);
        _target = default;
    }
}
