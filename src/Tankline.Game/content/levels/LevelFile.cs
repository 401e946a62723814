namespace Tankline.Game.content.levels;

/// <summary>
/// One level's route as read and checked from its file in <c>content/levels/</c>: the track, its
/// junctions and crossing records, the engine's start, zones, obstacles, stations and scenery.
/// Immutable; <see cref="LevelLoader"/> makes it and refuses a file with a mistake.
/// </summary>
public sealed record LevelFile(
    string Path,
    int Level,
    string Name,
    IReadOnlyList<LevelSegment> Segments,
    IReadOnlyList<LevelJoin> Joins,
    IReadOnlyList<LevelJunction> Junctions,
    LevelPlace Start,
    IReadOnlyList<LevelCrossing> Crossings,
    IReadOnlyList<LevelZone> Zones,
    IReadOnlyList<LevelObstacle> Obstacles,
    IReadOnlyList<LevelStation> Stations,
    IReadOnlyList<LevelScenery> Scenery)
{
    /// <summary>
    /// Free play's route: a loop with no destination zone, driven until the player leaves (false by default).
    /// </summary>
    public bool FreePlay { get; init; }

    /// <summary>The rules of the second and third star (null in free play).</summary>
    public LevelStars? Stars { get; init; }

    /// <summary>The roads over the level crossings, with their road cars (none by default).</summary>
    public IReadOnlyList<LevelRoad> Roads { get; init; } = [];

    /// <summary>The segment of that name (the checker made sure every reference has one).</summary>
    public LevelSegment Segment(string name) => Segments.First(s => s.Name == name);

    /// <summary>The destination zone (every level but free play has exactly one).</summary>
    public LevelZone Destination => Zones.First(z => z.Kind == LevelZoneKind.Destination);

    /// <summary>The zones of one kind.</summary>
    public IEnumerable<LevelZone> ZonesOf(LevelZoneKind kind) => Zones.Where(z => z.Kind == kind);

    /// <summary>The station of one kind, or null.</summary>
    public LevelStation? StationOf(LevelStationKind kind)
    {
        // By index: labels shown in the drive ask for it, and a search by predicate makes garbage each time.
        for (var i = 0; i < Stations.Count; i++)
            if (Stations[i].Kind == kind) return Stations[i];
        return null;
    }
}
