using Tankline.Engine.Physics;

namespace Tankline.Game.content.levels;

/// <summary>A place on the track: <see cref="Distance"/> world units from the start of a segment, facing one way along it.</summary>
public readonly record struct LevelPlace(string Segment, double Distance, TrackDirection Direction);
