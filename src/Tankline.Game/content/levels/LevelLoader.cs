/*
 * Turns the text of one level file into a checked LevelFile. Load fetches the text and passes it
 * to Parse, which has Read build the record from the JSON root, runs LevelChecker over it and
 * returns what LevelSceneryPlacement.Resolve makes of it. Each reader below handles one kind of
 * JSON value and throws at its first mistake, so no partly read level gets out. The shared state
 * is a set of word tables, which must stay unchanged once initialised because LevelLibrary runs
 * Load for several files in parallel.
 */
using Tankline.Engine.Json;
using Tankline.Engine.Physics;

namespace Tankline.Game.content.levels;

/// <summary>
/// Reads a level file (the format is described in <c>content/levels/README.md</c>) into an immutable
/// <see cref="LevelFile"/> and checks it with <see cref="LevelChecker"/>. A mistake is refused with a
/// <see cref="LevelFileException"/> naming the file, the JSON path of the field and the problem.
/// </summary>
public static class LevelLoader
{
    /// <summary>The format version this loader reads.</summary>
    public const int Format = 1;

    private static readonly Dictionary<string, TrackDirection> Directions = new() { ["forward"] = TrackDirection.Forward, ["backward"] = TrackDirection.Backward };
    private static readonly Dictionary<string, TrackTurn> Turns = new() { ["left"] = TrackTurn.Left, ["right"] = TrackTurn.Right };
    /// <summary>
    /// True means the left lamp is lit; the value goes straight into LevelCrossing.SignalLeft.
    /// </summary>
    private static readonly Dictionary<string, bool> Signals = new() { ["left"] = true, ["right"] = false };

    /// <summary>
    /// Word is the reverse of this table, so a branch added or renamed here needs the same change
    /// there.
    /// </summary>
    internal static readonly Dictionary<string, JunctionBranch> Branches = new()
    {
        ["left"] = JunctionBranch.Left, ["centre"] = JunctionBranch.Centre, ["right"] = JunctionBranch.Right,
    };

    /// <summary>
    /// "none" gives null, the same value ReadCrossing falls back to when the field is absent, so
    /// both leave the junction's track as it is.
    /// </summary>
    private static readonly Dictionary<string, JunctionBranch?> StartTracks = new()
    {
        ["left"] = JunctionBranch.Left, ["centre"] = JunctionBranch.Centre, ["right"] = JunctionBranch.Right, ["none"] = null,
    };

    /// <summary>
    /// ReadZone also searches this table from kind back to word, so each kind needs an entry of its
    /// own, and the first word listed for a kind is the one used in default names.
    /// </summary>
    private static readonly Dictionary<string, LevelZoneKind> ZoneKinds = new()
    {
        ["destination"] = LevelZoneKind.Destination, ["crash"] = LevelZoneKind.Crash, ["speedLimit"] = LevelZoneKind.SpeedLimit,
        ["earlyWarning"] = LevelZoneKind.EarlyWarning, ["levelCrossing"] = LevelZoneKind.LevelCrossing,
        ["stopWarning"] = LevelZoneKind.StopWarning, ["cabView"] = LevelZoneKind.CabView,
    };

    private static readonly Dictionary<string, LevelStationKind> StationKinds = new()
    {
        ["pickup"] = LevelStationKind.Pickup, ["oil"] = LevelStationKind.Oil, ["destination"] = LevelStationKind.Destination,
    };

    /// <summary>Reads and checks the file at <paramref name="path"/>.</summary>
    public static LevelFile Load(string path)
    {
        string text;
        // Reading happens outside Parse's try, so its failure is converted here. LevelLibrary
        // records only LevelFileException as a refusal; another type would escape its constructor.
        try { text = ContentDocument.ReadText(path); }
        catch (ContentFileException e) { throw AsLevel(e); }
        return Parse(path, text);
    }

    /// <summary>Reads and checks level text; <paramref name="path"/> names it in messages.</summary>
    public static LevelFile Parse(string path, string text)
    {
        try
        {
            return ContentDocument.Read(path, text, root =>
            {
                var level = Read(root, path);
                LevelChecker.Check(level);
                // Resolve comes after the check, so it is only given a level that passed. Its
                // result, not the level read above, is what callers receive.
                return LevelSceneryPlacement.Resolve(level);
            });
        }
        catch (ContentFileException e) when (e is not LevelFileException || e.Line == 0)
        {
            // The checks speak in JSON paths; the line is looked up only when one fails.
            throw AsLevel(e.Line == 0 ? ContentDocument.WithLine(e, text) : e);
        }
    }

