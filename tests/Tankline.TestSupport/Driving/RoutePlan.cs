using Tankline.Engine.Physics;
using Tankline.Game.content.levels;

namespace Tankline.TestSupport.Driving;

/// <summary>
/// What a driver who has studied the route map knows: the way from the start to the station
/// taking each junction's correct branch, measured in path distance from the start, with where
/// each switching zone lies and which branch it wants, the speeds the curves and limit zones allow,
/// and where the destination zone begins and ends.
/// </summary>
public sealed class RoutePlan
{
    private readonly List<Leg> _legs = new();

    private RoutePlan(LevelFile level) => Level = level;

    /// <summary>The level the plan is of.</summary>
    public LevelFile Level { get; }

    /// <summary>The switching zones met on the way, in order, with the branch each wants.</summary>
    public List<(double From, double To, JunctionBranch Branch, string Name)> Junctions { get; } = new();

    /// <summary>Stretches with a top speed, world units per second.</summary>
    public List<(double From, double To, double Speed)> Limits { get; } = new();

    /// <summary>Level crossings, where the horn must sound.</summary>
    public List<(double From, double To)> Crossings { get; } = new();

    /// <summary>Path distances of the destination zone.</summary>
    public (double From, double To) Destination { get; private set; }

    /// <summary>Path distance of the end of the last leg before the destination's segment.</summary>
    public double LastLegStart { get; private set; }

    /// <summary>Works out the way through <paramref name="level"/>; throws when the start never reaches the destination.</summary>
    public static RoutePlan Of(LevelFile level)
    {
        var plan = new RoutePlan(level);
        // Free play has no station: the way is the loop once round, and the train never stops.
        var loop = level.FreePlay && !level.Zones.Any(z => z.Kind == LevelZoneKind.Destination);
        var destination = loop ? new LevelSpan(level.Start.Segment, 0, 0) : level.Destination.Span;
        var segment = level.Start.Segment;
        var from = level.Start.Distance;
        var forward = level.Start.Direction == TrackDirection.Forward;
        double s = 0;
        for (var guard = 0; guard < 64; guard++)
        {
            var seg = level.Segment(segment);
            var to = forward ? seg.Length : 0;
            if (loop && guard > 0 && segment == destination.Segment)
            {
                plan.LastLegStart = double.PositiveInfinity;
                plan.Destination = (double.PositiveInfinity, double.PositiveInfinity);
                break;
            }
            plan._legs.Add(new Leg(segment, from, to, forward, s));
            if (!loop && segment == destination.Segment)
            {
                plan.LastLegStart = s;
                plan.Destination = (plan.PathOf(segment, forward ? destination.From : destination.To), plan.PathOf(segment, forward ? destination.To : destination.From));
                break;
            }
            s += Math.Abs(to - from);
            var leaving = new LevelEnd(segment, forward ? SegmentEnd.End : SegmentEnd.Start);
            var junction = level.Junctions.FirstOrDefault(j => j.Trunk == leaving);
            LevelEnd next;
            if (junction is not null) next = junction.Branches[junction.Correct];
            else if (level.Joins.FirstOrDefault(j => j.A == leaving || j.B == leaving) is { } join) next = join.A == leaving ? join.B : join.A;
            else if (level.Junctions.FirstOrDefault(j => j.Branches.Values.Contains(leaving)) is { } merge) next = merge.Trunk;
            else throw new InvalidOperationException($"{level.Path}: the route from the start never reaches the destination's segment {destination.Segment}");
            segment = next.Segment;
            forward = next.End == SegmentEnd.Start;
            from = forward ? 0 : level.Segment(segment).Length;
        }
        foreach (var leg in plan._legs)
        {
            var seg = level.Segment(leg.Segment);
            double at = 0;
            foreach (var piece in seg.Pieces)
            {
                if (!double.IsPositiveInfinity(piece.SafeSpeed)) plan.AddLimit(leg.Segment, at, at + piece.Length, piece.SafeSpeed);
                at += piece.Length;
            }
        }
        foreach (var z in level.ZonesOf(LevelZoneKind.SpeedLimit)) plan.AddLimit(z.Span.Segment, z.Span.From, z.Span.To, z.Number("limit", 55) / 3.0);
        foreach (var z in level.ZonesOf(LevelZoneKind.LevelCrossing))
            if (plan.TryPath(z.Span.Segment, z.Span.From, out var a) && plan.TryPath(z.Span.Segment, z.Span.To, out var b))
                plan.Crossings.Add((Math.Min(a, b), Math.Max(a, b)));
        foreach (var j in level.Junctions)
            if (plan.TryPath(j.Zone.Segment, j.Zone.From, out var a) && plan.TryPath(j.Zone.Segment, j.Zone.To, out var b))
                plan.Junctions.Add((Math.Min(a, b), Math.Max(a, b), j.Correct, j.Name));
        plan.Junctions.Sort((x, y) => x.From.CompareTo(y.From));
        return plan;
    }

    /// <summary>Path distance of a place on a segment of the way; throws when the way does not pass it.</summary>
    public double PathOf(string segment, double distance) =>
        TryPath(segment, distance, out var s) ? s : throw new InvalidOperationException($"the way does not pass {segment} at {distance}");

    /// <summary>Path distance of a place on a segment of the way; null when the way does not pass it.</summary>
    public double? Along(string segment, double distance) => TryPath(segment, distance, out var s) ? s : null;

    /// <summary>As <see cref="Along(string, double)"/>, for a segment name read out of a longer text without copying it.</summary>
    public double? Along(ReadOnlySpan<char> segment, double distance) => TryPath(segment, distance, out var s) ? s : null;

    private bool TryPath(ReadOnlySpan<char> segment, double distance, out double s)
    {
        foreach (var leg in _legs)
        {
            if (!segment.SequenceEqual(leg.Segment)) continue;
            var lo = Math.Min(leg.From, leg.To);
            var hi = Math.Max(leg.From, leg.To);
            // Level files give a zone's end to three decimals; the segment's length may fall short of it by a hair.
            if (distance < lo - 0.5 || distance > hi + 0.5) continue;
            s = leg.PathStart + (leg.Forward ? Math.Clamp(distance, lo, hi) - leg.From : leg.From - Math.Clamp(distance, lo, hi));
            return true;
        }
        s = 0;
        return false;
    }

    private void AddLimit(string segment, double from, double to, double speed)
    {
        if (TryPath(segment, from, out var a) && TryPath(segment, to, out var b)) Limits.Add((Math.Min(a, b), Math.Max(a, b), speed));
    }

    private sealed record Leg(string Segment, double From, double To, bool Forward, double PathStart);
}
