using Tankline.Engine.Json;

namespace Tankline.Game.content.levels.checks;

/// <summary>
/// Stations are reachable: a level has exactly one destination zone (free play none) and the star
/// rules that rate reaching it; taking every correct branch from the start leads to the
/// destination's segment (round free play's loop back to the start); each station stands on its
/// segment, clear of the train, one of each kind, on the way the train is driven.
/// </summary>
public sealed class StationsReachablePass : ILevelCheckPass
{
    /// <summary>How far a platform's edge must stand from the track's centre line, world units.</summary>
    public const float PlatformClearance = 3;

    /// <inheritdoc/>
    public string Name => "stations reachable";

    /// <inheritdoc/>
    public void Check(LevelCheck check)
    {
        var level = check.Level;
        var destinations = level.Zones.Count(z => z.Kind == LevelZoneKind.Destination);
        if (level.FreePlay && destinations != 0)
            throw check.Fail("$.zones", $"holds {destinations} zone(s) of kind \"destination\"; free play has none, it is driven until the player leaves");
        if (!level.FreePlay && destinations != 1) throw check.Fail("$.zones", $"must hold exactly one zone of kind \"destination\", not {destinations}");
        if (level.FreePlay && level.Stars is not null) throw check.Fail("$.stars", "must be left out in free play, which has no end to rate");
        if (!level.FreePlay && level.Stars is null) throw check.Fail("$", "has no \"stars\": the rules of the second and third star");

        for (var i = 0; i < level.Stations.Count; i++)
        {
            var s = level.Stations[i];
            check.Segment($"$.stations[{i}].segment", s.Segment);
            check.OnSegment($"$.stations[{i}].distance", s.Segment, s.Distance);
            if (MathF.Abs(s.Offset) < PlatformClearance)
                throw check.Fail($"$.stations[{i}].offset", $"must keep the platform clear of the train: at least {PlatformClearance} to either side, not {ContentJson.Format(s.Offset)}");
        }
        foreach (var kind in Enum.GetValues<LevelStationKind>())
            if (level.Stations.Count(s => s.Kind == kind) > 1) throw check.Fail("$.stations", $"holds more than one station of kind \"{kind.ToString().ToLowerInvariant()}\"");

        // The correct branches must lead the train from the start to the station, or round free play's loop.
        var way = LevelWay.Of(level);
        var driven = string.Join(", ", way.Legs.Select(l => l.Segment));
        if (level.FreePlay && way.End != LevelWayEnd.BackAtStart)
            throw check.Fail("$.junctions", $"taking every correct branch from the start ({driven}) must lead back to the start: free play runs on a loop");
        if (!level.FreePlay && way.End != LevelWayEnd.Destination)
            throw check.Fail("$.junctions", $"taking every correct branch from the start ({driven}) never reaches the destination's segment \"{level.Destination.Span.Segment}\"");
        var onTheWay = way.Legs.Select(l => l.Segment).ToHashSet(StringComparer.Ordinal);
        for (var i = 0; i < level.Stations.Count; i++)
            if (!onTheWay.Contains(level.Stations[i].Segment))
                throw check.Fail($"$.stations[{i}].segment", $"\"{level.Stations[i].Segment}\" is off the way the train is driven ({driven}), so the train never reaches the station");
    }
}
