using Tankline.Engine.Json;

namespace Tankline.Game.content.trains;

/// <summary>
/// Reads the engines' and the tank cart's tuning files (format in <c>content/trains/README.md</c>)
/// as the level files are read: strictly, every figure checked against a sensible range, and a
/// mistake refused with a <see cref="ContentFileException"/> naming the file, the JSON path and the line.
/// </summary>
public static class TrainTuningLoader
{
    /// <summary>The format version this loader reads.</summary>
    public const int Format = 1;

    /// <summary>Reads and checks an engine's file.</summary>
    public static EngineTuning LoadEngine(string path) => ContentDocument.Load(path, root => ReadEngine(path, root));

    /// <summary>Reads and checks the tank cart's file.</summary>
    public static CartTuning LoadCart(string path) => ContentDocument.Load(path, root => ReadCart(path, root));

    /// <summary>Reads and checks an engine's text; <paramref name="path"/> names it in messages.</summary>
    public static EngineTuning ParseEngine(string path, string text) => ContentDocument.Read(path, text, root => ReadEngine(path, root));

    /// <summary>Reads and checks the tank cart's text; <paramref name="path"/> names it in messages.</summary>
    public static CartTuning ParseCart(string path, string text) => ContentDocument.Read(path, text, root => ReadCart(path, root));

    private static EngineTuning ReadEngine(string path, ContentJson root)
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
    }

    private static CartTuning ReadCart(string path, ContentJson root)
    {
        root.Object("format", "name", "emptyMass", "oilMass", "resistance");
        CheckFormat(root);
        return new CartTuning(
            path,
            root.String("name"),
            EmptyMass: Within(root, "emptyMass", 50, 1e6, "kilograms"),
            OilMass: Within(root, "oilMass", 0, 1e6, "kilograms"),
            Resistance: ReadResistance(root.Field("resistance")));
    }

    private static Resistance ReadResistance(ContentJson r)
    {
        r.Object("a", "b", "c");
        return new Resistance(
            Within(r, "a", 0, 2, "world units per second²"),
            Within(r, "b", 0, 1, "per second"),
            Within(r, "c", 0, 1000, "kilograms per world unit"));
    }

    private static void CheckFormat(ContentJson root)
    {
        var format = root.Integer("format");
        if (format != Format) throw root.Fail("format", $"is version {format}; this game reads version {Format}");
    }

    // A figure out of its range is almost always one in the wrong unit (km/h for units per second,
    // tonnes for kilograms), so the refusal says the unit.
    private static double Within(ContentJson owner, string field, double min, double max, string unit)
    {
        var v = owner.Number(field);
        if (v < min || v > max)
            throw owner.Fail(field, $"must be from {ContentJson.Format(min)} to {ContentJson.Format(max)} {unit}, not {ContentJson.Format(v)}");
        return v;
    }
}
