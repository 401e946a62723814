using Tankline.Engine.Physics;
using Tankline.Game.content.levels;

namespace Tankline.Bench.Gameplay;

/// <summary>
/// The way through a level from its start to its station, taking each junction's correct branch:
/// each segment on it with where it begins along the way, and along the way where the switching
/// zones lie (with the branch each wants), the stretches with a top speed, the level crossings and
/// the destination zone. All distances are world units from the start pose.
/// </summary>
internal sealed class RouteMap
{
    private readonly Dictionary<string, Leg> _legs = new(StringComparer.Ordinal);

    private RouteMap()
    {
    }

    public List<(double From, double To, JunctionBranch Branch)> Junctions { get; } = new();

    public List<(double From, double To, double Speed)> Limits { get; } = new();

    public List<(double From, double To)> Crossings { get; } = new();

    public (double From, double To) Destination { get; private set; }

    public static RouteMap Of(LevelFile level)
    {
        var map = new RouteMap();
        // Free play has no destination: the way is the loop once round, and the train never stops.
        var freePlay = level.FreePlay;
        var target = freePlay ? new LevelSpan(level.Start.Segment, 0, 0) : level.Destination.Span;
        var segment = level.Start.Segment;
        var forward = level.Start.Direction == TrackDirection.Forward;
        var from = level.Start.Distance;
        double at = 0;
        for (var guard = 0; guard < 64; guard++)
        {
            var length = level.Segment(segment).Length;
            if (freePlay && guard > 0 && segment == target.Segment) break;
            map._legs[segment] = new Leg(from, forward, at);
            if (!freePlay && segment == target.Segment) break;
            at += forward ? length - from : from;
            var leaving = new LevelEnd(segment, forward ? SegmentEnd.End : SegmentEnd.Start);
            LevelEnd next;
            if (level.Junctions.FirstOrDefault(j => j.Trunk == leaving) is { } junction) next = junction.Branches[junction.Correct];
            else if (level.Joins.FirstOrDefault(j => j.A == leaving || j.B == leaving) is { } join) next = join.A == leaving ? join.B : join.A;
            else if (level.Junctions.FirstOrDefault(j => j.Branches.Values.Contains(leaving)) is { } merge) next = merge.Trunk;
            else throw new InvalidOperationException($"{level.Path}: the way from the start never reaches {target.Segment}");
            segment = next.Segment;
            forward = next.End == SegmentEnd.Start;
            from = forward ? 0 : level.Segment(segment).Length;
        }

        map.Destination = freePlay ? (double.PositiveInfinity, double.PositiveInfinity) : map.Span(target);
        foreach (var (name, _) in map._legs)
        {
            double start = 0;
            foreach (var piece in level.Segment(name).Pieces)
            {
                if (!double.IsPositiveInfinity(piece.SafeSpeed))
                    map.AddSpan(new LevelSpan(name, start, start + piece.Length), s => map.Limits.Add((s.From, s.To, piece.SafeSpeed)));
                start += piece.Length;
            }
        }
        foreach (var z in level.ZonesOf(LevelZoneKind.SpeedLimit))
            map.AddSpan(z.Span, s => map.Limits.Add((s.From, s.To, z.Number("limit", 55) / 3.0)));
        foreach (var z in level.ZonesOf(LevelZoneKind.LevelCrossing)) map.AddSpan(z.Span, s => map.Crossings.Add(s));
        foreach (var j in level.Junctions) map.AddSpan(j.Zone, s => map.Junctions.Add((s.From, s.To, j.Correct)));
        map.Junctions.Sort((a, b) => a.From.CompareTo(b.From));
        return map;
    }

    /// <summary>Distance along the way of a place on one of its segments; null off the way.</summary>
    public double? Along(string segment, double distance)
    {
        if (!_legs.TryGetValue(segment, out var leg)) return null;
        return leg.Start + (leg.Forward ? distance - leg.From : leg.From - distance);
    }

    private (double From, double To) Span(LevelSpan span)
    {
        var a = Along(span.Segment, span.From) ?? throw new InvalidOperationException($"the way does not pass {span.Segment}");
        var b = Along(span.Segment, span.To)!.Value;
        return (Math.Min(a, b), Math.Max(a, b));
    }

    private void AddSpan(LevelSpan span, Action<(double From, double To)> add)
    {
        if (_legs.ContainsKey(span.Segment)) add(Span(span));
    }

    private sealed record Leg(double From, bool Forward, double Start);
}