    /// <summary>
    /// Hands back the same exception when it already has the level type. Otherwise it copies file,
    /// field, problem and line, and keeps the deeper cause as inner exception, or the converted
    /// exception itself when there is none.
    /// </summary>
    private static LevelFileException AsLevel(ContentFileException e) =>
        e as LevelFileException ?? new LevelFileException(e.File, e.Field, e.Problem, e.Line, e.InnerException ?? e);

    private static LevelFile Read(ContentJson root, string path)
    {
        // The names accepted at the top level, including "roads" and "stars", which LevelRoads and
        // LevelStarsReader read from this same root. A new top-level field has to be added here
        // too.
        root.Object("format", "level", "name", "freePlay", "segments", "joins", "junctions", "start", "crossings", "zones", "obstacles", "stations", "scenery", "roads", "stars");
        var format = root.Integer("format");
        // Tested before the other values are read, so a file of another version is refused for its
        // version and not for some value that changed meaning.
        if (format != Format) throw root.Fail("format", $"is version {format}; this game reads version {Format}");
        // The index is one less than the number in the file name: level-01.json holds 0 and
        // level-99.json holds 98.
        var levelIndex = root.Range("level", 0, LevelLibrary.MaxLevelIndex);
        var name = root.String("name");

        // ToList makes the items be read here and now. A lazy sequence would throw later, outside
        // the try in Parse, and the refusal would miss its line.
        var segments = root.Field("segments").Items().Select(ReadSegment).ToList();
        if (segments.Count == 0) throw root.Fail("segments", "must hold at least one segment");
        var joins = root.List("joins").Select(ReadJoin).ToList();
        var junctions = root.List("junctions").Select(ReadJunction).ToList();
        var start = ReadPlace(root.Field("start"));
        var zones = root.Field("zones").Items().Select(ReadZone).ToList();
        var obstacles = root.List("obstacles").Select(ReadObstacle).ToList();
        var stations = root.List("stations").Select(ReadStation).ToList();
        var scenery = root.List("scenery").Select(ReadScenery).ToList();
        var destination = zones.FirstOrDefault(z => z.Kind == LevelZoneKind.Destination)?.Name ?? "";
        // Crossings are read after the start and the zones because those supply their defaults:
        // the route's start, and the destination zone's name as end object.
        var crossings = root.List("crossings").Select(c => ReadCrossing(c, start, destination)).ToList();
        // Roads, road cars and the zone settings that name them: the trackside section (LevelRoads).
        var roads = LevelRoads.Read(root, zones);
        var freePlay = root.Flag("freePlay", false);
        var stars = LevelStarsReader.Read(root);
        return new LevelFile(path, levelIndex, name, segments, joins, junctions, start, crossings, zones, obstacles, stations, scenery)
        {
            Roads = roads,
            FreePlay = freePlay,
            Stars = stars,
        };
    }

    /// <summary>
    /// A segment is placed either by its own start and heading or by the end of another segment it
    /// continues from. In the second case start and heading stay zero as mere fillers, so look at
    /// the "from" end first.
    /// </summary>
    private static LevelSegment ReadSegment(ContentJson s)
    {
        s.Object("name", "start", "heading", "from", "pieces");
        var name = s.String("name");
        LevelEnd? from = null;
        var start = System.Numerics.Vector3.Zero;
        var heading = 0.0;
        if (s.Has("from"))
        {
            if (s.Has("start") || s.Has("heading")) throw s.Fail("from", "cannot be given together with \"start\" and \"heading\"");
            from = ReadEnd(s.Field("from"));
        }
        else
        {
            if (!s.Has("start")) throw s.Fail("start", "is missing (give \"start\" and \"heading\", or \"from\")");
            start = s.Vector("start");
            heading = s.Number("heading", 0);
        }
        var pieces = s.Field("pieces").Items().Select(ReadPiece).ToList();
        if (pieces.Count == 0) throw s.Fail("pieces", "must hold at least one piece");
        return new LevelSegment(name, start, heading, from, pieces);
    }

