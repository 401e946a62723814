namespace Tankline.Game.content.levels;

/// <summary>A speed limit's settings.</summary>
/// <param name="Limit">The figure on its sign, km/h as the speed readout shows it.</param>
/// <param name="Car">The road car stopped when anything leaves the zone, or null.</param>
public sealed record LevelSpeedLimitSettings(float Limit, string? Car) : LevelZoneSettings
{
    /// <summary>The figure of a speed limit that gives none.</summary>
    public const float DefaultLimit = 55;

    /// <summary>The lowest and highest figure a sign may show.</summary>
    public const float MinLimit = 5, MaxLimit = 200;
}
