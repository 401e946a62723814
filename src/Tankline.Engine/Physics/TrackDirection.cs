namespace Tankline.Engine.Physics;

/// <summary>Which way along a segment something faces or travels.</summary>
public enum TrackDirection
{
    /// <summary>Towards increasing distance, from the segment's start to its end.</summary>
    Forward = 1,

    /// <summary>Towards decreasing distance, from the segment's end to its start.</summary>
    Backward = -1,
}
