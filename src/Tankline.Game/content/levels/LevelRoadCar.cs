namespace Tankline.Game.content.levels;

/// <summary>
/// A road car standing on its road <see cref="Start"/> world units from the track on the
/// <see cref="Side"/> of it (seen along the track), facing the crossing. Once a warning zone starts
/// it, it drives at <see cref="Speed"/> world units per second until its car stop zone,
/// <see cref="Stop"/> units from the track, or a speed-limit zone stops it. <see cref="Variant"/> picks its model.
/// </summary>
public sealed record LevelRoadCar(string Name, LevelSide Side, float Start, float Stop, float Speed, int Variant);
