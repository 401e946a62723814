/*
 * Tests the reading of level files against the shipped first level and spoiled copies of it. Some
 * tests load the file through Shipped and examine its route, its sharp curve and the track built
 * from it. Mistakes and OutOfBounds supply edits to a freshly parsed copy, which LevelLoader.Parse
 * must refuse with the right field and problem. The rest run the named checks over the shipped
 * levels and LevelLibrary over a temporary folder. The edits reach into lists by index, so
 * reordering segments, stations or scenery in level-01.json changes what they hit.
 */
using System.Text.Json.Nodes;
using Tankline.Engine.Physics;
using Tankline.Game.content.levels;
using Tankline.Game.platform;
using Tankline.TestSupport;

namespace Tankline.Game.Tests.content;

public sealed class LevelFileTests
{
    private static string ShippedPath => Path.Combine(ContentFolder.Locate(), "levels", "level-01.json");

    private static LevelFile Shipped() => LevelLoader.Load(ShippedPath);

    [Fact]
    public void FirstLevelHasTwoJunctionsWhoseWrongBranchesEndAtObstacles()
    {
        var level = Shipped();
        // The index inside the file counts from 0 while the file name counts from 1, so
        // level-01.json holds level 0.
        Assert.Equal(0, level.Level);
        Assert.Equal(2, level.Junctions.Count);
        foreach (var junction in level.Junctions)
        {
            // Every branch except the one named by Correct is wrong, and each must carry exactly
            // one obstacle, placed before the end of its segment.
            var wrong = junction.Branches.Where(b => b.Key != junction.Correct).Select(b => b.Value.Segment).ToList();
            Assert.NotEmpty(wrong);
            foreach (var segment in wrong)
            {
                var block = Assert.Single(level.Obstacles, o => o.Segment == segment);
                Assert.True(block.Distance < level.Segment(segment).Length, $"{block.Name} stands before the end of {segment}");
            }
        }
        Assert.Equal(2, level.Crossings.Count);
        Assert.All(level.Crossings, c => Assert.Equal(level.Start, c.Start));
    }

    [Fact]
    public void FollowingTheCorrectBranchesLeadsFromTheStartToTheDestination()
    {
        var level = Shipped();
        var segment = level.Start.Segment;
        var visited = new List<string> { segment };
        // Walks the route: a junction continues it when its trunk is the end of the current
        // segment, and the walk stops where no junction matches. Two junctions on the way give the
        // start segment plus two branches, hence the 3 visited below.
        while (level.Junctions.FirstOrDefault(j => j.Trunk == new LevelEnd(segment, SegmentEnd.End)) is { } junction)
        {
            segment = junction.Branches[junction.Correct].Segment;
            visited.Add(segment);
        }
        Assert.Equal(level.Destination.Span.Segment, segment);
        Assert.Equal(3, visited.Count);
    }

    [Fact]
    public void SharpCurveHasACrashZoneOnItsOuterSide()
    {
        var level = Shipped();
        var crash = Assert.Single(level.ZonesOf(LevelZoneKind.Crash));
        var segment = level.Segment(crash.Span.Segment);
        // Distance from the start of the segment to the start of the current piece, in the same
        // measure as the zone's From and To.
        var at = 0.0;
        LevelPiece? curve = null;
        foreach (var piece in segment.Pieces)
        {
            // Overlap test: the zone begins before the piece ends and ends after the piece begins.
            // A piece from 100 to 160 meets a zone from 150 to 200, but not one from 160 to 200.
            if (!piece.IsStraight && piece.SafeSpeed < 20 && crash.Span.From < at + piece.Length && crash.Span.To > at) { curve = piece; break; }
            at += piece.Length;
        }
        Assert.NotNull(curve);
        // With the factor 3, the range asks for a safe speed between about 13.3 and 18.3, narrower
        // than the limit of 20 used in the search.
        Assert.InRange(curve!.SafeSpeed * 3, 40, 55);
        // Outside of a right bend is its left: a negative offset, clear of the train's width.
        Assert.Equal(TrackTurn.Right, curve.Turn);
        // Offset is the middle of the zone, so half the width leads to the edge nearest the track.
        // Offset -6 with width 6 gives -3 and passes; offset -4 gives -1 and fails.
        Assert.True(crash.Offset + crash.Width / 2 < -2, "the crash zone stays off the track");
    }

    [Fact]
    public void FirstLevelBuildsIntoSoundRailsWithRoomForTheTrainBehindTheStart()
    {
        // The track is built 1000 units along X so that the start position below proves the origin
        // was applied.
        var track = LevelTrack.Build(Shipped(), new System.Numerics.Vector3(1000, 0, 0));
        Assert.Empty(track.Network.CheckJoins());
        Assert.Equal(2, track.Junctions.Count);
        Assert.True(track.Level.Start.Distance >= 70, "the engine and three carts fit behind the start");
        var start = track.Cursor(track.Level.Start);
        Assert.Equal(1000f, start.Position.X, 3);
    }

