using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Tankline.Engine.Json;

/// <summary>
/// A value of a content file together with its JSON path, so every refusal names the field exactly
/// ("$.segments[2].pieces[0].arc"). Objects are read strictly: a field the format does not know is
/// refused, which catches misspelt names instead of silently using a default. Lists hold at most
/// <see cref="MaxItems"/> items, whole numbers are bounded by the caller's range, so no count read
/// from content can make the game build more than it can hold. Refusals are
/// <see cref="ContentFileException"/>s without a line; <see cref="ContentDocument.Read{T}"/> adds it.
/// </summary>
public readonly struct ContentJson
{
    /// <summary>The most items a list of a content file may hold.</summary>
    public const int MaxItems = 1000;

    private readonly string _file;

    /// <summary>The value <paramref name="value"/> of <paramref name="file"/>, found at <paramref name="path"/>.</summary>
    public ContentJson(string file, JsonElement value, string path)
    {
        _file = file;
        Value = value;
        Path = path;
    }

    /// <summary>The JSON value.</summary>
    public JsonElement Value { get; }

    /// <summary>Its JSON path ("$.zones[3]").</summary>
    public string Path { get; }

    /// <summary>The file it comes from.</summary>
    public string File => _file;

    /// <summary>A refusal of this value.</summary>
    public ContentFileException Fail(string problem) => new(_file, Path, problem);

    /// <summary>A refusal of the field <paramref name="field"/> of this object.</summary>
    public ContentFileException Fail(string field, string problem) => new(_file, JsonLocation.Child(Path, field), problem);

    /// <summary>Refuses the object when it holds a field not in <paramref name="known"/>.</summary>
    public ContentJson Object(params string[] known)
    {
        if (Value.ValueKind != JsonValueKind.Object) throw Fail($"must be an object, not {Describe(Value)}");
        foreach (var p in Value.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0) throw Fail(p.Name, $"is not a field of this format (expected one of: {string.Join(", ", known)})");
        return this;
    }

    /// <summary>True when this object has <paramref name="field"/> and it is not null.</summary>
    public bool Has(string field) => Value.ValueKind == JsonValueKind.Object && Value.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    /// <summary>The field <paramref name="field"/>, refused when missing or null.</summary>
    public ContentJson Field(string field)
    {
        if (Value.ValueKind != JsonValueKind.Object) throw Fail($"must be an object, not {Describe(Value)}");
        if (!Value.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) throw Fail(field, "is missing");
        return new ContentJson(_file, v, JsonLocation.Child(Path, field));
    }

    /// <summary>The items of this list, at most <paramref name="max"/> of them.</summary>
    public IEnumerable<ContentJson> Items(int max = MaxItems)
    {
        if (Value.ValueKind != JsonValueKind.Array) throw Fail($"must be a list, not {Describe(Value)}");
        var count = Value.GetArrayLength();
        if (count > max) throw Fail($"holds {count} items; at most {max} are allowed");
        return Enumerate();
    }

    private IEnumerable<ContentJson> Enumerate()
    {
        var i = 0;
        foreach (var item in Value.EnumerateArray()) yield return new ContentJson(_file, item, $"{Path}[{i++}]");
    }

    /// <summary>The items of an optional list field (none when absent).</summary>
    public IEnumerable<ContentJson> List(string field) => Has(field) ? Field(field).Items() : [];

    /// <summary>This value as a text that is not blank.</summary>
    public string String()
    {
        if (Value.ValueKind != JsonValueKind.String) throw Fail($"must be a text, not {Describe(Value)}");
        var s = Value.GetString()!;
        if (s.Trim().Length == 0) throw Fail("must not be empty");
        return s;
    }

    /// <summary>The text field <paramref name="field"/>.</summary>
    public string String(string field) => Field(field).String();

    /// <summary>The text field <paramref name="field"/>, or <paramref name="fallback"/> when absent.</summary>
    public string String(string field, string fallback) => Has(field) ? Field(field).String() : fallback;

    /// <summary>This value as a finite number that fits single precision.</summary>
    public double Number()
    {
        if (Value.ValueKind != JsonValueKind.Number) throw Fail($"must be a number, not {Describe(Value)}");
        var d = Value.GetDouble();
        // Every number of content ends up in single precision somewhere.
        if (!double.IsFinite(d) || Math.Abs(d) > float.MaxValue) throw Fail("must be a finite number no larger than 3.4e38");
        return d;
    }

    /// <summary>The number field <paramref name="field"/>.</summary>
    public double Number(string field) => Field(field).Number();

    /// <summary>The number field <paramref name="field"/>, or <paramref name="fallback"/> when absent.</summary>
    public double Number(string field, double fallback) => Has(field) ? Field(field).Number() : fallback;

    /// <summary>A whole number field in the 32-bit range.</summary>
    public int Integer(string field)
    {
        var f = Field(field);
        if (f.Value.ValueKind != JsonValueKind.Number || !f.Value.TryGetInt32(out var i)) throw f.Fail($"must be a whole number, not {Describe(f.Value)}");
        return i;
    }

    /// <summary>An optional whole number field, <paramref name="fallback"/> when absent.</summary>
    public int Integer(string field, int fallback) => Has(field) ? Integer(field) : fallback;

    /// <summary>
    /// A whole number from <paramref name="min"/> to <paramref name="max"/> (a count, an index), or
    /// <paramref name="fallback"/> when absent and one is given. A number past the range is refused
    /// with the range, however large it is.
    /// </summary>
    public int Range(string field, int min, int max, int? fallback = null)
    {
        if (fallback is { } f0 && !Has(field)) return f0;
        var f = Field(field);
        if (f.Value.ValueKind != JsonValueKind.Number) throw f.Fail($"must be a whole number from {min} to {max}, not {Describe(f.Value)}");
        var d = f.Value.GetDouble();
        if (d != Math.Floor(d)) throw f.Fail($"must be a whole number from {min} to {max}, not {f.Value.GetRawText()}");
        if (d < min || d > max || !f.Value.TryGetInt32(out var i)) throw f.Fail($"must be from {min} to {max}, not {f.Value.GetRawText()}");
        return i;
    }

    /// <summary>A number that must be above 0 (or at least 0 with <paramref name="allowZero"/>).</summary>
    public double Positive(string field, double? fallback = null, bool allowZero = false)
    {
        if (!Has(field) && fallback is { } f) return f;
        var v = Number(field);
        // A value too small for single precision would become 0 in the track and the scene.
        if (allowZero ? v < 0 : v <= 0 || (float)v <= 0) throw Fail(field, $"must be {(allowZero ? "0 or more" : "greater than 0")}, not {Format(v)}");
        return v;
    }

    /// <summary>A list of three numbers [x, y, z].</summary>
    public Vector3 Vector(string field)
    {
        var f = Field(field);
        if (f.Value.ValueKind != JsonValueKind.Array || f.Value.GetArrayLength() != 3)
            throw f.Fail($"must be a list of three numbers [x, y, z], not {Describe(f.Value)}");
        var xyz = f.Items().Select(i => (float)i.Number()).ToArray();
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    /// <summary>A list of three numbers, or <paramref name="fallback"/> when absent.</summary>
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

    /// <summary>One of a fixed set of words (case matters).</summary>
    public T Choice<T>(string field, IReadOnlyDictionary<string, T> words)
    {
        var f = Field(field);
        var s = f.String();
        if (!words.TryGetValue(s, out var value)) throw f.Fail($"must be one of {string.Join(", ", words.Keys.Select(k => $"\"{k}\""))}, not \"{s}\"");
        return value;
    }

    /// <summary>One of a fixed set of words, or <paramref name="fallback"/> when absent.</summary>
    public T Choice<T>(string field, IReadOnlyDictionary<string, T> words, T fallback) => Has(field) ? Choice(field, words) : fallback;

    /// <summary>A number as messages show it: invariant, at most three decimals.</summary>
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
