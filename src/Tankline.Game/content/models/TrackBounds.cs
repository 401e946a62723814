using System.Numerics;
using Tankline.Engine.Physics;

namespace Tankline.Game.content.models;

/// <summary>
/// A box on the ground plane round each track, from points no farther apart than
/// <see cref="Spacing"/> and widened by half of it (every point of a track lies within half a
/// spacing of one of its points), so the box's distance to a point never exceeds the track's.
/// It lets the terrain's carving skip the tracks too far away to matter before measuring exactly.
/// </summary>
internal sealed class TrackBounds
{
    /// <summary>The longest gap between the points a box is made from, world units.</summary>
    public const float Spacing = 8f;

    // A hair more, so float rounding never makes a box nearer than its track.
    private const float Margin = Spacing / 2 + 0.05f;

    private readonly Vector4[] _boxes;

    public TrackBounds(IReadOnlyList<TrackSegment> segments)
    {
        Segments = segments;
        _boxes = new Vector4[segments.Count];
        for (var s = 0; s < segments.Count; s++)
        {
            var t = segments[s];
            var steps = Math.Max(1, (int)Math.Ceiling(t.Length / Spacing));
            float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
            for (var i = 0; i <= steps; i++)
            {
                var q = t.PositionAt(t.Length * i / steps);
                minX = MathF.Min(minX, q.X);
                maxX = MathF.Max(maxX, q.X);
                minZ = MathF.Min(minZ, q.Z);
                maxZ = MathF.Max(maxZ, q.Z);
            }
            _boxes[s] = new Vector4(minX - Margin, minZ - Margin, maxX + Margin, maxZ + Margin);
        }
    }

    /// <summary>The tracks, in the order given.</summary>
    public IReadOnlyList<TrackSegment> Segments { get; }

    /// <summary>No more than the ground-plane distance from <paramref name="point"/> to track <paramref name="index"/>.</summary>
    public float LeastGap(int index, Vector3 point)
    {
        var b = _boxes[index];
        var dx = MathF.Max(0f, MathF.Max(b.X - point.X, point.X - b.Z));
        var dz = MathF.Max(0f, MathF.Max(b.Y - point.Z, point.Z - b.W));
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
