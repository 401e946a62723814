using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Tankline.Engine.Storage;

/// <summary>
/// The text form of the saved progress file, format version 2:
/// <code>
/// {
///   "version": 2,
///   "checksum": "sha256:…",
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
/// <para>The checksum is the SHA-256 of the three sections as this code writes them without
/// indentation, in lower-case hex: a flipped bit that leaves the JSON valid (4321 coins read as
/// 9321, a key name changed) no longer matches, and the file is treated as damaged. Spaces and line
/// breaks do not count, so a file reformatted by hand still matches.</para>
/// <para>Format version 1 is the same without the checksum, and version 0 the three sections with
/// no "version" field either; both are read as they were. In those, a value of the wrong type or
/// range, or a key given twice, loses that key alone. A later format would carry a higher version,
/// which this code refuses, so nothing but "version", "checksum" and the three sections may stand
/// at the top level of any version: a name there that is none of them (a section name with a
/// flipped bit, say) marks the file as damaged instead of silently dropping a section of the
/// player's progress.</para>
/// </summary>
internal static class PrefsJsonFormat
{
    /// <summary>The format version this code writes.</summary>
    public const int Version = 2;

    /// <summary>The first format version that carries a checksum.</summary>
    public const int ChecksumVersion = 2;

    private const string ChecksumPrefix = "sha256:";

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

    private static readonly JsonWriterOptions CompactOptions = new()
    {
        Indented = false,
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
            w.WriteString("checksum", Checksum(entries));
            WriteSections(w, entries);
            w.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads a file's bytes: the keys, the format version, and what was wrong with the file as a
    /// whole or with single keys.
    /// </summary>
    public static PrefsFileRead Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        if (bytes.IsEmpty || bytes.IndexOfAnyExcept((ReadOnlySpan<byte>)" \t\r\n"u8) < 0) return PrefsFileRead.Damaged("it is empty");
        if (!Utf8.IsValid(bytes))
        {
            var utf16 = bytes.Length >= 2 && ((bytes[0] == 0xFF && bytes[1] == 0xFE) || (bytes[0] == 0xFE && bytes[1] == 0xFF));
            return PrefsFileRead.Damaged(utf16 ? "it is UTF-16 text, not UTF-8" : "it is not valid UTF-8 text");
        }
        var entries = new Dictionary<string, PrefsValue>(StringComparer.Ordinal);
        var lost = new List<string>();
        try
        {
            var problem = Parse(bytes, entries, lost, out var version, out var checksum);
            if (problem is not null) return PrefsFileRead.Damaged(problem);
            if (version >= ChecksumVersion)
            {
                if (checksum is null) return new PrefsFileRead(entries, version, "it has no checksum", lost, true);
                if (lost.Count > 0 || !string.Equals(checksum, Checksum(entries), StringComparison.Ordinal))
                    return new PrefsFileRead(entries, version, "its checksum does not match its content", lost, true);
            }
            return new PrefsFileRead(entries, version, null, lost, false);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return PrefsFileRead.Damaged("it is not valid JSON: " + e.Message);
        }
    }

    /// <summary>The checksum of <paramref name="entries"/> as the file carries it.</summary>
    public static string Checksum(IReadOnlyDictionary<string, PrefsValue> entries)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, CompactOptions))
        {
            w.WriteStartObject();
            WriteSections(w, entries);
            w.WriteEndObject();
        }
        return ChecksumPrefix + Convert.ToHexStringLower(Sha256.HashData(buffer.WrittenSpan));
    }

    private static void WriteSections(Utf8JsonWriter w, IReadOnlyDictionary<string, PrefsValue> entries)
    {
        WriteSection(w, entries, PrefsValueKind.Int, "ints");
        WriteSection(w, entries, PrefsValueKind.Float, "floats");
        WriteSection(w, entries, PrefsValueKind.String, "strings");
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

    private static string? Parse(ReadOnlySpan<byte> bytes, Dictionary<string, PrefsValue> entries, List<string> lost, out int readVersion, out string? checksum)
    {
        readVersion = Version;
        checksum = null;
        var r = new Utf8JsonReader(bytes, ReaderOptions);
        if (!r.Read() || r.TokenType != JsonTokenType.StartObject) return "it is not a JSON object";
        int? version = null;
        var seenChecksum = false;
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
            else if (name == "checksum")
            {
                if (seenChecksum) return "the checksum appears twice";
                if (r.TokenType != JsonTokenType.String) return "its checksum is not a text";
                seenChecksum = true;
                checksum = r.GetString();
            }
            else if (SectionKind(name) is { } kind)
            {
                if (!seenSections.Add(name)) return $"the \"{name}\" section appears twice";
                if (r.TokenType != JsonTokenType.StartObject) return $"the \"{name}\" section is not a JSON object";
                ReadSection(ref r, kind, entries, lost);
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
        if (seenChecksum && version < ChecksumVersion) return $"format {version} carries no checksum";
        readVersion = version.Value;
        return null;
    }

    // A value that is not what its section holds loses its key alone; the rest of the file stands.
    private static void ReadSection(ref Utf8JsonReader r, PrefsValueKind kind, Dictionary<string, PrefsValue> entries, List<string> lost)
    {
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            var key = r.GetString()!;
            r.Read();
            PrefsValue? value = kind switch
            {
                PrefsValueKind.Int when r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var i) => PrefsValue.OfInt(i),
                PrefsValueKind.Float when ReadFloat(ref r) is { } f => PrefsValue.OfFloat(f),
                PrefsValueKind.String when r.TokenType == JsonTokenType.String => PrefsValue.OfString(r.GetString()),
                _ => null,
            };
            if (value is null)
            {
                r.Skip();
                lost.Add($"\"{Shorten(key)}\" is not {Describe(kind)}");
            }
            else if (!entries.TryAdd(key, value.Value))
            {
                lost.Add($"\"{Shorten(key)}\" is stored twice (the first is kept)");
            }
        }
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