    private static LevelPiece ReadPiece(ContentJson p)
    {
        p.Object("straight", "arc", "angle", "turn", "lateralLimit");
        // Without a limit the value is infinity, which survives the cast to float, so the piece is
        // unbounded sideways.
        var limit = (float)p.Positive("lateralLimit", double.PositiveInfinity);
        if (p.Has("straight"))
        {
            if (p.Has("arc") || p.Has("angle") || p.Has("turn")) throw p.Fail("straight", "a piece is either a straight or an arc, not both");
            // A straight has radius and angle 0; Left only fills the turn, which means nothing
            // here.
            return new LevelPiece(p.Positive("straight"), 0, 0, TrackTurn.Left, limit);
        }
        if (!p.Has("arc")) throw p.Fail("needs \"straight\" (a length) or \"arc\" (a radius with \"angle\" and \"turn\")");
        var radius = p.Positive("arc");
        var angle = p.Positive("angle");
        if (angle > 360) throw p.Fail("angle", $"must be at most 360 degrees, not {ContentJson.Format(angle)}");
        var turn = p.Choice("turn", Turns);
        // The first value is the length along the arc, radius times the angle in radians: radius
        // 100 over 90 degrees gives about 157.08.
        return new LevelPiece(radius * angle * Math.PI / 180.0, radius, angle, turn, limit);
    }

    private static LevelJoin ReadJoin(ContentJson j)
    {
        var ends = j.Items().ToList();
        if (ends.Count != 2) throw j.Fail("must be a pair of segment ends [\"a.end\", \"b.start\"]");
        return new LevelJoin(ReadEnd(ends[0]), ReadEnd(ends[1]));
    }

    private static LevelJunction ReadJunction(ContentJson j)
    {
        j.Object("name", "trunk", "branches", "correct", "zone");
        var branchesJson = j.Field("branches").Object("left", "centre", "right");
        var branches = new Dictionary<JunctionBranch, LevelEnd>();
        foreach (var (word, branch) in Branches)
            if (branchesJson.Has(word)) branches[branch] = ReadEnd(branchesJson.Field(word));
        if (branches.Count < 2) throw branchesJson.Fail("must name at least two of \"left\", \"centre\" and \"right\"");
        var correct = j.Choice("correct", Branches);
        // With only left and right branches, "centre" is a valid word but is refused here, so
        // Correct can be looked up in Branches.
        if (!branches.ContainsKey(correct)) throw j.Fail("correct", $"names the {Word(correct)} branch, which this junction does not have");
        return new LevelJunction(j.String("name"), ReadEnd(j.Field("trunk")), branches, correct, ReadSpan(j.Field("zone"), "segment", "from", "to"));
    }

    private static LevelCrossing ReadCrossing(ContentJson c, LevelPlace routeStart, string destination)
    {
        c.Object("junction", "start", "endObject", "signal", "startTrack");
        var start = c.Has("start") ? ReadPlace(c.Field("start")) : routeStart;
        return new LevelCrossing(c.String("junction"), start, c.String("endObject", destination), c.Choice("signal", Signals), c.Choice("startTrack", StartTracks, null));
    }

    private static LevelZone ReadZone(ContentJson z, int index)
    {
        z.Object("name", "kind", "segment", "from", "to", "width", "height", "offset", "settings");
        var kind = z.Choice("kind", ZoneKinds);
        var word = ZoneKinds.First(k => k.Value == kind).Key;
        var settings = LevelZoneSettingsReader.Read(z, kind, word);
        // The number is the place in the whole zone list, not among zones of its kind: an unnamed
        // crash zone listed third becomes "crash3".
        var name = z.String("name", $"{word}{index + 1}");
        return new LevelZone(name, kind, ReadSpan(z, "segment", "from", "to"), (float)z.Positive("width", 8), (float)z.Positive("height", 6), (float)z.Number("offset", 0), settings);
    }

    private static LevelObstacle ReadObstacle(ContentJson o)
    {
        o.Object("name", "segment", "distance", "size");
        var size = o.Vector("size", new System.Numerics.Vector3(4, 3, 2));
        // A vector may hold zero or negative numbers, so the box's three sides are tested here.
        if (size.X <= 0 || size.Y <= 0 || size.Z <= 0) throw o.Fail("size", "must be positive in every direction");
        return new LevelObstacle(o.String("name"), o.String("segment"), o.Positive("distance", allowZero: true), size);
    }

