using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.Rendering;

/// <summary>
/// The sun's view for the shadow map: an orthographic box looking along the sunlight, fitted round
/// the part of the main camera's view within the quality level's shadow distance (a sphere, so the
/// box keeps its size as the camera turns, and moved in whole texels, so shadow edges do not
/// crawl), reaching back towards the sun far enough to take in tall casters. Holds the meshes
/// that throw shadows into it, in batches like a camera view's.
/// </summary>
public sealed class ShadowView
{
    /// <summary>How far towards the sun beyond the fitted sphere casters are still taken in, world units.</summary>
    public const float Reach = 150f;

    internal readonly List<DrawItem> Items = new();
    internal readonly List<DrawBatch> BatchList = new();

    /// <summary>Makes room for <paramref name="renderers"/> casters, so a frame never grows the lists.</summary>
    internal void Reserve(int renderers)
    {
        Items.EnsureCapacity(renderers);
        BatchList.EnsureCapacity(renderers);
    }
    private Vector3 _right;
    private Vector3 _centre;

    /// <summary>True when shadows are drawn this frame.</summary>
    public bool Active { get; internal set; }

    /// <summary>Where the sun's camera stands, world units.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Direction the sunlight travels (the sun camera's forward).</summary>
    public Vector3 Forward { get; internal set; }

    /// <summary>The sun camera's up.</summary>
    public Vector3 Up { get; internal set; }

    /// <summary>Half the width and height of the box, world units.</summary>
    public float HalfSize { get; internal set; }

    /// <summary>Depth of the box from <see cref="Position"/> along <see cref="Forward"/>, world units.</summary>
    public float Depth { get; internal set; }

    /// <summary>Distance from the main camera past which shadows fade out.</summary>
    public float Distance { get; internal set; }

    /// <summary>Width and height of the shadow map, pixels.</summary>
    public int MapSize { get; internal set; }

    /// <summary>The meshes that throw shadows, grouped so that <see cref="Batches"/> index into this list.</summary>
    public IReadOnlyList<DrawItem> Casters => Items;

    /// <summary>Runs of casters that share a mesh and a material.</summary>
    public IReadOnlyList<DrawBatch> Batches => BatchList;

    internal void Reset()
    {
        Active = false;
        Items.Clear();
        BatchList.Clear();
    }

    /// <summary>Fits the box to <paramref name="view"/> and the sunlight <paramref name="sun"/>.</summary>
    internal void Fit(CameraView view, float aspect, Vector3 sun, QualityLevel quality)
    {
        var far = MathF.Min(quality.ShadowDistance, view.Far);
        var near = view.Near;
        var tanV = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var tanH = tanV * aspect;
        var t2 = tanH * tanH + tanV * tanV;
        // The smallest sphere round the slice of the view from near to far (its centre on the axis).
        var along = MathF.Min(far, (1 + t2) * (far + near) * 0.5f);
        var radius = MathF.Sqrt((far - along) * (far - along) + far * far * t2);
        if (view.Orthographic)
        {
            along = (near + far) * 0.5f;
            radius = MathF.Sqrt(view.OrthographicSize * view.OrthographicSize * (1 + aspect * aspect) + (far - near) * (far - near) * 0.25f);
        }
        var centre = view.Position + view.Forward * along;

        var forward = Vector3.Normalize(sun);
        var worldUp = MathF.Abs(forward.Y) < 0.99f ? Axes.Up : Axes.Forward;
        var right = Vector3.Normalize(Vector3.Cross(worldUp, forward));
        var up = Vector3.Cross(forward, right);
        var size = Math.Max(64, quality.ShadowMapSize);
        var texel = 2 * radius / size;
        var x = MathF.Floor(Vector3.Dot(centre, right) / texel) * texel;
        var y = MathF.Floor(Vector3.Dot(centre, up) / texel) * texel;
        var z = Vector3.Dot(centre, forward);
        centre = right * x + up * y + forward * z;

        Active = true;
        Forward = forward;
        Up = up;
        HalfSize = radius;
        Depth = 2 * radius + Reach;
        Position = centre - forward * (radius + Reach);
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
}
