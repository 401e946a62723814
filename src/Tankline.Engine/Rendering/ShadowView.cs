using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.Rendering;

/// <summary>
/// The sun's view for the shadow map: an orthographic box looking along the sunlight round the
/// part of the main camera's view within the quality level's shadow distance, reaching back
/// towards the sun far enough to take in tall casters. The casters come in two sets. The fixed
/// ones (scenery that has not moved for <see cref="SettleFrames"/> frames) are drawn into the map
/// only when <see cref="FixedVersion"/> changes: the box stepped, the sun turned, the quality level
/// or the scene changed, or a fixed caster came, went or changed. The moving ones (the train, the
/// traffic) are drawn over them every frame. So that the map can be kept, the box stands still
/// while the camera moves a little (a sphere round the camera, so it keeps its place as the camera
/// turns, with a margin of <see cref="StepShare"/>) and then steps in whole texels, ahead of the
/// way the camera travels, so shadow edges neither crawl nor jump when it does.
/// </summary>
public sealed class ShadowView
{
    /// <summary>How far towards the sun beyond the fitted sphere casters are still taken in, world units.</summary>
    public const float Reach = 150f;

    /// <summary>Frames a renderer must stand still before it counts among the fixed casters.</summary>
    public const int SettleFrames = 30;

    /// <summary>Share of the fitted sphere's radius the camera may move before the box steps.</summary>
    public const float StepShare = 0.15f;

    // The sun may turn this little (cosine of the angle) before the fixed casters are drawn again.
    private const float SunTurn = 0.999994f;

    private static int _nextSerial;
    private static int _nextVersion;

    internal readonly List<DrawItem> Items = new();
    internal readonly List<DrawBatch> BatchList = new();
    internal readonly List<DrawItem> MovingItems = new();
    internal readonly List<DrawBatch> MovingBatchList = new();
    private Vector3 _right;
    private Vector3 _centre;
    private Vector3 _boxKey;
    private Vector3 _lastAt;
    private int _sizeKey;
    private float _halfKey;
    private bool _fitted;
    private (ulong Hash, int Count, object? Scene) _fixedKey;
    private int _lastVersion = -1;

    /// <summary>Makes room for <paramref name="renderers"/> casters, so a frame never grows the lists.</summary>
    internal void Reserve(int renderers)
    {
        Items.EnsureCapacity(renderers);
        BatchList.EnsureCapacity(renderers);
        MovingItems.EnsureCapacity(renderers);
        MovingBatchList.EnsureCapacity(renderers);
    }

    /// <summary>True when shadows are drawn this frame.</summary>
    public bool Active { get; internal set; }

    /// <summary>Where the sun's camera stands, world units.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Direction the sunlight travels (the sun camera's forward).</summary>
    public Vector3 Forward { get; internal set; }

    /// <summary>The sun camera's up.</summary>
    public Vector3 Up { get; internal set; }

    /// <summary>The sun camera's right.</summary>
    public Vector3 Right => _right;

    /// <summary>The middle of the box, world units.</summary>
    public Vector3 Centre => _centre;

    /// <summary>Half the width and height of the box, world units.</summary>
    public float HalfSize { get; internal set; }

    /// <summary>Depth of the box from <see cref="Position"/> along <see cref="Forward"/>, world units.</summary>
    public float Depth { get; internal set; }

    /// <summary>Distance from the main camera past which shadows fade out.</summary>
    public float Distance { get; internal set; }

    /// <summary>Width and height of the shadow map, pixels.</summary>
    public int MapSize { get; internal set; }

    /// <summary>A number no other shadow view of the process has.</summary>
    internal int Serial { get; } = Interlocked.Increment(ref _nextSerial);

    /// <summary>Changes whenever the fixed casters must be drawn into the map again; no two views ever share one, so a map drawn for another view is never taken for this one's.</summary>
    public int FixedVersion { get; private set; }

    /// <summary>True on a frame whose <see cref="FixedVersion"/> differs from the last frame's.</summary>
    public bool FixedChanged { get; private set; }

    /// <summary>The fixed casters, grouped so that <see cref="Batches"/> index into this list; kept between frames while they stay the same.</summary>
    public IReadOnlyList<DrawItem> Casters => Items;

    /// <summary>Runs of fixed casters that share a mesh.</summary>
    public IReadOnlyList<DrawBatch> Batches => BatchList;

    /// <summary>The casters that moved lately, drawn every frame; <see cref="MovingBatches"/> index into this list.</summary>
    public IReadOnlyList<DrawItem> MovingCasters => MovingItems;

    /// <summary>Runs of moving casters that share a mesh.</summary>
    public IReadOnlyList<DrawBatch> MovingBatches => MovingBatchList;

    internal void Reset()
    {
        Active = false;
        FixedChanged = false;
        MovingItems.Clear();
        MovingBatchList.Clear();
    }

