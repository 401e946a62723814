namespace Tankline.Game.content.levels;

/// <summary>An early warning's settings.</summary>
/// <param name="Text">The warning shown, or null for the behaviour's own ("Slow Down!").</param>
/// <param name="RunTraffic">True to start <paramref name="Car"/> when the train enters.</param>
/// <param name="Car">The road car it concerns, or null.</param>
public sealed record LevelEarlyWarningSettings(string? Text, bool RunTraffic, string? Car) : LevelZoneSettings;
