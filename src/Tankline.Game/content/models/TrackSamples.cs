using System.Numerics;
using Tankline.Engine.Physics;

namespace Tankline.Game.content.models;

/// <summary>
/// Points along tracks, every half <see cref="Clearance"/> or closer, filed in a grid of cells a
/// little wider than the clearance, so that asking whether a point lies within the clearance of any track looks at the
/// points of nine cells instead of walking every track. It answers exactly as
/// <see cref="SceneryModels.NearTrack"/> does for the same tracks and clearance.
/// </summary>
public sealed class TrackSamples
{
    private readonly Dictionary<(int X, int Z), List<Vector2>> _cells = new();
    private readonly float _cell;

    /// <summary>Samples <paramref name="tracks"/> for tests against <paramref name="clearance"/> (world units, above 0).</summary>
    public TrackSamples(IReadOnlyList<TrackSegment> tracks, float clearance)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(clearance);
        Clearance = clearance;
        // Wider than the clearance by a margin, so no rounding puts a point within it two cells away.
        _cell = clearance * 1.25f;
        foreach (var t in tracks)
        {
            var steps = Steps(t, clearance);
            for (var i = 0; i <= steps; i++)
            {
                var q = t.PositionAt(t.Length * i / steps);
                var cell = CellOf(q.X, q.Z);
                if (!_cells.TryGetValue(cell, out var points)) _cells[cell] = points = new List<Vector2>();
                points.Add(new Vector2(q.X, q.Z));
            }
        }
    }

    /// <summary>The distance the samples are tested against.</summary>
    public float Clearance { get; }

    /// <summary>True when <paramref name="point"/> lies within <see cref="Clearance"/> (on the ground plane) of a sample.</summary>
    public bool Near(Vector3 point)
    {
        var c2 = Clearance * Clearance;
        var (cx, cz) = CellOf(point.X, point.Z);
        for (var x = cx - 1; x <= cx + 1; x++)
        {
            for (var z = cz - 1; z <= cz + 1; z++)
            {
                if (!_cells.TryGetValue((x, z), out var points)) continue;
                foreach (var q in points)
                {
                    var dx = q.X - point.X;
                    var dz = q.Y - point.Z;
                    if (dx * dx + dz * dz < c2) return true;
                }
            }
        }
        return false;
    }

    /// <summary>How many equal steps a track is sampled in: none longer than half the clearance.</summary>
    public static int Steps(TrackSegment track, float clearance) => Math.Max(1, (int)Math.Ceiling(track.Length / (clearance * 0.5)));

    private (int X, int Z) CellOf(float x, float z) => ((int)MathF.Floor(x / _cell), (int)MathF.Floor(z / _cell));
}
