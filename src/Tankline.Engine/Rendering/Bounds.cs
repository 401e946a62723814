using System.Numerics;

namespace Tankline.Engine.Rendering;

/// <summary>An axis-aligned box, in the space of whatever it bounds (world units).</summary>
/// <param name="Min">The smallest corner.</param>
/// <param name="Max">The largest corner.</param>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>The box's centre.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>The box's size along each axis.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>Radius of the sphere round the centre that holds the whole box.</summary>
    public float Radius => (Max - Min).Length() * 0.5f;

    /// <summary>The box round a set of points; an empty set gives a zero box at the origin.</summary>
    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return default;
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return new Bounds(min, max);
    }

    /// <summary>The world-space box round this local box carried by <paramref name="localToWorld"/>.</summary>
    public Bounds Transformed(in Matrix4x4 localToWorld)
    {
        // Arvo's method: the extent along each world axis is the sum of the absolute contributions.
        var center = Vector3.Transform(Center, localToWorld);
        var half = Size * 0.5f;
        var ex = MathF.Abs(localToWorld.M11) * half.X + MathF.Abs(localToWorld.M21) * half.Y + MathF.Abs(localToWorld.M31) * half.Z;
        var ey = MathF.Abs(localToWorld.M12) * half.X + MathF.Abs(localToWorld.M22) * half.Y + MathF.Abs(localToWorld.M32) * half.Z;
        var ez = MathF.Abs(localToWorld.M13) * half.X + MathF.Abs(localToWorld.M23) * half.Y + MathF.Abs(localToWorld.M33) * half.Z;
        var extent = new Vector3(ex, ey, ez);
        return new Bounds(center - extent, center + extent);
    }
}
