namespace Tankline.Engine.Physics;

/// <summary>How a move along the network ended.</summary>
public enum TrackMoveResult
{
    /// <summary>The whole distance was travelled.</summary>
    Moved,

    /// <summary>The cursor reached a node with no way on (end of the line or no usable junction branch) and stopped there.</summary>
    NoWayOn,
}