    /// <summary>
    /// Each row holds a label, an edit, the path of the field to be blamed and a fragment of the
    /// problem text. An edit may change two values to bring out the intended error: the zone short
    /// of its junction sets both from and to, and the branch away from its trunk swaps its from for
    /// a start position.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string, string> Mistakes => new()
    {
        { "unknown field", j => Seg(j, 0)["lenght"] = 3, "$.segments[0].lenght", "is not a field" },
        { "arc without turn", j => Seg(j, 1)["pieces"]![0]!.AsObject().Remove("turn"), "$.segments[1].pieces[0].turn", "is missing" },
        { "negative straight", j => Seg(j, 0)["pieces"]![0]!["straight"] = -5, "$.segments[0].pieces[0].straight", "greater than 0" },
        { "angle over a full turn", j => Seg(j, 1)["pieces"]![0]!["angle"] = 400, "$.segments[1].pieces[0].angle", "at most 360" },
        { "text for a number", j => j["start"]!["distance"] = "far", "$.start.distance", "must be a number" },
        { "unknown trunk", j => j["junctions"]![0]!["trunk"] = "nowhere.end", "$.junctions[0].trunk", "\"nowhere\" is not a segment" },
        { "end used twice", j => j["junctions"]![1]!["trunk"] = "approach.end", "$.junctions[1].trunk", "already joined" },
        { "correct branch missing", j => j["junctions"]![0]!["correct"] = "right", "$.junctions[0].correct", "does not have" },
        { "zone short of the junction", j => { j["junctions"]![0]!["zone"]!["from"] = 300; j["junctions"]![0]!["zone"]!["to"] = 400; }, "$.junctions[0].zone", "must reach the junction" },
        { "branch away from its trunk", j => { Seg(j, 2).Remove("from"); Seg(j, 2)["start"] = new JsonArray(50, 0, 0); }, "$.junctions[0].branches.centre", "must start where the trunk ends" },
        { "zone off its segment", j => j["zones"]![0]!["to"] = 5000, "$.zones[0].to", "lies off segment" },
        { "two destinations", j => j["zones"]![1]!["kind"] = "destination", "$.zones", "exactly one" },
        { "unknown zone kind", j => j["zones"]![1]!["kind"] = "lava", "$.zones[1].kind", "must be one of" },
        { "duplicate name", j => j["obstacles"]![1]!["name"] = "Block1", "$.obstacles[1].name", "already the name" },
        { "crossing of no junction", j => j["crossings"]![0]!["junction"] = "Junction9", "$.crossings[0].junction", "not a junction" },
        { "start track missing", j => j["crossings"]![1]!["startTrack"] = "left", "$.crossings[1].startTrack", "has no left branch" },
        { "end object unknown", j => j["crossings"]![0]!["endObject"] = "Nothing", "$.crossings[0].endObject", "is not the name" },
        { "platform on the rails", j => j["stations"]![0]!["offset"] = 1, "$.stations[0].offset", "clear of the train" },
        { "destination without a name", j => j["stations"]![2]!.AsObject().Remove("title"), "$.stations[2].title", "is missing" },
        { "station name written out", j => j["stations"]![0]!["title"] = "Ashford Depot", "$.stations[0].title", "must be a translation key" },
        { "unknown scenery", j => j["scenery"]![0]!["kind"] = "castle", "$.scenery[0].kind", "must be one of" },
        { "newer format", j => j["format"] = 2, "$.format", "reads version 1" },
        { "station off the way driven", j => { j["stations"]![0]!["segment"] = "j1-straight"; j["stations"]![0]!["distance"] = 100; }, "$.stations[0].segment", "off the way the train is driven" },
        { "tree on the rails", j => j["scenery"]![2]!["position"] = new JsonArray(0, 0, 140), "$.scenery[2]", "stands in the train's way" },
        { "pine beside the rails", j => j["scenery"]![4]!["position"] = new JsonArray(2, 0, 240), "$.scenery[4]", "keep it at least 3 away" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void AMistakeIsRefusedNamingTheFileTheFieldAndTheProblem(string what, Action<JsonObject> spoil, string field, string problem)
    {
        // Parsed again for each row, so one row's edit cannot reach the next.
        var json = JsonNode.Parse(File.ReadAllText(ShippedPath))!.AsObject();
        spoil(json);
        // Parse works on the text it is given; the path serves here as the name that must open the
        // error message.
        var e = Assert.Throws<LevelFileException>(() => LevelLoader.Parse("levels/level-01.json", json.ToJsonString()));
        // Compared through Assert.True so that a failure shows the row's label and the full
        // message.
        Assert.True(e.Field == field, $"{what}: expected the field {field}, got: {e.Message}");
        Assert.Contains(problem, e.Problem);
        Assert.StartsWith($"levels/level-01.json: {field}: ", e.Message);
    }

    /// <summary>
    /// Same row layout as Mistakes, for values past a limit. The list row has 1001 entries, one
    /// more than the 1000 allowed. The expected path of the bad field name shows its backslash
    /// doubled.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string, string> OutOfBounds => new()
    {
        { "lone surrogate in the name", j => j["name"] = Surrogate, "$.name", "not valid Unicode" },
        { "lone surrogate in a field name", j => Seg(j, 0)[Surrogate] = 1, "$.segments[0]['\\\\ud800x']", "not valid Unicode" },
        { "huge level index", j => j["level"] = 2_000_000_000, "$.level", "must be from 0 to 98" },
        { "huge list", j => j["obstacles"] = new JsonArray(Enumerable.Range(0, 1001).Select(_ => (JsonNode?)new JsonObject()).ToArray()), "$.obstacles", "at most 1000" },
        { "huge passenger count", j => j["stations"]![0]!["passengers"] = 1e30, "$.stations[0].passengers", "must be from 0 to 20" },
    };

    // Written into the text after serialising: a lone surrogate cannot be held in a JSON tree.
    private const string Surrogate = "LONE-SURROGATE";

    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void TextThatIsNotUnicodeAndCountsPastWhatTheGameHoldsAreRefusedWithTheirLine(string what, Action<JsonObject> spoil, string field, string problem)
    {
        var json = JsonNode.Parse(File.ReadAllText(ShippedPath))!.AsObject();
        spoil(json);
        var text = json.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }).Replace(Surrogate, "\\ud800x");
        var e = Assert.Throws<LevelFileException>(() => LevelLoader.Parse("levels/level-01.json", text));
        Assert.True(e.Field == field, $"{what}: expected the field {field}, got: {e.Message}");
        Assert.Contains(problem, e.Problem);
        Assert.True(e.Line > 1, $"{what}: {e.Message}");
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void EveryShippedLevelPassesEveryNamedCheck(string file)
    {
        var level = LevelLoader.Load(Path.Combine(Tankline.Game.platform.ContentFolder.Locate(), "levels", file));
        var check = new Tankline.Game.content.levels.checks.LevelCheck(level);
        var passed = new List<string>();

        // A name is added only after its check has returned, so an exception from a pass ends the
        // test at that pass.
        foreach (var pass in LevelChecker.Passes)
        {
            pass.Check(check);
            passed.Add(pass.Name);
        }

        // Fixes the names of the passes and their order; adding, renaming or moving one means
        // changing this list too.
        Assert.Equal(["routes connect", "named things unique", "junction guides complete", "zones inside their segment", "zone settings typed", "stations reachable", "scenery clear of the track"], passed);
    }

    /// <summary>
    /// Read from the folder, so a new level-*.json is tested without a change here. The ordinal
    /// sort keeps the order of cases independent of the file system.
    /// </summary>
    public static TheoryData<string> ShippedFiles() =>
        new(Directory.GetFiles(Path.Combine(Tankline.Game.platform.ContentFolder.Locate(), "levels"), "level-*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal)!);

    [Fact]
    public void BrokenJsonIsRefusedWithItsLine()
    {
        var e = Assert.Throws<LevelFileException>(() => LevelLoader.Parse("x.json", "{\n \"format\": 1,\n \"level\": \n}"));
        Assert.Equal("$.level", e.Field);
        Assert.Equal(4, e.Line);
        Assert.Contains("not valid JSON", e.Problem);
    }

    [Fact]
    public void LibraryLeavesOutARefusedFileAndOneWhoseNameDisagreesWithItsLevel()
    {
        using var folder = new TempFolder("tankline-levels-");
        var text = File.ReadAllText(ShippedPath);
        File.WriteAllText(folder.File("level-01.json"), text);
        // The same text under a second name: level-02.json should hold index 1, but the content
        // says 0, so the library leaves it out.
        File.WriteAllText(folder.File("level-02.json"), text);
        // An empty object is valid JSON but has no fields; the problem expected for it names the
        // format.
        File.WriteAllText(folder.File("level-03.json"), "{}");
        var library = new LevelLibrary(folder.Path);
        Assert.Equal([0], library.Levels.Select(l => l.Level));
        Assert.Equal(2, library.Problems.Count);
        Assert.Contains(library.Problems, p => p.Contains("level-02.json: $.level: is 0"));
        Assert.Contains(library.Problems, p => p.Contains("level-03.json: $.format: is missing"));
        // Index 1 belongs to the file that was left out, so asking for it gives null rather than
        // the level stored under the wrong name.
        Assert.Null(library.Get(1));
    }

    /// <summary>
    /// Returns the node inside the tree, not a copy, so the edits in the rows above change the
    /// level that is then serialised.
    /// </summary>
    private static JsonObject Seg(JsonObject level, int index) => level["segments"]![index]!.AsObject();
}
