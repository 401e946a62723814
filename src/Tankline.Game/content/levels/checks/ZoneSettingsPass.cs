namespace Tankline.Game.content.levels.checks;

/// <summary>
/// Zone settings are typed and refer to things that exist: each zone's settings were read into the
/// record of its kind when the file was read (unknown keys, wrong types and values out of range
/// refused there); this pass checks that every road car they name is a road car of the level.
/// </summary>
public sealed class ZoneSettingsPass : ILevelCheckPass
{
    /// <inheritdoc/>
    public string Name => "zone settings typed";

    /// <inheritdoc/>
    public void Check(LevelCheck check)
    {
        var level = check.Level;
        var cars = level.Roads.SelectMany(r => r.Cars).Select(c => c.Name).ToHashSet(StringComparer.Ordinal);
        for (var i = 0; i < level.Zones.Count; i++)
        {
            var zone = level.Zones[i];
            if (zone.Car is { } car && !cars.Contains(car))
                throw check.Fail($"$.zones[{i}].settings.car", $"\"{car}\" is not a road car of this level");
        }
    }
}
