namespace Tankline.Engine.Physics;

/// <summary>The three branches a junction can have, seen from its trunk.</summary>
public enum JunctionBranch
{
    /// <summary>The branch to the left.</summary>
    Left,

    /// <summary>The straight-on branch.</summary>
    Centre,

    /// <summary>The branch to the right.</summary>
    Right,
}
