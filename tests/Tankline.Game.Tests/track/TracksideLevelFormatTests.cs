/*
 * Checks the trackside part of the level format against the first level shipped with the game. One
 * test reads the file as it is, one spoils a parsed copy in a single place per row and expects a
 * LevelFileException naming that field, and one removes the roads altogether. The edits are made
 * in memory through the helpers Road, Car and Zone, so the file on disk is never changed.
 */
using System.Text.Json.Nodes;
using Tankline.Game.content.levels;
using Tankline.Game.platform;

namespace Tankline.Game.Tests.track;

public sealed class TracksideLevelFormatTests
{
    private static string ShippedPath => Path.Combine(ContentFolder.Locate(), "levels", "level-01.json");

    [Fact]
    public void TheFirstLevelPlacesEveryKindOfTracksideZoneAndARoadWithACarItsWarningStarts()
    {
        var level = LevelLoader.Load(ShippedPath);
        // Walks the enum itself, so a newly added zone kind fails here until the first level
        // contains one.
        foreach (var kind in Enum.GetValues<LevelZoneKind>()) Assert.Contains(level.Zones, z => z.Kind == kind);
        var road = Assert.Single(level.Roads);
        Assert.Equal(LevelZoneKind.LevelCrossing, level.Zones.Single(z => z.Name == road.Crossing).Kind);
        var car = Assert.Single(road.Cars);
        var warning = level.ZonesOf(LevelZoneKind.EarlyWarning).Single(z => z.Car == car.Name);
        Assert.True(Assert.IsType<LevelEarlyWarningSettings>(warning.Settings).RunTraffic);
        Assert.True(warning.Span.To <= level.Zones.Single(z => z.Name == road.Crossing).Span.From, "the warning comes before the crossing");
        // The fallback of 0 differs from 45, so a zone that lost its limit setting fails instead
        // of passing on a default.
        Assert.Equal(45, level.ZonesOf(LevelZoneKind.SpeedLimit).Single().Number("limit", 0));
    }

    /// <summary>
    /// Each row holds a label, an edit, the expected field path and a fragment of the expected
    /// problem. The edits find zones by name but the paths use positions, such as zones[3] for
    /// CrossingWarning and zones[6] for CurveLimit, so inserting or reordering zones in the level
    /// file means updating the paths here.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string, string> Mistakes => new()
    {
        { "road over no crossing", j => Road(j)["crossing"] = "CurveLimit", "$.roads[0].crossing", "is not a levelCrossing zone" },
        { "unknown barrier", j => Road(j)["barrier"] = "drawbridge", "$.roads[0].barrier", "must be one of" },
        { "car stopping behind its start", j => Car(j)["stop"] = 50, "$.roads[0].cars[0].stop", "nearer the track" },
        { "car off its road", j => Car(j)["start"] = 70, "$.roads[0].cars[0].start", "lies off the road" },
        { "unknown car field", j => Car(j)["colour"] = "red", "$.roads[0].cars[0].colour", "is not a field" },
        { "warning naming no car", j => Zone(j, "CrossingWarning")["settings"]!["car"] = "BlueCar", "$.zones[3].settings.car", "is not a road car" },
        { "runTraffic not a flag", j => Zone(j, "CrossingWarning")["settings"]!["runTraffic"] = "yes", "$.zones[3].settings.runTraffic", "true or false" },
        { "misspelt limit", j => Zone(j, "CurveLimit")["settings"]!["limt"] = 40, "$.zones[6].settings.limt", "is not a field" },
        { "limit out of range", j => Zone(j, "CurveLimit")["settings"]!["limit"] = 900, "$.zones[6].settings.limit", "must be from 5 to 200" },
        { "misspelt view", j => Zone(j, "CabView")["settings"] = new JsonObject { ["veiw"] = "cab" }, "$.zones[2].settings.veiw", "is not a field" },
        { "view in the wrong case", j => Zone(j, "CabView")["settings"] = new JsonObject { ["View"] = "cab" }, "$.zones[2].settings.View", "is not a field" },
        { "view a number", j => Zone(j, "CabView")["settings"]!["view"] = 7, "$.zones[2].settings.view", "must be a text" },
        { "unknown view", j => Zone(j, "CabView")["settings"]!["view"] = "side", "$.zones[2].settings.view", "must be one of \"cab\", \"cabWarning\"" },
        { "text the cab view never shows", j => Zone(j, "CabView")["settings"]!["text"] = "Hello", "$.zones[2].settings.text", "only with \"view\": \"cabWarning\"" },
        { "warning view without its text", j => Zone(j, "StationCabView")["settings"]!.AsObject().Remove("text"), "$.zones[7].settings.text", "is missing" },
        { "a text too long to show", j => Zone(j, "CurveWarning")["settings"]!["text"] = new string('x', 500), "$.zones[5].settings.text", "at most 120" },
        { "traffic to start without its car", j => Zone(j, "CrossingWarning")["settings"]!.AsObject().Remove("car"), "$.zones[3].settings.runTraffic", "name it in \"car\"" },
        { "settings on a zone that takes none", j => Zone(j, "SharpCurveCrash")["settings"] = new JsonObject { ["view"] = "cab" }, "$.zones[1].settings.view", "a \"crash\" zone takes none" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void ATracksideMistakeIsRefusedNamingTheField(string what, Action<JsonObject> spoil, string field, string problem)
    {
        // Parsed anew for each row, because the edits change the tree in place and one mistake
        // must not leak into the next.
        var json = JsonNode.Parse(File.ReadAllText(ShippedPath))!.AsObject();
        spoil(json);
        var e = Assert.Throws<LevelFileException>(() => LevelLoader.Parse("levels/level-01.json", json.ToJsonString()));
        // Uses True with a message where Equal would do, so that a failure shows the row's label
        // and the loader's full message.
        Assert.True(e.Field == field, $"{what}: expected the field {field}, got: {e.Message}");
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void AFileWithoutRoadsHasNone()
    {
        var json = JsonNode.Parse(File.ReadAllText(ShippedPath))!.AsObject();
        json.Remove("roads");
        // Removing the roads alone would make the file invalid: a car setting must name a road
        // car, and runTraffic needs a car. Both are taken out, and the null-conditional access
        // passes over zones that have no settings.
        foreach (var z in json["zones"]!.AsArray())
        {
            z!.AsObject()["settings"]?.AsObject().Remove("car");
            z.AsObject()["settings"]?.AsObject().Remove("runTraffic");
        }
        Assert.Empty(LevelLoader.Parse("levels/level-01.json", json.ToJsonString()).Roads);
    }

    /// <summary>
    /// Returns the node inside the tree, not a copy, so that assigning to its fields changes the
    /// document that is later parsed.
    /// </summary>
    private static JsonObject Road(JsonObject level) => level["roads"]![0]!.AsObject();

    private static JsonObject Car(JsonObject level) => Road(level)["cars"]![0]!.AsObject();

    /// <summary>
    /// Single throws when the name is missing or used twice, so a renamed zone stops the test at
    /// the edit instead of spoiling nothing.
    /// </summary>
    private static JsonObject Zone(JsonObject level, string name) =>
        level["zones"]!.AsArray().Select(z => z!.AsObject()).Single(z => (string?)z["name"] == name);
}
