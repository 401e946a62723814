using System.Numerics;
using Raylib_cs;
using Tankline.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace Tankline.Desktop;

/// <summary>
/// The sun's shadow map: a depth texture the size the quality level asks for, drawn from the
/// frame's <see cref="ShadowView"/> (depth only, a run of one mesh in one call) and read by the lit
/// shader through hardware depth comparison, which filters four neighbours at once. The fixed
/// casters are drawn only when the view's fixed version changes; each frame the moving casters are
/// drawn over them, after the tiles of the map under them (<see cref="ShadowBlocks"/>) are copied
/// aside into a small store (<see cref="UnderSize"/>²), and the next frame copies them back before
/// drawing them again. Moving casters spread over more than the store holds make the next frame
/// draw the fixed casters afresh.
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
    // What lies under the moving casters, kept so the next frame can put it back; the fixed
    // casters' version the map holds (-1: none).
    private RenderTexture2D _under;
    private readonly ShadowBlocks _blocks = new(UnderSize);
    private int _drawnVersion = -1;

    /// <summary>Width and height of the store for the map under the moving casters, texels.</summary>
    public const int UnderSize = 1024;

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
    /// Brings the map up to date with <paramref name="shadows"/>: the fixed casters when their
    /// version changed (or the map is new), else the fixed picture under last frame's moving
    /// casters put back; then the moving casters over it, after keeping what lies under them.
    /// Gives the drawing back to the target it found (the window or a screenshot's) of
    /// <paramref name="width"/>×<paramref name="height"/>.
    /// </summary>
    public void Draw(ShadowView shadows, GpuMeshCache meshes, int width, int height)
    {
        if (Ensure(shadows.MapSize)) _drawnVersion = -1;
        Rlgl.DrawRenderBatchActive();
        var previous = Rlgl.GetActiveFramebuffer();
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, shadows.MapSize, shadows.MapSize);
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
        var calls = 0;
        if (_drawnVersion != shadows.FixedVersion)
        {
            Rlgl.ClearScreenBuffers();
            calls += DrawCasters(shadows.Casters, shadows.Batches, meshes);
            _drawnVersion = shadows.FixedVersion;
        }
        else
        {
            foreach (var run in _blocks.Runs) Copy(_under.Id, run.StoreX, run.StoreY, _target.Id, run.X, run.Y, run.Width);
        }
        _blocks.Clear();
        if (shadows.MovingCasters.Count > 0)
        {
            if (GlNative.CanCopyDepth && MarkMoving(shadows))
            {
                EnsureUnder();
                foreach (var run in _blocks.Runs) Copy(_target.Id, run.X, run.Y, _under.Id, run.StoreX, run.StoreY, run.Width);
            }
            // Too much to keep what lies under them: the fixed casters are drawn afresh next frame.
            else _drawnVersion = -1;
            calls += DrawCasters(shadows.MovingCasters, shadows.MovingBatches, meshes);
        }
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
        _drawnVersion = -1;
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

    private int DrawCasters(IReadOnlyList<DrawItem> items, IReadOnlyList<DrawBatch> batches, GpuMeshCache meshes)
    {
        // Sloped surfaces would shade themselves in speckles without a push away from the sun.
        GlNative.SetPolygonOffset(true, 1.6f, 4f);
        var calls = 0;
        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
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
        return calls;
    }

    // Marks the map's tiles under each moving caster and lays them out in the store; false when they do not fit.
    private bool MarkMoving(ShadowView shadows)
    {
        var size = shadows.MapSize;
        _blocks.Start(size);
        var perUnit = size / (2 * shadows.HalfSize);
        var casters = shadows.MovingCasters;
        for (var i = 0; i < casters.Count; i++)
        {
            var bounds = casters[i].Mesh.Bounds.Transformed(casters[i].World);
            var clip = Raymath.Vector3Transform(Convert.ToGl(bounds.Center), LightViewProjection);
            _blocks.Mark((clip.X * 0.5f + 0.5f) * size, (clip.Y * 0.5f + 0.5f) * size, bounds.Radius * perUnit);
        }
        return _blocks.Pack();
    }

    // Copies a run of tiles (one tile high) of depth between two framebuffers, then draws into the map again.
    private void Copy(uint from, int fromX, int fromY, uint to, int toX, int toY, int width)
    {
        GlNative.CopyDepth(from, fromX, fromY, to, toX, toY, width, ShadowBlocks.Tile);
        Rlgl.EnableFramebuffer(_target.Id);
    }

    private void EnsureUnder()
    {
        if (_under.Id != 0) return;
        _under = MakeDepthTarget(UnderSize);
    }

    // True when the map was made afresh.
    private bool Ensure(int size)
    {
        if (_target.Id != 0 && _target.Texture.Width == size) return false;
        Release();
        _target = MakeDepthTarget(size);
        GlNative.MakeShadowSampler(_target.Depth.Id);
        return true;
    }

    private static RenderTexture2D MakeDepthTarget(int size)
    {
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
        return target;
    }

    private void Release()
    {
        Free(ref _under);
        Free(ref _target);
        _blocks.Clear();
        _drawnVersion = -1;
    }

    private static void Free(ref RenderTexture2D target)
    {
        if (target.Id == 0) return;
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
        target = default;
    }
}
