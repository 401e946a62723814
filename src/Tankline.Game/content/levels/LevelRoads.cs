using Tankline.Engine.Json;

namespace Tankline.Game.content.levels;

/// <summary>
/// The trackside part of the level format, read after the zones: the <c>roads</c> over level
/// crossings with their road cars. Mistakes are refused with their JSON path, like the rest of the
/// file; the zone settings that name a road car are checked against them with the file's other references.
/// </summary>
internal static class LevelRoads
{
    private static readonly Dictionary<string, LevelBarrier> Barriers = new()
    {
        ["gates"] = LevelBarrier.Gates, ["lights"] = LevelBarrier.Lights, ["none"] = LevelBarrier.None,
    };

    private static readonly Dictionary<string, LevelSide> Sides = new() { ["left"] = LevelSide.Left, ["right"] = LevelSide.Right };

    /// <summary>Reads the document's <c>roads</c> and checks them against the level crossings among <paramref name="zones"/>.</summary>
    public static IReadOnlyList<LevelRoad> Read(ContentJson root, IReadOnlyList<LevelZone> zones)
    {
        var crossings = zones.Where(z => z.Kind == LevelZoneKind.LevelCrossing).Select(z => z.Name).ToHashSet(StringComparer.Ordinal);
        var roads = new List<LevelRoad>();
        var cars = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in root.List("roads"))
        {
            var road = ReadRoad(r);
            if (!crossings.Contains(road.Crossing)) throw r.Fail("crossing", $"\"{road.Crossing}\" is not a levelCrossing zone of this level");
            var items = r.List("cars").ToList();
            for (var i = 0; i < road.Cars.Count; i++)
                if (!cars.Add(road.Cars[i].Name)) throw items[i].Fail("name", $"\"{road.Cars[i].Name}\" is the name of an earlier road car");
            roads.Add(road);
        }
        return roads;
    }

    private static LevelRoad ReadRoad(ContentJson r)
    {
        r.Object("name", "crossing", "length", "angle", "barrier", "cars");
        var angle = r.Number("angle", 90);
        if (angle is < 30 or > 150) throw r.Fail("angle", $"must be from 30 to 150 degrees to the track, not {ContentJson.Format(angle)}");
        var length = (float)r.Positive("length", 80);
        var cars = r.List("cars").Select(c => ReadCar(c, length)).ToList();
        return new LevelRoad(r.String("name"), r.String("crossing"), length, (float)angle, r.Choice("barrier", Barriers, LevelBarrier.Gates), cars);
    }

    private static LevelRoadCar ReadCar(ContentJson c, float roadLength)
    {
        c.Object("name", "side", "start", "stop", "speed", "variant");
        var start = (float)c.Positive("start");
        var stop = (float)c.Positive("stop", 8);
        if (stop >= start) throw c.Fail("stop", $"must be nearer the track than \"start\" ({ContentJson.Format(start)}), not {ContentJson.Format(stop)}");
        if (start > roadLength / 2) throw c.Fail("start", $"{ContentJson.Format(start)} lies off the road, which reaches {ContentJson.Format(roadLength / 2)} from the track");
        return new LevelRoadCar(c.String("name"), c.Choice("side", Sides), start, stop, (float)c.Positive("speed", 8), c.Integer("variant", 0));
    }
}
