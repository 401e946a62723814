namespace Tankline.Game.content.levels;

/// <summary>A side of the track, seen facing the direction of increasing distance.</summary>
public enum LevelSide
{
    /// <summary>"left".</summary>
    Left,

    /// <summary>"right".</summary>
    Right,
}
