using Tankline.Engine.Physics;
using Tankline.Game.content.levels;

namespace Tankline.Game.track;

/// <summary>
/// A level's way from the start to the station (as <see cref="LevelWay"/> follows it, every junction
/// on its right branch) laid out as one line of path distances, world units from the start, with
/// what a driver meets along it: the junctions' switching zones and the branch each must take, the
/// speed limits and their values, the level crossings and the station. The route strip reads it.
/// </summary>
public sealed class RouteAhead
{
    private readonly List<(string Segment, double From, double To, bool Forward, double PathStart)> _legs = new();

    /// <summary>A feature of the way from path distance <see cref="From"/> to <see cref="To"/>.</summary>
    public readonly record struct Feature(double From, double To, string Name, JunctionBranch Branch, int Limit);

    private RouteAhead(LevelFile level)
    {
        var way = LevelWay.Of(level);
        double s = 0;
        var first = true;
        foreach (var leg in way.Legs)
        {
            var length = level.Segment(leg.Segment).Length;
            var from = first ? level.Start.Distance : leg.Forward ? 0 : length;
            var to = leg.Forward ? length : 0;
            _legs.Add((leg.Segment, from, to, leg.Forward, s));
            s += Math.Abs(to - from);
            first = false;
        }
        Length = s;
        foreach (var j in level.Junctions)
            if (Span(j.Zone) is { } span) Junctions.Add(new Feature(span.From, span.To, j.Name, j.Correct, 0));
        foreach (var z in level.Zones)
        {
            if (Span(z.Span) is not { } span) continue;
            switch (z.Kind)
            {
                case LevelZoneKind.SpeedLimit: Limits.Add(new Feature(span.From, span.To, z.Name, JunctionBranch.Centre, z.Settings is LevelSpeedLimitSettings speed ? (int)speed.Limit : (int)SpeedLimit.Limit)); break;
                case LevelZoneKind.LevelCrossing: Crossings.Add(new Feature(span.From, span.To, z.Name, JunctionBranch.Centre, 0)); break;
                case LevelZoneKind.Destination: Station = new Feature(span.From, span.To, z.Name, JunctionBranch.Centre, 0); break;
            }
        }
        foreach (var list in new[] { Junctions, Limits, Crossings }) list.Sort((a, b) => a.From.CompareTo(b.From));
    }

    /// <summary>The way's length from the start, world units.</summary>
    public double Length { get; }

    /// <summary>The junctions' switching zones, nearest the start first.</summary>
    public List<Feature> Junctions { get; } = new();

    /// <summary>The speed-limit zones with their limit (km/h).</summary>
    public List<Feature> Limits { get; } = new();

    /// <summary>The level crossings.</summary>
    public List<Feature> Crossings { get; } = new();

    /// <summary>The station's destination zone, or none (free play).</summary>
    public Feature? Station { get; }

    /// <summary>The way of <paramref name="level"/>.</summary>
    public static RouteAhead Of(LevelFile level) => new(level);

    /// <summary>The path distance of a place on the rails, or null when the way does not pass it (a wrong branch).</summary>
    public double? PathOf(TrackCursor cursor) => cursor.Segment is { } segment ? PathOf(segment.Name, cursor.Distance) : null;

    /// <summary>The first feature of <paramref name="features"/> not yet passed at path distance <paramref name="s"/>.</summary>
    public static Feature? Next(List<Feature> features, double s)
    {
        foreach (var f in features)
            if (f.To >= s) return f;
        return null;
    }

    private double? PathOf(string segment, double distance)
    {
        foreach (var (name, from, to, forward, start) in _legs)
        {
            if (name != segment) continue;
            var lo = Math.Min(from, to);
            var hi = Math.Max(from, to);
            if (distance < lo - 0.5 || distance > hi + 0.5) continue;
            var d = Math.Clamp(distance, lo, hi);
            return start + (forward ? d - from : from - d);
        }
        return null;
    }

    private (double From, double To)? Span(LevelSpan span) =>
        PathOf(span.Segment, span.From) is { } a && PathOf(span.Segment, span.To) is { } b ? (Math.Min(a, b), Math.Max(a, b)) : null;
}