    private static LevelStation ReadStation(ContentJson s)
    {
        s.Object("name", "kind", "segment", "distance", "offset", "length", "passengers", "title");
        var passengers = s.Range("passengers", 0, 20, 0);
        var kind = s.Choice("kind", StationKinds);
        // The player reads the oil station's and the destination's names: they must have one.
        var title = s.Has("title") || kind != LevelStationKind.Pickup ? s.String("title") : null;
        // Only a pickup without a title gets here with null, and it skips the test.
        if (title is not null && !IsTranslationKey(title)) throw s.Fail("title", $"must be a translation key such as StationMillbrook (letters and digits, starting with a capital), not \"{title}\"");
        return new LevelStation(s.String("name"), kind, s.String("segment"), s.Positive("distance", allowZero: true),
            (float)s.Number("offset"), (float)s.Positive("length", 40), passengers) { Title = title };
    }

    /// <summary>
    /// Tests the form only, not that a translation exists. The length test must come first, as it
    /// keeps text[0] from failing on an empty text. "StationMillbrook" passes; "Station 2" fails on
    /// the space.
    /// </summary>
    private static bool IsTranslationKey(string text) => text.Length is > 0 and <= 64 && char.IsAsciiLetterUpper(text[0]) && text.All(char.IsAsciiLetterOrDigit);

    private static LevelScenery ReadScenery(ContentJson s)
    {
        s.Object("kind", "position", "at", "heading", "scale");
        var kind = s.String("kind");
        if (!LevelScenery.Kinds.Contains(kind)) throw s.Fail("kind", $"must be one of {string.Join(", ", LevelScenery.Kinds.Select(k => $"\"{k}\""))}, not \"{kind}\"");
        LevelSceneryPlace? at = null;
        if (s.Has("at"))
        {
            if (s.Has("position")) throw s.Fail("at", "cannot be given together with \"position\"");
            var a = s.Field("at").Object("segment", "distance", "offset");
            at = new LevelSceneryPlace(a.String("segment"), a.Positive("distance", allowZero: true), (float)a.Number("offset", 0));
        }
        // With "at" given, the zero position is a filler and At holds the place. With neither
        // given, the missing "position" is what gets refused.
        var position = at is null ? s.Vector("position") : System.Numerics.Vector3.Zero;
        return new LevelScenery(kind, position, (float)s.Number("heading", 0), (float)s.Positive("scale", 1)) { At = at };
    }

    private static LevelPlace ReadPlace(ContentJson p)
    {
        p.Object("segment", "distance", "direction");
        return new LevelPlace(p.String("segment"), p.Positive("distance", allowZero: true), p.Choice("direction", Directions, TrackDirection.Forward));
    }

    private static LevelSpan ReadSpan(ContentJson s, string segment, string from, string to)
    {
        // A junction's zone, with a path like "$.junctions[1].zone", holds just these three fields
        // and is checked here. An entry of "zones" has more fields, which ReadZone has already
        // checked.
        if (s.Path.EndsWith(".zone", StringComparison.Ordinal)) s.Object(segment, from, to);
        var a = s.Positive(from, allowZero: true);
        var b = s.Number(to);
        // An empty span is refused as well: from 10 to 10 fails.
        if (b <= a) throw s.Fail(to, $"must be greater than \"{from}\" ({ContentJson.Format(a)}), not {ContentJson.Format(b)}");
        return new LevelSpan(s.String(segment), a, b);
    }

    private static LevelEnd ReadEnd(ContentJson e)
    {
        var text = e.String();
        // The text is split at its last dot, so "yard.a.end" names the end of segment "yard.a".
        // Whether that segment exists is not tested here.
        if (!LevelEnd.TryParse(text, out var end)) throw e.Fail($"must name a segment end as \"segment.start\" or \"segment.end\", not \"{text}\"");
        return end;
    }

    /// <summary>
    /// The last arm takes every value other than Left and Centre, so a new branch needs its own arm
    /// or messages will call it "right".
    /// </summary>
    internal static string Word(JunctionBranch b) => b switch
    {
        JunctionBranch.Left => "left",
        JunctionBranch.Centre => "centre",
        _ => "right",
    };
}
