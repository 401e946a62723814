namespace Tankline.Game.content.levels;

/// <summary>
/// A station beside the track: its platform's middle at <see cref="Distance"/> along
/// <see cref="Segment"/>, <see cref="Offset"/> world units to the right of the track (negative: left),
/// <see cref="Length"/> long, with <see cref="Passengers"/> figures waiting on it.
/// </summary>
public sealed record LevelStation(string Name, LevelStationKind Kind, string Segment, double Distance, float Offset, float Length, int Passengers);
