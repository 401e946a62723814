namespace Tankline.Game.content.levels;

/// <summary>
/// Turns the scenery a level file places by the track (<see cref="LevelScenery.At"/>) into
/// positions and headings, so the scene builds every piece of scenery the same way.
/// </summary>
internal static class LevelSceneryPlacement
{
    /// <summary>The level with every track-placed piece given its position; the level itself when it has none.</summary>
    public static LevelFile Resolve(LevelFile level)
    {
        if (level.Scenery.All(s => s.At is null)) return level;
        var track = LevelTrack.Build(level);
        var scenery = level.Scenery.Select(s =>
        {
            if (s.At is not { } at) return s;
            var (position, rotation) = track.PoseAt(at.Segment, at.Distance, at.Offset);
            var forward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, rotation);
            var yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
            return s with { Position = position, Heading = yaw + s.Heading };
        }).ToList();
        return level with { Scenery = scenery };
    }
}
