namespace Tankline.Game.content.levels;

/// <summary>
/// Where a piece of scenery stands when a level file places it by the track rather than by
/// position: <see cref="Distance"/> world units along a segment and <see cref="Offset"/> to the
/// right of it (negative: left). Its heading is then counted from the track's direction there.
/// </summary>
public readonly record struct LevelSceneryPlace(string Segment, double Distance, float Offset);
