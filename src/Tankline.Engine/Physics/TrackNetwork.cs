using System.Numerics;

namespace Tankline.Engine.Physics;

/// <summary>
/// The rails of a level: segments of straight and circular pieces, joined at nodes and junctions.
/// Build it once (add segments, then join their ends), then place trains on it with
/// <see cref="Train.PlaceAt(TrackSegment, double, TrackDirection)"/>. A network is plain data: it needs no world.
/// </summary>
public sealed class TrackNetwork
{
    private readonly List<TrackSegment> _segments = new();
    private readonly List<TrackNode> _nodes = new();
    private readonly Dictionary<string, TrackSegment> _byName = new(StringComparer.Ordinal);

    /// <summary>The segments in the order they were added.</summary>
    public IReadOnlyList<TrackSegment> Segments => _segments;

    /// <summary>The nodes and junctions in the order they were added.</summary>
    public IReadOnlyList<TrackNode> Nodes => _nodes;

    /// <summary>
    /// Adds a segment starting at <paramref name="start"/> with heading <paramref name="headingDegrees"/>
    /// (0 along +Z, 90 along +X), laid from <paramref name="pieces"/> in order.
    /// </summary>
    public TrackSegment AddSegment(string name, Vector3 start, double headingDegrees, IReadOnlyList<TrackPiece> pieces)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_byName.ContainsKey(name)) throw new ArgumentException($"the network already has a segment named '{name}'", nameof(name));
        if (!float.IsFinite(start.X) || !float.IsFinite(start.Y) || !float.IsFinite(start.Z) || !double.IsFinite(headingDegrees))
            throw new ArgumentException($"segment '{name}' has a start pose that is not a finite number");
        var segment = new TrackSegment(this, _segments.Count, name, start, headingDegrees, pieces);
        _segments.Add(segment);
        _byName.Add(name, segment);
        return segment;
    }

    /// <summary>Adds a segment that starts where <paramref name="after"/> ends and carries on in its heading.</summary>
    public TrackSegment AddSegmentAfter(TrackSegment after, string name, IReadOnlyList<TrackPiece> pieces) =>
        AddSegment(name, after.EndPosition, after.EndHeadingDegrees, pieces);

    /// <summary>The segment of that name, or null.</summary>
    public TrackSegment? FindSegment(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Joins two segment ends at a plain node: a train passes from one to the other.</summary>
    public TrackNode Connect(TrackEnd a, TrackEnd b, string? name = null)
    {
        if (a == b) throw new ArgumentException($"cannot join {a} to itself");
        var node = new TrackNode(this, name ?? $"{a}-{b}");
        node.AddEnd(a);
        node.AddEnd(b);
        _nodes.Add(node);
        return node;
    }

    /// <summary>Adds a junction at <paramref name="trunk"/>; add its branches with <see cref="Junction.SetBranch"/>.</summary>
    public Junction AddJunction(string name, TrackEnd trunk)
    {
        var junction = new Junction(this, name, trunk);
        _nodes.Add(junction);
        return junction;
    }

    /// <summary>
    /// Node joins whose segment ends lie further apart than <paramref name="tolerance"/> world units,
    /// or whose headings do not line up within <paramref name="toleranceDegrees"/> (through joins only),
    /// as readable messages. Empty when the network is sound.
    /// </summary>
    public List<string> CheckJoins(double tolerance = 0.05, double toleranceDegrees = 1.0)
    {
        var problems = new List<string>();
        foreach (var node in _nodes)
        {
            var ends = node.Ends;
            for (var i = 1; i < ends.Count; i++)
            {
                var gap = Vector3.Distance(ends[0].Position, ends[i].Position);
                if (gap > tolerance) problems.Add($"node '{node.Name}': {ends[i]} is {gap:0.###} units from {ends[0]}");
                var h0 = HeadingOut(ends[0]);
                var hi = HeadingOut(ends[i]);
                var bend = Math.Abs(Wrap(h0 - hi + 180));
                if (node is not Junction && bend > toleranceDegrees) problems.Add($"node '{node.Name}': {ends[i]} meets {ends[0]} at an angle of {bend:0.#} degrees");
            }
        }
        return problems;
    }

    /// <summary>
    /// Moves a cursor <paramref name="distance"/> world units in its direction (negative: backwards,
    /// keeping the facing), across nodes as the junctions are set now. Stops at a node with no way on.
    /// </summary>
    public static TrackMoveResult Move(ref TrackCursor cursor, double distance)
    {
        var c = distance < 0 ? cursor.Reversed : cursor;
        var left = Math.Abs(distance);
        var result = TrackMoveResult.Moved;
        while (true)
        {
            var dir = (int)c.Direction;
            var room = dir > 0 ? c.Segment.Length - c.Distance : c.Distance;
            if (left <= room)
            {
                c = c with { Distance = c.Distance + dir * left };
                break;
            }
            left -= room;
            var exit = new TrackEnd(c.Segment, dir > 0 ? SegmentEnd.End : SegmentEnd.Start);
            c = c with { Distance = exit.Distance };
            if (exit.Segment.NodeAt(exit.End) is not { } node || !node.TryLeave(exit, out var next))
            {
                result = TrackMoveResult.NoWayOn;
                break;
            }
            c = new TrackCursor(next.Segment, next.Distance, next.Inward);
        }
        cursor = distance < 0 ? c.Reversed : c;
        return result;
    }

    private static double HeadingOut(TrackEnd end)
    {
        var h = end.End == SegmentEnd.End ? end.Segment.EndHeadingDegrees : end.Segment.StartHeadingDegrees + 180;
        return h;
    }

    private static double Wrap(double d)
    {
        d %= 360;
        if (d > 180) d -= 360;
        if (d < -180) d += 360;
        return d;
    }
}
