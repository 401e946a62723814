using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tankline.Engine.Json;

namespace Tankline.Game.replays;

/// <summary>
/// Writes and reads replay files (the format is described in this folder's README). Reading checks
/// every field the way the level loader does and refuses a mistake with a
/// <see cref="ReplayFileException"/> naming the file, the JSON path and the line.
/// </summary>
public static class ReplayFormat
{
    /// <summary>The format version written, and the only one read.</summary>
    public const int Version = 1;

    /// <summary>Larger files are refused unread (a ten-minute drive takes a few kilobytes).</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private static readonly string[] Fields =
        ["format", "game", "level", "levelHash", "engine", "carts", "scenery", "weather", "steps", "completed", "timeUsed", "xp", "stars", "inputs", "inputsHash"];

    /// <summary>The file's text.</summary>
    public static string Write(Replay replay)
    {
        var h = replay.Header;
        var inputs = ReplayBody.Pack(replay.Changes);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", Version);
            json.WriteString("game", h.GameVersion);
            json.WriteNumber("level", h.Level);
            json.WriteString("levelHash", h.LevelHash);
            json.WriteNumber("engine", h.Engine);
            json.WriteNumber("carts", h.Carts);
            json.WriteNumber("scenery", h.Scenery);
            json.WriteNumber("weather", h.Weather);
            json.WriteNumber("steps", h.Steps);
            json.WriteBoolean("completed", h.Completed);
            json.WriteNumber("timeUsed", h.TimeUsed);
            json.WriteNumber("xp", h.Xp);
            json.WriteNumber("stars", h.Stars);
            json.WriteString("inputs", Convert.ToBase64String(inputs));
            json.WriteString("inputsHash", Hash(inputs));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>SHA-256 of <paramref name="bytes"/>, lower-case hex.</summary>
    public static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>Reads and checks replay text; <paramref name="file"/> names it in messages.</summary>
    public static Replay Read(string file, string text)
    {
        if (text.Length > MaxFileBytes) throw new ReplayFileException(file, "$", $"is more than {MaxFileBytes / 1024} KB, more than a replay can be", 1);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = JsonLocation.MaxDepth }); }
        catch (JsonException e)
        {
            var (at, line) = JsonLocation.Failure(text) ?? ("$", (int)(e.LineNumber ?? 0) + 1);
            throw new ReplayFileException(file, at, $"is not valid JSON ({e.Message})", line, e);
        }
        using (doc)
        {
            try { return Read(file, doc.RootElement); }
            catch (ReplayFileException e) when (e.Line == 0)
            {
                throw new ReplayFileException(e.File, e.Field, e.Problem, JsonLocation.LineOf(text, e.Field), e.InnerException);
            }
        }
    }

    private static Replay Read(string file, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new ReplayFileException(file, "$", "must be an object");
        foreach (var p in root.EnumerateObject())
            if (Array.IndexOf(Fields, p.Name) < 0) throw new ReplayFileException(file, JsonLocation.Child("$", p.Name), "is not a field of a replay");
        var format = Int(file, root, "format", 0, int.MaxValue);
        if (format != Version) throw new ReplayFileException(file, "$.format", $"is {format}; this game reads replays of format {Version} only");
        var steps = Int(file, root, "steps", 0, int.MaxValue);
        var header = new ReplayHeader
        {
            Format = format,
            GameVersion = Text(file, root, "game"),
            Level = Int(file, root, "level", 0, 99),
            LevelHash = Text(file, root, "levelHash"),
            Engine = Int(file, root, "engine", 0, 99),
            Carts = Int(file, root, "carts", 0, 99),
            Scenery = Int(file, root, "scenery", 0, 99),
            Weather = Int(file, root, "weather", 0, 99),
            Steps = steps,
            Completed = Bool(file, root, "completed"),
            TimeUsed = Number(file, root, "timeUsed", 0, 1e6f),
            Xp = Number(file, root, "xp", -1e9f, 1e9f),
            Stars = Int(file, root, "stars", 0, 3),
        };
        if (header.LevelHash.Length != 64 || !header.LevelHash.All(Uri.IsHexDigit))
            throw new ReplayFileException(file, "$.levelHash", "must be 64 hex digits (a SHA-256)");
        byte[] inputs;
        try { inputs = Convert.FromBase64String(Text(file, root, "inputs")); }
        catch (FormatException) { throw new ReplayFileException(file, "$.inputs", "is not base64 text"); }
        if (!string.Equals(Hash(inputs), Text(file, root, "inputsHash"), StringComparison.OrdinalIgnoreCase))
            throw new ReplayFileException(file, "$.inputsHash", "does not match the inputs: the file is damaged");
        var changes = ReplayBody.Unpack(inputs, steps, out var problem)
            ?? throw new ReplayFileException(file, "$.inputs", problem!);
        return new Replay(header, changes);
    }

    private static JsonElement Field(string file, JsonElement root, string name, JsonValueKind kind, string what)
    {
        if (!root.TryGetProperty(name, out var value)) throw new ReplayFileException(file, "$", $"has no \"{name}\"");
        if (value.ValueKind != kind && !(kind == JsonValueKind.True && value.ValueKind == JsonValueKind.False))
            throw new ReplayFileException(file, JsonLocation.Child("$", name), $"must be {what}");
        return value;
    }

    private static int Int(string file, JsonElement root, string name, int min, int max)
    {
        var value = Field(file, root, name, JsonValueKind.Number, "a whole number");
        if (!value.TryGetInt32(out var n) || n < min || n > max)
            throw new ReplayFileException(file, JsonLocation.Child("$", name), $"must be a whole number from {min} to {max}");
        return n;
    }

    private static float Number(string file, JsonElement root, string name, float min, float max)
    {
        var value = Field(file, root, name, JsonValueKind.Number, "a number");
        var n = value.GetDouble();
        if (!double.IsFinite(n) || n < min || n > max) throw new ReplayFileException(file, JsonLocation.Child("$", name), $"must be a number from {min} to {max}");
        return (float)n;
    }

    private static bool Bool(string file, JsonElement root, string name) => Field(file, root, name, JsonValueKind.True, "true or false").GetBoolean();

    private static string Text(string file, JsonElement root, string name) => Field(file, root, name, JsonValueKind.String, "text").GetString()!;
}
