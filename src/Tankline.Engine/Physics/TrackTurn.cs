namespace Tankline.Engine.Physics;

/// <summary>Which way a curved track piece bends, seen in the direction of increasing distance.</summary>
public enum TrackTurn
{
    /// <summary>Bends towards −X when heading along +Z (heading decreases).</summary>
    Left,

    /// <summary>Bends towards +X when heading along +Z (heading increases).</summary>
    Right,
}
