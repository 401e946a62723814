namespace Tankline.Game.content.levels;

/// <summary>
/// A station beside the track: its platform's middle at <see cref="Distance"/> along
/// <see cref="Segment"/>, <see cref="Offset"/> world units to the right of the track (negative: left),
/// <see cref="Length"/> long, with <see cref="Passengers"/> figures waiting on it, and the
/// translation key of the name the player sees (<see cref="Title"/>).
/// </summary>
public sealed record LevelStation(string Name, LevelStationKind Kind, string Segment, double Distance, float Offset, float Length, int Passengers)
{
    /// <summary>The translation key of the station's name as the player reads it ("StationMillbrook"); null for a platform without one.</summary>
    public string? Title { get; init; }
}
