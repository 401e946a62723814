using System.Globalization;
using System.Numerics;
using Tankline.Engine.Localisation;

namespace Tankline.Game.content.levels;

/// <summary>
/// The names of a level's stations as the player reads them (the level file's titles, translated),
/// and where the train stands against its oil station.
/// </summary>
public static class StationNames
{
    /// <summary>The title key of <paramref name="level"/>'s station of <paramref name="kind"/>, or null when it has none.</summary>
    public static string? Key(LevelFile? level, LevelStationKind kind) =>
        level?.StationOf(kind)?.Title;

    /// <summary>The name of <paramref name="level"/>'s station of <paramref name="kind"/> in the language of <paramref name="texts"/>, or null when it has none.</summary>
    public static string? Name(LevelFile? level, LevelStationKind kind, Localization texts) =>
        Key(level, kind) is { } key ? texts.Get(key) : null;

    /// <summary>
    /// <paramref name="template"/>'s text in the language of <paramref name="texts"/> with the oil
    /// station's name in {0} and the destination's in {1}; null when the level lacks either.
    /// </summary>
    public static string? Sentence(LevelFile? level, string template, Localization texts) =>
        Name(level, LevelStationKind.Oil, texts) is { } oil && Name(level, LevelStationKind.Destination, texts) is { } destination
            ? string.Format(CultureInfo.CurrentCulture, texts.Get(template), oil, destination)
            : null;

    /// <summary>
    /// Whether a train of <paramref name="trainLength"/> with its engine at <paramref name="engine"/>
    /// stands beside <paramref name="track"/>'s oil station (some part of it along the platform).
    /// </summary>
    public static bool StandsAtOil(LevelTrack track, Vector3 engine, float trainLength)
    {
        if (track.Level.Stations.FirstOrDefault(s => s.Kind == LevelStationKind.Oil) is not { } oil) return false;
        var (middle, _) = track.PoseAt(oil.Segment, oil.Distance);
        return Vector3.Distance(engine, middle) <= oil.Length / 2 + trainLength;
    }
}
