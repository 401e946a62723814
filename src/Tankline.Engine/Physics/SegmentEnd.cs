namespace Tankline.Engine.Physics;

/// <summary>One of the two ends of a track segment.</summary>
public enum SegmentEnd
{
    /// <summary>Distance 0.</summary>
    Start,

    /// <summary>Distance equal to the segment's length.</summary>
    End,
}
