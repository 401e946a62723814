namespace Tankline.Game.content.levels;

/// <summary>
/// A trigger zone along the track: a box over <see cref="Span"/>, <see cref="Width"/> wide and
/// <see cref="Height"/> high, shifted <see cref="Offset"/> world units to the right of the track
/// (negative: to the left). <see cref="Settings"/> holds the checked values of its kind (a speed
/// limit's figure, a warning's text) as the record of that kind.
/// </summary>
public sealed record LevelZone(string Name, LevelZoneKind Kind, LevelSpan Span, float Width, float Height, float Offset, LevelZoneSettings Settings)
{
    /// <summary>The speed limit's figure (km/h on the readout), or <paramref name="fallback"/> for a zone of another kind.</summary>
    public double Number(string key, double fallback) =>
        key == "limit" && Settings is LevelSpeedLimitSettings s ? s.Limit : fallback;

    /// <summary>A text setting by its name in the file ("text", "view", "car"), or <paramref name="fallback"/> when the zone has none.</summary>
    public string Text(string key, string fallback) => (key, Settings) switch
    {
        ("car", _) when Car is { } car => car,
        ("text", LevelEarlyWarningSettings { Text: { } text }) => text,
        ("text", LevelCabViewSettings { View: LevelCabView.CabWarning } cab) => cab.Text,
        ("view", LevelCabViewSettings cab) => cab.View == LevelCabView.CabWarning ? "cabWarning" : "cab",
        _ => fallback,
    };

    /// <summary>The road car the zone's settings name, or null.</summary>
    public string? Car => Settings switch
    {
        LevelSpeedLimitSettings s => s.Car,
        LevelEarlyWarningSettings w => w.Car,
        _ => null,
    };
}
