using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Tankline.Engine.Storage;

/// <summary>
/// The text form of the saved progress file, format version 1:
/// <code>
/// {
///   "version": 1,
///   "ints": { "TotalCoins": 500 },
///   "floats": { "EffectsVolume": -20.5, "Odd": "NaN" },
///   "strings": { "LanguageText": "en" }
/// }
/// </code>
/// UTF-8 without a byte-order mark (one is tolerated when reading). Each key appears once in the
/// whole file. Integers are JSON integers in the 32-bit range. Floats are JSON numbers in the
/// shortest form that reads back to the same 32-bit value; NaN, Infinity and -Infinity, which JSON
/// numbers cannot hold, are the strings "NaN", "Infinity" and "-Infinity". JSON numbers never
/// depend on the culture, so a file written under one culture reads the same under any other.
/// Keys are written in ordinal order so the file is stable between saves.
/// <para>Format version 0 is the same three sections with no "version" field: the form before the
/// file carried its version. It is read as it was. A later format would carry a higher version,
/// which this code refuses, so nothing but "version" and the three sections may stand at the top
/// level of any version: a name there that is none of them (a section name with a flipped bit, say)
/// marks the file as damaged instead of silently dropping a section of the player's progress.</para>
/// </summary>
internal static class PrefsJsonFormat
{
    /// <summary>The format version this code writes.</summary>
    public const int Version = 1;

    /// <summary>The oldest format version this code reads: the sections without a version field.</summary>
    public const int OldestVersion = 0;

    // The format is two levels deep; a little room is left so a slightly odd file gets a clear reason.
    private const int MaxDepth = 8;
    private const int MaxKeyInMessage = 40;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        MaxDepth = MaxDepth,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    /// <summary>The file's bytes for <paramref name="entries"/>.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, PrefsValue> entries)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            WriteSection(w, entries, PrefsValueKind.Int, "ints");
            WriteSection(w, entries, PrefsValueKind.Float, "floats");
            WriteSection(w, entries, PrefsValueKind.String, "strings");
            w.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads a file's bytes. Returns false with a short reason (for the log) when the bytes are not
    /// a good file of this format.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out Dictionary<string, PrefsValue> entries, out string reason) =>
        TryRead(bytes, out entries, out _, out reason);

    /// <summary>
    /// Reads a file's bytes and gives the format version it was written in (<see cref="OldestVersion"/>
    /// to <see cref="Version"/>). Returns false with a short reason (for the log) when the bytes are
    /// not a good file of a format this code reads.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out Dictionary<string, PrefsValue> entries, out int version, out string reason)
    {
        version = Version;
        entries = new Dictionary<string, PrefsValue>(StringComparer.Ordinal);
        reason = "";
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        if (bytes.IsEmpty || bytes.IndexOfAnyExcept((ReadOnlySpan<byte>)" \t\r\n"u8) < 0)
        {
            reason = "it is empty";
            return false;
        }
        if (!Utf8.IsValid(bytes))
        {
            var utf16 = bytes.Length >= 2 && ((bytes[0] == 0xFF && bytes[1] == 0xFE) || (bytes[0] == 0xFE && bytes[1] == 0xFF));
            reason = utf16 ? "it is UTF-16 text, not UTF-8" : "it is not valid UTF-8 text";
            return false;
        }
        try
        {
            var problem = Parse(bytes, entries, out version);
            if (problem is null) return true;
            reason = problem;
        }
        catch (JsonException e)
        {
            reason = "it is not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            reason = "it is not valid JSON: " + e.Message;
        }
        entries.Clear();
        return false;
    }

