namespace Tankline.Game.content.levels.checks;

/// <summary>
/// Named things are unique: junctions, zones, obstacles and stations share one set of names, so a
/// crossing record's end object and a scene object's name mean one thing.
/// </summary>
public sealed class NamesUniquePass : ILevelCheckPass
{
    /// <inheritdoc/>
    public string Name => "named things unique";

    /// <inheritdoc/>
    public void Check(LevelCheck check)
    {
        var level = check.Level;
        void Name(string path, string name)
        {
            if (!check.Names.TryAdd(name, path)) throw check.Fail(path, $"\"{name}\" is already the name of {check.Names[name]}");
        }
        for (var i = 0; i < level.Junctions.Count; i++) Name($"$.junctions[{i}].name", level.Junctions[i].Name);
        for (var i = 0; i < level.Zones.Count; i++) Name($"$.zones[{i}].name", level.Zones[i].Name);
        for (var i = 0; i < level.Obstacles.Count; i++) Name($"$.obstacles[{i}].name", level.Obstacles[i].Name);
        for (var i = 0; i < level.Stations.Count; i++) Name($"$.stations[{i}].name", level.Stations[i].Name);
    }
}
