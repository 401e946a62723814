namespace Tankline.Game.content.levels;

/// <summary>
/// A road over a level crossing: it crosses the track at the middle of the <see cref="Crossing"/>
/// zone at <see cref="Angle"/> degrees to it, <see cref="Length"/> world units long, with gates,
/// flashing lights or nothing at the track, and the road cars that drive up to the crossing.
/// </summary>
public sealed record LevelRoad(string Name, string Crossing, float Length, float Angle, LevelBarrier Barrier, IReadOnlyList<LevelRoadCar> Cars);
