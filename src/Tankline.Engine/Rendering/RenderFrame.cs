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
    public const int InstancingThreshold = 8;

    // Comparison delegates made once: sorting with an IComparer would wrap it in a new delegate every call.
    private static readonly Comparison<DrawItem> ByMeshAndMaterial = new MeshMaterialOrder().Compare;
    private static readonly Comparison<DrawItem> ByDistance = new FarthestFirst().Compare;
    private static readonly CameraOrder ByDepth = new();
    private readonly List<CameraView> _views = new();
    private readonly List<Camera> _cameras = new();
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

    /// <summary>Total meshes in the views this frame.</summary>
    public int ItemCount { get; private set; }

    /// <summary>
    /// Fills the snapshot from <paramref name="world"/> for a picture of width/height
    /// <paramref name="aspect"/> (used to drop meshes outside the view).
    /// </summary>
    public void Build(World world, float aspect)
    {
        var registry = RenderRegistry.For(world);
        var settings = RenderSettings.For(world);
        Settings = settings;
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
        for (var c = 0; c < _cameras.Count; c++)
        {
            var camera = _cameras[c];
            if (_viewCount == _views.Count) _views.Add(new CameraView());
            var view = _views[_viewCount++];
            view.Reset();
            FillView(view, camera, registry, settings.Quality.DrawDistance, aspect);
            ItemCount += view.OpaqueItems.Count + view.TransparentItems.Count;
        }
        for (var i = _viewCount; i < _views.Count; i++) _views[i].Reset();
    }

    private static void FillView(CameraView view, Camera camera, RenderRegistry registry, float drawDistance, float aspect)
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

        var toCamera = Quaternion.Inverse(view.Rotation);
        var halfV = view.FieldOfView * MathF.PI / 360f;
        var tanV = MathF.Tan(halfV);
        var tanH = tanV * aspect;
        // Side planes of the view: a point is inside when x·cos − z·sin ≤ r for each half-angle.
        var cosH = 1f / MathF.Sqrt(1 + tanH * tanH);
        var sinH = tanH * cosH;
        var cosV = MathF.Cos(halfV);
        var sinV = MathF.Sin(halfV);

        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsDrawn) continue;
            var mesh = r.Mesh!;
            var material = r.Material!;
            var world = r.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transformed(world);
            var local = Vector3.Transform(bounds.Center - view.Position, toCamera);
            var radius = bounds.Radius;
            if (!Visible(local, radius, view, aspect, cosH, sinH, cosV, sinV)) { view.Culled++; continue; }
            var item = new DrawItem(mesh, material, world, local.LengthSquared(), r.AllowInstancing);
            if (material.IsTransparent) view.TransparentItems.Add(item);
            else view.OpaqueItems.Add(item);
        }

        view.OpaqueItems.Sort(ByMeshAndMaterial);
        view.TransparentItems.Sort(ByDistance);
        var items = view.OpaqueItems;
        var start = 0;
        while (start < items.Count)
        {
            var end = start + 1;
            var canInstance = items[start].Instanceable;
            while (end < items.Count && items[end].Mesh == items[start].Mesh && items[end].Material == items[start].Material && items[end].Instanceable == items[start].Instanceable) end++;
            var count = end - start;
            view.BatchList.Add(new DrawBatch(start, count, canInstance && count >= InstancingThreshold));
            start = end;
        }
    }

    private static bool Visible(Vector3 p, float r, CameraView view, float aspect, float cosH, float sinH, float cosV, float sinV)
    {
        if (p.Z + r < view.Near || p.Z - r > view.Far) return false;
        if (view.Orthographic)
        {
            var h = view.OrthographicSize;
            return MathF.Abs(p.Y) <= h + r && MathF.Abs(p.X) <= h * aspect + r;
        }
        if (MathF.Abs(p.X) * cosH - p.Z * sinH > r) return false;
        return MathF.Abs(p.Y) * cosV - p.Z * sinV <= r;
    }

    private sealed class MeshMaterialOrder : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            var c = a.Material.Id.CompareTo(b.Material.Id);
            if (c != 0) return c;
            c = a.Mesh.Id.CompareTo(b.Mesh.Id);
            if (c != 0) return c;
            c = a.Instanceable.CompareTo(b.Instanceable);
            // Near to far inside a run, so the depth test rejects hidden pixels early.
            return c != 0 ? c : a.DistanceSquared.CompareTo(b.DistanceSquared);
        }
    }

    private sealed class FarthestFirst : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    }

    private sealed class CameraOrder : IComparer<Camera>
    {
        public int Compare(Camera? a, Camera? b) => a!.Depth.CompareTo(b!.Depth);
    }
}
