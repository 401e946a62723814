using System.Numerics;

namespace Tankline.Game.content.levels;

/// <summary>A solid block standing on the track at <see cref="Distance"/> along <see cref="Segment"/>; <see cref="Size"/> is its box, world units.</summary>
public sealed record LevelObstacle(string Name, string Segment, double Distance, Vector3 Size);
