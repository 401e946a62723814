using System.Text.Json;
using Tankline.Engine.Json;
using Tankline.Game.content.levels;

namespace Tankline.Game.content.trains;

/// <summary>
/// Reads the engines' and the tank cart's tuning files (format in <c>content/trains/README.md</c>)
/// as the level files are read: strictly, every figure checked against a sensible range, and a
/// mistake refused with a <see cref="LevelFileException"/> naming the file, the JSON path and the line.
/// </summary>
public static class TrainTuningLoader
{
    /// <summary>The format version this loader reads.</summary>
    public const int Format = 1;

    /// <summary>Reads and checks an engine's file.</summary>
    public static EngineTuning LoadEngine(string path) => ParseEngine(path, ReadText(path));

    /// <summary>Reads and checks the tank cart's file.</summary>
    public static CartTuning LoadCart(string path) => ParseCart(path, ReadText(path));

    /// <summary>Reads and checks an engine's text; <paramref name="path"/> names it in messages.</summary>
    public static EngineTuning ParseEngine(string path, string text) => Parse(path, text, root =>
    {
        root.Object("format", "vehicle", "name", "mass", "startingPull", "power", "topSpeed", "brakeRate", "brakeDelay", "resistance", "squealSpeed", "soundPitch");
        CheckFormat(root);
        var vehicle = root.Integer("vehicle");
        if (vehicle is < 0 or > 3) throw root.Fail("vehicle", $"must be a vehicle index from 0 to 3, not {vehicle}");
        return new EngineTuning(
            path,
            vehicle,
            root.String("name"),
            Mass: Within(root, "mass", 100, 1e6, "kilograms"),
            StartingPull: Within(root, "startingPull", 100, 1e7, "newtons"),
            Power: Within(root, "power", 1000, 1e9, "watts"),
            TopSpeed: Within(root, "topSpeed", 5, 60, "world units per second (the readout shows three times that in km/h)"),
            BrakeRate: Within(root, "brakeRate", 0.05, 5, "world units per second²"),
            BrakeDelay: Within(root, "brakeDelay", 0, 5, "seconds"),
            Resistance: ReadResistance(root.Field("resistance")),
            SquealSpeed: Within(root, "squealSpeed", 0, 60, "world units per second"),
            SoundPitch: Within(root, "soundPitch", 0.25, 4, "times the first engine's pitch"));
    });

    /// <summary>Reads and checks the tank cart's text; <paramref name="path"/> names it in messages.</summary>
    public static CartTuning ParseCart(string path, string text) => Parse(path, text, root =>
    {
        root.Object("format", "name", "emptyMass", "oilMass", "resistance");
        CheckFormat(root);
        return new CartTuning(
            path,
            root.String("name"),
            EmptyMass: Within(root, "emptyMass", 50, 1e6, "kilograms"),
            OilMass: Within(root, "oilMass", 0, 1e6, "kilograms"),
            Resistance: ReadResistance(root.Field("resistance")));
    });

    private static Resistance ReadResistance(LevelJson r)
    {
        r.Object("a", "b", "c");
        return new Resistance(
            Within(r, "a", 0, 2, "world units per second²"),
            Within(r, "b", 0, 1, "per second"),
            Within(r, "c", 0, 1000, "kilograms per world unit"));
    }

    private static void CheckFormat(LevelJson root)
    {
        var format = root.Integer("format");
        if (format != Format) throw root.Fail("format", $"is version {format}; this game reads version {Format}");
    }

    // A figure out of its range is almost always one in the wrong unit (km/h for units per second,
    // tonnes for kilograms), so the refusal says the unit.
    private static double Within(LevelJson owner, string field, double min, double max, string unit)
    {
        var v = owner.Number(field);
        if (v < min || v > max)
            throw owner.Fail(field, $"must be from {LevelJson.Format(min)} to {LevelJson.Format(max)} {unit}, not {LevelJson.Format(v)}");
        return v;
    }

    private static string ReadText(string path)
    {
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(path, "$", $"cannot be read ({e.Message})", e);
        }
    }

    private static T Parse<T>(string path, string text, Func<LevelJson, T> read)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            var (at, line) = JsonLocation.Failure(text) ?? ("$", (int)(e.LineNumber ?? 0) + 1);
            throw new LevelFileException(path, at, $"is not valid JSON ({e.Message})", line, e);
        }
        using (doc)
        {
            try { return read(new LevelJson(path, doc.RootElement, "$")); }
            catch (LevelFileException e) when (e.Line == 0)
            {
                throw new LevelFileException(e.File, e.Field, e.Problem, JsonLocation.LineOf(text, e.Field), e.InnerException);
            }
        }
    }
}
