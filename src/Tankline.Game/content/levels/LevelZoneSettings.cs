namespace Tankline.Game.content.levels;

/// <summary>
/// The settings of one trackside zone, read and checked with the level file: each kind of zone has
/// a record of its own (<see cref="LevelSpeedLimitSettings"/>, <see cref="LevelEarlyWarningSettings"/>,
/// <see cref="LevelCabViewSettings"/>); the kinds that take none have <see cref="None"/>.
/// </summary>
public abstract record LevelZoneSettings
{
    /// <summary>The settings of a kind that takes none.</summary>
    public static LevelZoneSettings None { get; } = new NoSettings();

    private sealed record NoSettings : LevelZoneSettings;
}
