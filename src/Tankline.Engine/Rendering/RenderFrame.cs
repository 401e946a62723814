using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.Rendering;

/// <summary>
/// A snapshot of what to draw, taken after the frame's game work: one <see cref="CameraView"/> per
/// drawing camera (lowest depth first), the sun and the world's render settings. The window's
/// renderer only reads it. Building it again reuses every list, so steady play allocates nothing.
/// </summary>
public sealed class RenderFrame
{
    /// <summary>Runs of at least this many renderers of one mesh and material are drawn instanced.</summary>
    public const int InstancingThreshold = 3;

    // Comparison delegates made once: sorting with an IComparer would wrap it in a new delegate every call.
    private static readonly Comparison<DrawBatch> BySize = (a, b) => a.Size != b.Size ? a.Size.CompareTo(b.Size) : a.Start.CompareTo(b.Start);
    private static readonly CameraOrder ByDepth = new();
    private readonly List<CameraView> _views = new();
    private readonly List<Camera> _cameras = new();
    private readonly ShadowView _shadows = new();
    private readonly DrawSorter _opaque = new(DrawSorter.Order.MeshAndMaterial);
    private readonly DrawSorter _transparent = new(DrawSorter.Order.FarthestFirst);
    private readonly DrawSorter _casters = new(DrawSorter.Order.MeshOnly);
    private int _viewCount;

    /// <summary>Number of views this frame; <see cref="View"/> gives them, lowest camera depth first.</summary>
    public int ViewCount => _viewCount;

    /// <summary>The view at <paramref name="index"/> (0 ≤ index &lt; <see cref="ViewCount"/>), without allocating.</summary>
    public CameraView View(int index) => index < _viewCount ? _views[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Direction the sunlight travels, world space, unit length.</summary>
    public Vector3 SunDirection { get; private set; }

    /// <summary>Sunlight colour times its intensity (black when the scene has no light).</summary>
    public Color SunColor { get; private set; }

    /// <summary>The world's render settings.</summary>
    public RenderSettings? Settings { get; private set; }

    /// <summary>Game time of the snapshot, seconds since the start (what moving surfaces such as water follow).</summary>
    public double Time { get; private set; }

    /// <summary>Total meshes in the views this frame.</summary>
    public int ItemCount { get; private set; }

    /// <summary>The sun's view for the shadow map; <see cref="ShadowView.Active"/> is false when no shadows are drawn.</summary>
    public ShadowView Shadows => _shadows;

    /// <summary>Draw calls the frame takes: the skies, each batch (one for an instanced run), each see-through mesh and the shadow map's.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The draw calls of the shadow map alone.</summary>
    public int ShadowCalls { get; private set; }

    /// <summary>Triangles drawn this frame, the shadow map's included.</summary>
    public long Triangles { get; private set; }

    /// <summary>
    /// Fills the snapshot from <paramref name="world"/> for a picture of width/height
    /// <paramref name="aspect"/> (used to drop meshes outside the view).
    /// </summary>
    public void Build(World world, float aspect)
    {
        var registry = RenderRegistry.For(world);
        registry.Prepare();
        var settings = RenderSettings.For(world);
        Settings = settings;
        Time = world.Time.TimeSinceStart;
        if (!(aspect > 0) || !float.IsFinite(aspect)) aspect = 16f / 9f;

        SunDirection = settings.FallbackSunDirection;
        SunColor = Color.Black;
        var lights = registry.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!light.IsLit) continue;
            SunDirection = light.Transform.Forward;
            var c = light.Color;
            SunColor = new Color(c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity);
            break;
        }

