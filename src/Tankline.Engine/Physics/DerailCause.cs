namespace Tankline.Engine.Physics;

/// <summary>Why a train left the rails.</summary>
public enum DerailCause
{
    /// <summary>It has not.</summary>
    None,

    /// <summary>A body's lateral acceleration (speed² × curvature) passed its track piece's limit.</summary>
    Overspeed,

    /// <summary>It ran into a node with no way on: the end of the line, or a junction with no usable branch.</summary>
    NoWayOn,
}
