using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Tankline.Game.content.levels;

/// <summary>
/// A value of a level file together with its JSON path, so every refusal names the field exactly
/// ("$.segments[2].pieces[0].arc"). Objects are read strictly: a field the format does not know is
/// refused, which catches misspelt names instead of silently using a default.
/// </summary>
internal readonly struct LevelJson
{
    private readonly string _file;

    public LevelJson(string file, JsonElement value, string path)
    {
        _file = file;
        Value = value;
        Path = path;
    }

    public JsonElement Value { get; }

    public string Path { get; }

    public LevelFileException Fail(string problem) => new(_file, Path, problem);

    public LevelFileException Fail(string field, string problem) => new(_file, $"{Path}.{field}", problem);

    /// <summary>Refuses the object when it holds a field not in <paramref name="known"/>.</summary>
    public LevelJson Object(params string[] known)
    {
        if (Value.ValueKind != JsonValueKind.Object) throw Fail($"must be an object, not {Describe(Value)}");
        foreach (var p in Value.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0) throw Fail(p.Name, $"is not a field of this format (expected one of: {string.Join(", ", known)})");
        return this;
    }

    public bool Has(string field) => Value.ValueKind == JsonValueKind.Object && Value.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    public LevelJson Field(string field)
    {
        if (!Value.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) throw Fail(field, "is missing");
        return new LevelJson(_file, v, $"{Path}.{field}");
    }

    public IEnumerable<LevelJson> Items()
    {
        if (Value.ValueKind != JsonValueKind.Array) throw Fail($"must be a list, not {Describe(Value)}");
        var i = 0;
        foreach (var item in Value.EnumerateArray()) yield return new LevelJson(_file, item, $"{Path}[{i++}]");
    }

    /// <summary>The items of an optional list field (none when absent).</summary>
    public IEnumerable<LevelJson> List(string field) => Has(field) ? Field(field).Items() : [];

    public string String()
    {
        if (Value.ValueKind != JsonValueKind.String) throw Fail($"must be a text, not {Describe(Value)}");
        var s = Value.GetString()!;
        if (s.Trim().Length == 0) throw Fail("must not be empty");
        return s;
    }

    public string String(string field) => Field(field).String();

    public string String(string field, string fallback) => Has(field) ? Field(field).String() : fallback;

    public double Number()
    {
        if (Value.ValueKind != JsonValueKind.Number) throw Fail($"must be a number, not {Describe(Value)}");
        var d = Value.GetDouble();
        // Every number of a level ends up in single precision somewhere.
        if (!double.IsFinite(d) || Math.Abs(d) > float.MaxValue) throw Fail("must be a finite number no larger than 3.4e38");
        return d;
    }

    public double Number(string field) => Field(field).Number();

    public double Number(string field, double fallback) => Has(field) ? Field(field).Number() : fallback;

    public int Integer(string field)
    {
        var f = Field(field);
        if (f.Value.ValueKind != JsonValueKind.Number || !f.Value.TryGetInt32(out var i)) throw f.Fail($"must be a whole number, not {Describe(f.Value)}");
        return i;
    }

    public int Integer(string field, int fallback) => Has(field) ? Integer(field) : fallback;

    /// <summary>A number that must be above 0 (or at least 0 with <paramref name="allowZero"/>).</summary>
    public double Positive(string field, double? fallback = null, bool allowZero = false)
    {
        if (!Has(field) && fallback is { } f) return f;
        var v = Number(field);
        // A value too small for single precision would become 0 in the track and the scene.
        if (allowZero ? v < 0 : v <= 0 || (float)v <= 0) throw Fail(field, $"must be {(allowZero ? "0 or more" : "greater than 0")}, not {Format(v)}");
        return v;
    }

    public Vector3 Vector(string field)
    {
        var f = Field(field);
        if (f.Value.ValueKind != JsonValueKind.Array || f.Value.GetArrayLength() != 3)
            throw f.Fail($"must be a list of three numbers [x, y, z], not {Describe(f.Value)}");
        var xyz = f.Items().Select(i => (float)i.Number()).ToArray();
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    public Vector3 Vector(string field, Vector3 fallback) => Has(field) ? Vector(field) : fallback;

    /// <summary>A true or false field, or <paramref name="fallback"/> when it is absent.</summary>
    public bool Flag(string field, bool fallback)
    {
        if (!Has(field)) return fallback;
        var f = Field(field);
        return f.Value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw f.Fail($"must be true or false, not {Describe(f.Value)}"),
        };
    }

    /// <summary>One of a fixed set of words.</summary>
    public T Choice<T>(string field, IReadOnlyDictionary<string, T> words)
    {
        var f = Field(field);
        var s = f.String();
        if (!words.TryGetValue(s, out var value)) throw f.Fail($"must be one of {string.Join(", ", words.Keys.Select(k => $"\"{k}\""))}, not \"{s}\"");
        return value;
    }

    public T Choice<T>(string field, IReadOnlyDictionary<string, T> words, T fallback) => Has(field) ? Choice(field, words) : fallback;

    public static string Format(double v) => v.ToString(v != 0 && Math.Abs(v) < 0.001 ? "G4" : "0.###", CultureInfo.InvariantCulture);

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the value {e.GetRawText()}",
        _ => "nothing",
    };
}