    /// <summary>No shadows this frame: the fixed casters are let go, and drawn again when shadows come back.</summary>
    internal void Forget()
    {
        Items.Clear();
        BatchList.Clear();
        _fitted = false;
        _fixedKey = default;
    }

    /// <summary>Fits the box to <paramref name="view"/> and the sunlight <paramref name="sun"/>.</summary>
    internal void Fit(CameraView view, float aspect, Vector3 sun, QualityLevel quality)
    {
        var far = MathF.Min(quality.ShadowDistance, view.Far);
        var near = view.Near;
        var tanV = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var tanH = tanV * aspect;
        var t2 = tanH * tanH + tanV * tanV;
        // The smallest sphere round the slice of the view from near to far (its centre on the axis);
        // a wide view's is larger than the sphere round the camera itself, which also stays put as the camera turns.
        var along = MathF.Min(far, (1 + t2) * (far + near) * 0.5f);
        var radius = MathF.Sqrt((far - along) * (far - along) + far * far * t2);
        if (view.Orthographic)
        {
            along = (near + far) * 0.5f;
            radius = MathF.Sqrt(view.OrthographicSize * view.OrthographicSize * (1 + aspect * aspect) + (far - near) * (far - near) * 0.25f);
        }
        else if (radius > 0.75f * far)
        {
            along = 0;
            radius = far;
        }
        var wanted = view.Position + view.Forward * along;
        var margin = radius * StepShare;
        var half = radius + margin;
        var size = Math.Max(64, quality.ShadowMapSize);

        var forward = Vector3.Normalize(sun);
        var same = _fitted && _sizeKey == size && _halfKey == half;
        if (same && Vector3.Dot(forward, Forward) >= SunTurn) forward = Forward;
        else same = false;
        var worldUp = MathF.Abs(forward.Y) < 0.99f ? Axes.Up : Axes.Forward;
        var right = Vector3.Normalize(Vector3.Cross(worldUp, forward));
        var up = Vector3.Cross(forward, right);
        var at = new Vector3(Vector3.Dot(wanted, right), Vector3.Dot(wanted, up), Vector3.Dot(wanted, forward));
        var box = _boxKey;
        if (!same || MathF.Abs(at.X - box.X) > margin || MathF.Abs(at.Y - box.Y) > margin || MathF.Abs(at.Z - box.Z) > margin)
        {
            // A step lands ahead of the way the camera travels, so it crosses most of the margin
            // twice before the next one.
            var travel = same ? at - _lastAt : Vector3.Zero;
            var most = MathF.Max(MathF.Abs(travel.X), MathF.Max(MathF.Abs(travel.Y), MathF.Abs(travel.Z)));
            var target = most > 1e-4f ? at + travel * (margin * 0.75f / most) : at;
            // Whole texels across and along, so each texel covers the same ground as before the step.
            var texel = 2 * half / size;
            box = new Vector3(MathF.Round(target.X / texel), MathF.Round(target.Y / texel), MathF.Round(target.Z / texel)) * texel;
        }
        _lastAt = at;
        var centre = right * box.X + up * box.Y + forward * box.Z;
        if (!same || box != _boxKey) NewFixedVersion();

        _fitted = true;
        _boxKey = box;
        _sizeKey = size;
        _halfKey = half;
        Active = true;
        Forward = forward;
        Up = up;
        HalfSize = half;
        Depth = 2 * half + Reach;
        Position = centre - forward * (half + Reach);
        Distance = far;
        MapSize = size;
        _right = right;
        _centre = centre;
    }

    /// <summary>True when a sphere may throw a shadow into the box.</summary>
    internal bool Takes(Vector3 centre, float r)
    {
        var d = centre - _centre;
        var h = HalfSize + r;
        if (MathF.Abs(Vector3.Dot(d, _right)) > h || MathF.Abs(Vector3.Dot(d, Up)) > h) return false;
        var z = Vector3.Dot(d, Forward);
        return z <= h && z >= -(h + Reach);
    }

    /// <summary>
    /// Compares the fixed casters found this frame (<paramref name="hash"/> and <paramref name="count"/>
    /// of them, in <paramref name="scene"/>) with the last frame's; true when they must be gathered
    /// and drawn again, which also happens when the box moved.
    /// </summary>
    internal bool SettleFixed(ulong hash, int count, object scene)
    {
        var key = (hash, count, (object?)scene);
        if (key.Item1 != _fixedKey.Hash || key.Item2 != _fixedKey.Count || !ReferenceEquals(scene, _fixedKey.Scene)) NewFixedVersion();
        _fixedKey = key;
        FixedChanged = FixedVersion != _lastVersion;
        _lastVersion = FixedVersion;
        if (FixedChanged)
        {
            Items.Clear();
            BatchList.Clear();
        }
        return FixedChanged;
    }

    private void NewFixedVersion() => FixedVersion = Interlocked.Increment(ref _nextVersion);
}
