namespace Tankline.Engine.Physics;

/// <summary>
/// The stretch of network a train occupies, as the segments its lead body went through in order,
/// each whole and with its direction. Path coordinates grow towards the lead; every body sits at the
/// lead's coordinate minus its offset, so all bodies follow the one recorded path.
/// </summary>
internal sealed class TrainPath
{
    private readonly List<Span> _spans = new(16);

    public double Start => _spans[0].S0;

    public double End => _spans[^1].S0 + _spans[^1].Segment.Length;

    public int Count => _spans.Count;

    public void Reset(TrackSegment segment, double distance, TrackDirection direction)
    {
        _spans.Clear();
        var dir = (int)direction;
        var into = dir > 0 ? distance : segment.Length - distance;
        _spans.Add(new Span(segment, dir, -into));
    }

    /// <summary>Adds the segment beyond the path's lead end, decided by the node there now.</summary>
    public bool ExtendForward()
    {
        var last = _spans[^1];
        var exit = new TrackEnd(last.Segment, last.Dir > 0 ? SegmentEnd.End : SegmentEnd.Start);
        if (exit.Segment.NodeAt(exit.End) is not { } node || !node.TryLeave(exit, out var next)) return false;
        _spans.Add(new Span(next.Segment, (int)next.Inward, End));
        return true;
    }

    /// <summary>Adds the segment behind the path's tail end, decided by the node there now.</summary>
    public bool ExtendBackward()
    {
        var first = _spans[0];
        var exit = new TrackEnd(first.Segment, first.Dir > 0 ? SegmentEnd.Start : SegmentEnd.End);
        if (exit.Segment.NodeAt(exit.End) is not { } node || !node.TryLeave(exit, out var next)) return false;
        // Seen from the lead, the new segment is run towards the node: against its inward direction.
        _spans.Insert(0, new Span(next.Segment, -(int)next.Inward, first.S0 - next.Segment.Length));
        return true;
    }

    /// <summary>Drops whole segments that lie behind <paramref name="s"/>.</summary>
    public void TrimBefore(double s)
    {
        while (_spans.Count > 1 && _spans[0].S0 + _spans[0].Segment.Length < s) _spans.RemoveAt(0);
    }

    /// <summary>Drops whole segments that lie ahead of <paramref name="s"/>.</summary>
    public void TrimAfter(double s)
    {
        while (_spans.Count > 1 && _spans[^1].S0 > s) _spans.RemoveAt(_spans.Count - 1);
    }

    /// <summary>The cursor at path coordinate <paramref name="s"/> (clamped to the path), facing the lead.</summary>
    public TrackCursor CursorAt(double s)
    {
        var i = _spans.Count - 1;
        while (i > 0 && _spans[i].S0 > s) i--;
        var span = _spans[i];
        var into = Math.Clamp(s - span.S0, 0, span.Segment.Length);
        var distance = span.Dir > 0 ? into : span.Segment.Length - into;
        return new TrackCursor(span.Segment, distance, (TrackDirection)span.Dir);
    }

    private readonly record struct Span(TrackSegment Segment, int Dir, double S0);
}
