using System.Text.Json;

namespace Tankline.Game.content.levels;

/// <summary>
/// A trigger zone along the track: a box over <see cref="Span"/>, <see cref="Width"/> wide and
/// <see cref="Height"/> high, shifted <see cref="Offset"/> world units to the right of the track
/// (negative: to the left). <see cref="Settings"/> holds the values of its kind (a speed limit's
/// figure, a warning's text); each kind's behaviour reads what it needs.
/// </summary>
public sealed record LevelZone(string Name, LevelZoneKind Kind, LevelSpan Span, float Width, float Height, float Offset, IReadOnlyDictionary<string, JsonElement> Settings)
{
    /// <summary>A number from <see cref="Settings"/>, or <paramref name="fallback"/>.</summary>
    public double Number(string key, double fallback) =>
        Settings.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : fallback;

    /// <summary>A text from <see cref="Settings"/>, or <paramref name="fallback"/>.</summary>
    public string Text(string key, string fallback) =>
        Settings.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : fallback;
}
