using Tankline.Engine.Physics;

namespace Tankline.Game.content.levels;

/// <summary>
/// The way a train takes from a level's start when every junction it leaves in the diverging
/// direction is set to its correct branch: the segments in the order driven, each with the way
/// it is run. The way ends at the destination's segment, back at the start (free play's loop) or
/// at a buffer stop.
/// </summary>
public sealed class LevelWay
{
    private LevelWay(IReadOnlyList<Leg> legs, LevelWayEnd end)
    {
        Legs = legs;
        End = end;
    }

    /// <summary>The segments in driving order; forward means towards increasing distance.</summary>
    public IReadOnlyList<Leg> Legs { get; }

    /// <summary>How the way ends.</summary>
    public LevelWayEnd End { get; }

    /// <summary>One segment of the way.</summary>
    public readonly record struct Leg(string Segment, bool Forward);

    /// <summary>Follows the way of <paramref name="level"/>; its references must have passed the checker.</summary>
    public static LevelWay Of(LevelFile level)
    {
        var legs = new List<Leg>();
        var destination = level.Zones.FirstOrDefault(z => z.Kind == LevelZoneKind.Destination)?.Span.Segment;
        var leg = new Leg(level.Start.Segment, level.Start.Direction == TrackDirection.Forward);
        // Every segment end can be left once per direction, so a way longer than that has looped.
        for (var guard = 0; guard <= level.Segments.Count * 2; guard++)
        {
            if (legs.Count > 0 && leg == legs[0]) return new LevelWay(legs, LevelWayEnd.BackAtStart);
            legs.Add(leg);
            if (leg.Segment == destination) return new LevelWay(legs, LevelWayEnd.Destination);
            var leaving = new LevelEnd(leg.Segment, leg.Forward ? SegmentEnd.End : SegmentEnd.Start);
            LevelEnd next;
            if (level.Junctions.FirstOrDefault(j => j.Trunk == leaving) is { } junction) next = junction.Branches[junction.Correct];
            else if (level.Joins.FirstOrDefault(j => j.A == leaving || j.B == leaving) is { } join) next = join.A == leaving ? join.B : join.A;
            else if (level.Junctions.FirstOrDefault(j => j.Branches.Values.Contains(leaving)) is { } merge) next = merge.Trunk;
            else return new LevelWay(legs, LevelWayEnd.BufferStop);
            leg = new Leg(next.Segment, next.End == SegmentEnd.Start);
        }
        return new LevelWay(legs, LevelWayEnd.Circling);
    }
}

/// <summary>How a <see cref="LevelWay"/> ends.</summary>
public enum LevelWayEnd
{
    /// <summary>It reaches the destination zone's segment.</summary>
    Destination,

    /// <summary>It comes back to the start's segment, running the same way: a loop.</summary>
    BackAtStart,

    /// <summary>It runs into a segment end that leads nowhere.</summary>
    BufferStop,

    /// <summary>It goes round a loop that does not pass the start.</summary>
    Circling,
}
