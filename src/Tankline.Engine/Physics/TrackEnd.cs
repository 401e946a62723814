using System.Numerics;

namespace Tankline.Engine.Physics;

/// <summary>One end of one segment: what nodes join.</summary>
/// <param name="Segment">The segment.</param>
/// <param name="End">Which of its ends.</param>
public readonly record struct TrackEnd(TrackSegment Segment, SegmentEnd End)
{
    /// <summary>The end's position in the world.</summary>
    public Vector3 Position => End == SegmentEnd.Start ? Segment.StartPosition : Segment.EndPosition;

    /// <summary>Distance along the segment of this end (0 or the length).</summary>
    public double Distance => End == SegmentEnd.Start ? 0 : Segment.Length;

    /// <summary>The direction of travel that leaves the segment through this end.</summary>
    public TrackDirection Outward => End == SegmentEnd.Start ? TrackDirection.Backward : TrackDirection.Forward;

    /// <summary>The direction of travel that enters the segment through this end.</summary>
    public TrackDirection Inward => End == SegmentEnd.Start ? TrackDirection.Forward : TrackDirection.Backward;

    /// <inheritdoc/>
    public override string ToString() => $"{Segment.Name}.{End}";
}