        _cameras.Clear();
        var cameras = registry.Cameras;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].IsDrawn) _cameras.Add(cameras[i]);
        // A stable order: equal depths keep the order the cameras were made in.
        for (var i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var j = i - 1;
            while (j >= 0 && ByDepth.Compare(_cameras[j], c) > 0) { _cameras[j + 1] = _cameras[j]; j--; }
            _cameras[j + 1] = c;
        }

        _viewCount = 0;
        ItemCount = 0;
        DrawCalls = 0;
        ShadowCalls = 0;
        Triangles = 0;
        _shadows.Reset();
        _opaque.Reserve(registry.Renderers.Count);
        _transparent.Reserve(registry.Renderers.Count);
        _casters.Reserve(registry.Renderers.Count);
        CameraView? main = null;
        for (var c = 0; c < _cameras.Count; c++)
        {
            var camera = _cameras[c];
            if (_viewCount == _views.Count) _views.Add(new CameraView());
            var view = _views[_viewCount++];
            view.Reset(registry.Renderers.Count);
            FillView(view, camera, registry.Grid, settings.Quality.DrawDistance, aspect);
            ItemCount += view.OpaqueItems.Count + view.TransparentItems.Count;
            if (view.Clear == CameraClear.Sky) DrawCalls++;
            Count(view.OpaqueItems, view.BatchList, shadow: false);
            DrawCalls += view.TransparentItems.Count;
            for (var i = 0; i < view.TransparentItems.Count; i++) Triangles += view.TransparentItems[i].Mesh.TriangleCount;
            // The world's camera (the one that draws the sky) is the one shadows are fitted to.
            if (main is null || (main.Clear != CameraClear.Sky && view.Clear == CameraClear.Sky)) main = view;
        }
        for (var i = _viewCount; i < _views.Count; i++) _views[i].Reset();
        if (main is not null && settings.Quality.Shadows && SunColor != Color.Black)
        {
            _shadows.Fit(main, aspect, SunDirection, settings.Quality);
            _shadows.Reserve(registry.Renderers.Count);
            FillShadows(_shadows, registry, _shadows.Position);
            Count(_shadows.MovingItems, _shadows.MovingBatchList, shadow: true);
            if (_shadows.FixedChanged) Count(_shadows.Items, _shadows.BatchList, shadow: true);
        }
        else _shadows.Forget();
    }

    private void FillView(CameraView view, Camera camera, RenderGrid grid, float drawDistance, float aspect)
    {
        var t = camera.Transform;
        view.Camera = camera;
        view.Position = t.Position;
        view.Rotation = t.Rotation;
        view.FieldOfView = Math.Clamp(camera.FieldOfView, 1f, 179f);
        view.Orthographic = camera.Orthographic;
        view.OrthographicSize = Math.Max(1e-4f, camera.OrthographicSize);
        view.Near = Math.Max(1e-4f, camera.NearClip);
        view.Far = Math.Max(view.Near * 2f, Math.Min(camera.FarClip, drawDistance));
        view.Clear = camera.Clear;
        view.Background = camera.Background;

        var volume = new ViewVolume(view, aspect);
        // The registry's Prepare brought every moved renderer's bounds up to date, so the walk only reads them.
        for (var c = 0; c < grid.CellCount; c++)
        {
            var cell = grid.CellAt(c);
            var members = cell.MemberSpan;
            if (members.Length == 0) continue;
            if (!volume.Sees(cell.Box.Center, cell.Box.Radius, out _)) { view.Culled += members.Length; continue; }
            for (var i = 0; i < members.Length; i++)
            {
                var r = members[i];
                if (!r.IsDrawn) continue;
                if (!volume.Sees(r.WorldCentre, r.WorldRadius, out var distanceSquared)) { view.Culled++; continue; }
                (r.Material!.IsTransparent ? _transparent : _opaque).Add(r, distanceSquared);
            }
        }

        _opaque.MoveInto(view.OpaqueItems);
        _transparent.MoveInto(view.TransparentItems);
        Batch(view.OpaqueItems, view.BatchList);
        // Small things first and the ground last: what stands on the ground hides part of it, and
        // the depth test then skips shading the hidden part.
        view.BatchList.Sort(BySize);
    }

    // Every frame gathers the moving casters and a hash of the fixed ones; the fixed ones are
    // gathered again only when the hash or the box says the map must be drawn again.
    private void FillShadows(ShadowView shadows, RenderRegistry registry, Vector3 eye)
    {
        var grid = registry.Grid;
        var settled = registry.Frame - ShadowView.SettleFrames;
        var hash = 0UL;
        var count = 0;
        var looks = Material.CastingLooks;
        for (var c = 0; c < grid.CellCount; c++)
        {
            var cell = grid.CellAt(c);
            var members = cell.MemberSpan;
            if (members.Length == 0 || !shadows.Takes(cell.Box.Center, cell.Box.Radius)) continue;
            // A cell where nothing moved lately holds fixed casters only: while nothing the walk
            // reads changed, its sums from an earlier frame stand for it.
            var still = cell.LastMoved <= settled;
            if (still && cell.CasterSums.Holds(shadows.Serial, shadows.FixedVersion, cell.Version, cell.LastMoved, looks))
            {
                hash += cell.CasterSums.Hash;
                count += cell.CasterSums.Count;
                continue;
            }
            var cellHash = 0UL;
            var cellCount = 0;
            for (var i = 0; i < members.Length; i++)
            {
                var r = members[i];
                if (!Casts(r)) continue;
                var centre = r.WorldCentre;
                if (!shadows.Takes(centre, r.WorldRadius)) continue;
                if (r.MovedFrame > settled)
                {
                    _casters.Add(r, Vector3.DistanceSquared(centre, eye));
                    continue;
                }
                cellHash += FixedHash(r);
                cellCount++;
            }
            hash += cellHash;
            count += cellCount;
            if (still) cell.CasterSums = new CellCasterSums(shadows.Serial, shadows.FixedVersion, cell.Version, cell.LastMoved, looks, cellHash, cellCount);
        }
        _casters.MoveInto(shadows.MovingItems);
        Batch(shadows.MovingItems, shadows.MovingBatchList, anyMaterial: true);
        if (!shadows.SettleFixed(hash, count, registry)) return;
        for (var c = 0; c < grid.CellCount; c++)
        {
            var cell = grid.CellAt(c);
            var members = cell.MemberSpan;
            if (members.Length == 0 || !shadows.Takes(cell.Box.Center, cell.Box.Radius)) continue;
            for (var i = 0; i < members.Length; i++)
            {
                var r = members[i];
                if (!Casts(r) || r.MovedFrame > settled) continue;
                var centre = r.WorldCentre;
                if (shadows.Takes(centre, r.WorldRadius)) _casters.Add(r, Vector3.DistanceSquared(centre, eye));
            }
        }
        _casters.MoveInto(shadows.Items);
        Batch(shadows.Items, shadows.BatchList, anyMaterial: true);
    }

    private static bool Casts(MeshRenderer r) => r.CastShadows && r.IsDrawn && !r.Material!.IsTransparent && !r.Material.Unlit;

    // Which renderer, where, with which mesh data: summed over the fixed casters, so their order does
    // not matter. Read off the renderer alone (its serial number, and the transform version its
    // cached matrix was worked out at, which the registry's Prepare has just brought up to date), so
    // the walk does not go to each caster's transform.
    private static ulong FixedHash(MeshRenderer r)
    {
        var mesh = r.Mesh!;
        var h = (ulong)(uint)r.Serial * 0x9E3779B97F4A7C15UL
            ^ (ulong)(uint)r.BoundsVersion * 0xC2B2AE3D27D4EB4FUL
            ^ (((ulong)(uint)mesh.Id << 32) | (uint)mesh.Version) * 0x165667B19E3779F9UL;
        h ^= h >> 31;
        h *= 0xBF58476D1CE4E5B9UL;
        return h ^ (h >> 29);
    }

    // Runs of one mesh and material (or, for shadows, one mesh) become one batch each; in a view, a
    // run also shares whether it takes shadows, since that is set once for the batch.
    private static void Batch(List<DrawItem> items, List<DrawBatch> batches, bool anyMaterial = false)
    {
        var start = 0;
        while (start < items.Count)
        {
            var end = start + 1;
            var canInstance = items[start].Instanceable;
            while (end < items.Count && items[end].Mesh == items[start].Mesh && (anyMaterial || items[end].Material == items[start].Material) && items[end].Instanceable == items[start].Instanceable
                && (anyMaterial || items[end].ReceivesShadows == items[start].ReceivesShadows)) end++;
            var count = end - start;
            batches.Add(new DrawBatch(start, count, canInstance && count >= InstancingThreshold) { Size = items[start].Mesh.Bounds.Radius });
            start = end;
        }
    }

    private void Count(IReadOnlyList<DrawItem> items, IReadOnlyList<DrawBatch> batches, bool shadow)
    {
        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            var calls = batch.Instanced ? 1 : batch.Count;
            DrawCalls += calls;
            if (shadow) ShadowCalls += calls;
            Triangles += (long)items[batch.Start].Mesh.TriangleCount * batch.Count;
        }
    }

    private sealed class CameraOrder : IComparer<Camera>
    {
        public int Compare(Camera? a, Camera? b) => a!.Depth.CompareTo(b!.Depth);
    }
}
