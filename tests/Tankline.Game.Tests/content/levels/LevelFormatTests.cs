/*
 * Checks which level files LevelLoader.Parse refuses and where it puts scenery given by a place on
 * the track. Both tests read a shipped level into editable JSON, change it in memory and parse the
 * resulting text, so the files on disk stay as they are. The first spoils one thing per case and
 * checks the field and problem reported; the second also builds the track, to compare positions
 * with the rails.
 */
using System.Text.Json.Nodes;
using Tankline.Game.content.levels;
using Tankline.Game.platform;

namespace Tankline.Game.Tests.content.levels;

/// <summary>The parts of the level format that the levels after the first need: free play's loop, the way to the station, scenery by the track.</summary>
public sealed class LevelFormatTests
{
    /// <summary>
    /// Reads the file anew on each call, so one case's edits cannot reach another. The System.IO
    /// prefix is needed because this method's own name hides the File class.
    /// </summary>
    private static JsonObject File(string name) =>
        JsonNode.Parse(System.IO.File.ReadAllText(Path.Combine(ContentFolder.Locate(), "levels", name)))!.AsObject();

    private static JsonObject Zone(JsonObject level, string name) => level["zones"]!.AsArray().Single(z => (string?)z!["name"] == name)!.AsObject();

    /// <summary>
    /// Each row gives the file, a label for the failure message, the edit, the exact field expected
    /// and a piece of the problem text. The edits rely on the shipped files' content and order,
    /// such as junctions[1] or scenery[0], so reordering those entries changes what a row tests.
    /// Flipping one flag can be enough: level-01 has a destination, so turning free play on makes
    /// it wrong, while level-11 has none, so removing the flag does.
    /// </summary>
    public static TheoryData<string, string, Action<JsonObject>, string, string> Mistakes => new()
    {
        { "level-01.json", "correct branch away from the station", j => j["junctions"]![1]!["correct"] = "centre", "$.junctions", "never reaches the destination's segment" },
        { "level-01.json", "free play with a destination", j => j["freePlay"] = true, "$.zones", "free play has none" },
        { "level-11.json", "free play's way ending in a siding", j => j["junctions"]![4]!["correct"] = "left", "$.junctions", "must lead back to the start" },
        { "level-11.json", "a level with no destination", j => j.Remove("freePlay"), "$.zones", "exactly one" },
        { "level-11.json", "free play flag not a flag", j => j["freePlay"] = "yes", "$.freePlay", "true or false" },
        { "level-02.json", "scenery both placed and by the track", j => j["scenery"]![0]!["position"] = new JsonArray(0, 0, 0), "$.scenery[0].at", "cannot be given together" },
        { "level-02.json", "scenery off its segment", j => j["scenery"]![0]!["at"]!["distance"] = 5000, "$.scenery[0].at.distance", "lies off segment" },
        { "level-03.json", "no star rules", j => j.Remove("stars"), "$", "has no \"stars\"" },
        { "level-11.json", "star rules in free play", j => j["stars"] = JsonNode.Parse("""{ "two": { "within": 10 }, "three": { "within": 5 } }"""), "$.stars", "must be left out in free play" },
        { "level-03.json", "a star with no condition", j => j["stars"]!["two"] = new JsonObject(), "$.stars.two", "at least one of" },
        { "level-03.json", "a star's time not above 0", j => j["stars"]!["three"]!["within"] = -5, "$.stars.three.within", "greater than 0" },
        { "level-03.json", "a star with an unknown condition", j => j["stars"]!["three"]!["smooth"] = true, "$.stars.three.smooth", "" },
        { "level-02.json", "scenery by no segment", j => j["scenery"]![0]!["at"]!["segment"] = "nowhere", "$.scenery[0].at.segment", "not a segment" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void AMistakeInTheNewerPartsIsRefusedByField(string file, string what, Action<JsonObject> spoil, string field, string problem)
    {
        var json = File(file);
        spoil(json);
        var e = Assert.Throws<LevelFileException>(() => LevelLoader.Parse(file, json.ToJsonString()));
        // The field must match exactly, because it tells a level's author where to look; the
        // problem text need only contain the expected words.
        Assert.True(e.Field == field, $"{what}: expected the field {field}, got: {e.Message}");
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void SceneryByTheTrackStandsBesideItTurnedWithIt()
    {
        var json = File("level-02.json");
        // A positive offset lies to the right of the track and a negative one to the left. The
        // barn is given no heading, so its heading comes from the track alone.
        var scenery = new JsonArray(
            new JsonObject { ["kind"] = "house", ["at"] = new JsonObject { ["segment"] = "approach", ["distance"] = 100, ["offset"] = 20 }, ["heading"] = 90 },
            new JsonObject { ["kind"] = "barn", ["at"] = new JsonObject { ["segment"] = "j1-right", ["distance"] = 1056.56, ["offset"] = -30 } });
        json["scenery"] = scenery;
        var level = LevelLoader.Parse("level-02.json", json.ToJsonString());
        var track = LevelTrack.Build(level);

        // The approach runs along +Z from the origin: its right is +X.
        Assert.Equal(new System.Numerics.Vector3(20, 0, 100), level.Scenery[0].Position);
        // The given heading is added to the track's: 0 along the approach plus 90 makes 90. For
        // the barn below it is 45 plus nothing.
        Assert.Equal(90, level.Scenery[0].Heading, 3);
        // The end of the first branch heads 45 degrees (north-east); 30 to its left lies north-west of the rails.
        var (end, _) = track.PoseAt("j1-right", 1056.56);
        // Taking away the point on the rails leaves only the sideways step. Thirty units to the
        // left of a 45 degree heading is about (-21.2, 0, 21.2), which has length 30, a negative X
        // and a positive Z.
        var offset = level.Scenery[1].Position - end;
        Assert.Equal(30, offset.Length(), 2);
        Assert.Equal(45, level.Scenery[1].Heading, 1);
        Assert.True(offset.X < 0 && offset.Z > 0);
        // The place by the track is kept as it was written, beside the position worked out from
        // it.
        Assert.Equal(new LevelSceneryPlace("j1-right", 1056.56, -30), level.Scenery[1].At);
    }
}