    private static void WriteSection(Utf8JsonWriter w, IReadOnlyDictionary<string, PrefsValue> entries, PrefsValueKind kind, string name)
    {
        w.WriteStartObject(name);
        foreach (var (key, value) in entries.Where(e => e.Value.Kind == kind).OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            switch (kind)
            {
                case PrefsValueKind.Int:
                    w.WriteNumber(key, value.IntValue);
                    break;
                case PrefsValueKind.Float when float.IsNaN(value.FloatValue):
                    w.WriteString(key, "NaN");
                    break;
                case PrefsValueKind.Float when float.IsInfinity(value.FloatValue):
                    w.WriteString(key, value.FloatValue > 0 ? "Infinity" : "-Infinity");
                    break;
                case PrefsValueKind.Float:
                    w.WriteNumber(key, value.FloatValue);
                    break;
                default:
                    w.WriteString(key, value.Text);
                    break;
            }
        }
        w.WriteEndObject();
    }

    private static string? Parse(ReadOnlySpan<byte> bytes, Dictionary<string, PrefsValue> entries, out int readVersion)
    {
        readVersion = Version;
        var r = new Utf8JsonReader(bytes, ReaderOptions);
        if (!r.Read() || r.TokenType != JsonTokenType.StartObject) return "it is not a JSON object";
        int? version = null;
        var seenSections = new HashSet<string>(StringComparer.Ordinal);
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            var name = r.GetString()!;
            r.Read();
            if (name == "version")
            {
                if (version is not null) return "the format version appears twice";
                if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out var v)) return "its format version is not a whole number";
                version = v;
            }
            else if (SectionKind(name) is { } kind)
            {
                if (!seenSections.Add(name)) return $"the \"{name}\" section appears twice";
                if (r.TokenType != JsonTokenType.StartObject) return $"the \"{name}\" section is not a JSON object";
                var problem = ReadSection(ref r, kind, entries);
                if (problem is not null) return problem;
            }
            else
            {
                return $"it holds \"{Shorten(name)}\", which is not part of the format";
            }
        }
        if (r.TokenType != JsonTokenType.EndObject) return "it is not a JSON object";
        if (r.Read()) return "there is more after the JSON object";
        // Without a version, only a file of the sections can be a format-0 file; "{}" says nothing of the sort.
        if (version is null && seenSections.Count == 0) return "it has no format version";
        version ??= OldestVersion;
        if (version is < OldestVersion or > Version) return $"its format version {version} is not one this game reads";
        readVersion = version.Value;
        return null;
    }

    private static string? ReadSection(ref Utf8JsonReader r, PrefsValueKind kind, Dictionary<string, PrefsValue> entries)
    {
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            var key = r.GetString()!;
            r.Read();
            PrefsValue value;
            switch (kind)
            {
                case PrefsValueKind.Int when r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var i):
                    value = PrefsValue.OfInt(i);
                    break;
                case PrefsValueKind.Float when ReadFloat(ref r) is { } f:
                    value = PrefsValue.OfFloat(f);
                    break;
                case PrefsValueKind.String when r.TokenType == JsonTokenType.String:
                    value = PrefsValue.OfString(r.GetString());
                    break;
                default:
                    return $"the value of \"{Shorten(key)}\" is not {Describe(kind)}";
            }
            if (!entries.TryAdd(key, value)) return $"the key \"{Shorten(key)}\" is stored twice";
        }
        return null;
    }

    private static float? ReadFloat(ref Utf8JsonReader r)
    {
        if (r.TokenType == JsonTokenType.Number)
        {
            // A number beyond the float range is refused, not turned into infinity.
            return r.TryGetSingle(out var f) && float.IsFinite(f) ? f : null;
        }
        if (r.TokenType != JsonTokenType.String) return null;
        return r.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        };
    }

    private static PrefsValueKind? SectionKind(string name) => name switch
    {
        "ints" => PrefsValueKind.Int,
        "floats" => PrefsValueKind.Float,
        "strings" => PrefsValueKind.String,
        _ => null,
    };

    private static string Describe(PrefsValueKind kind) => kind switch
    {
        PrefsValueKind.Int => "a 32-bit whole number",
        PrefsValueKind.Float => "a float",
        _ => "a text",
    };

    private static string Shorten(string key) => key.Length <= MaxKeyInMessage ? key : key[..MaxKeyInMessage] + "…";
}
