using System.Numerics;

namespace Tankline.Engine.Physics;

/// <summary>A place on the network and a direction of travel along its segment.</summary>
/// <param name="Segment">The segment.</param>
/// <param name="Distance">Distance from the segment's start, world units.</param>
/// <param name="Direction">Which way along the segment the cursor faces.</param>
public readonly record struct TrackCursor(TrackSegment Segment, double Distance, TrackDirection Direction)
{
    /// <summary>The track geometry under the cursor.</summary>
    public TrackSample Sample => Segment.Sample(Distance);

    /// <summary>World position on the centre line.</summary>
    public Vector3 Position => Segment.PositionAt(Distance);

    /// <summary>Unit direction the cursor faces (the segment's tangent, reversed when facing backward).</summary>
    public Vector3 Forward => Segment.TangentAt(Distance) * (int)Direction;

    /// <summary>The same place, facing the other way.</summary>
    public TrackCursor Reversed => this with { Direction = Direction == TrackDirection.Forward ? TrackDirection.Backward : TrackDirection.Forward };

    /// <inheritdoc/>
    public override string ToString() => $"{Segment.Name}@{Distance:0.###}{(Direction == TrackDirection.Forward ? '+' : '-')}";
}
