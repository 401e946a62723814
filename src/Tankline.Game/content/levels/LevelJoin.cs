namespace Tankline.Game.content.levels;

/// <summary>Two segment ends joined at a plain node, so a train runs from one onto the other.</summary>
public sealed record LevelJoin(LevelEnd A, LevelEnd B);
