using System.Text;
using System.Text.Json;
using Tankline.Engine.Json;
using Tankline.Engine.Storage;

namespace Tankline.Game.replays;

/// <summary>
/// Writes and reads replay files (the format is described in this folder's README). Reading checks
/// every field the way the level loader does and refuses a mistake with a
/// <see cref="ContentFileException"/> naming the file, the JSON path and the line.
/// </summary>
public static class ReplayFormat
{
    /// <summary>The format version written, and the only one read.</summary>
    public const int Version = 1;

    /// <summary>Larger files are refused unread (a ten-minute drive takes a few kilobytes).</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private static readonly string[] Fields =
        ["format", "game", "level", "levelHash", "engine", "carts", "scenery", "weather", "oil", "steps", "completed", "timeUsed", "xp", "stars", "inputs", "inputsHash"];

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
            json.WriteNumber("oil", h.Oil);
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
    public static string Hash(byte[] bytes) => Convert.ToHexStringLower(Sha256.HashData(bytes));

    /// <summary>Reads and checks replay text; <paramref name="file"/> names it in messages.</summary>
    /// <exception cref="ContentFileException">The text is not a replay this game can read.</exception>
    public static Replay Read(string file, string text)
    {
        if (text.Length > MaxFileBytes) throw new ContentFileException(file, "$", $"is more than {MaxFileBytes / 1024} KB, more than a replay can be", 1);
        return ContentDocument.Read(file, text, Read);
    }

    private static float Oil(ContentJson root)
    {
        var oil = root.Positive("oil", allowZero: true);
        if (oil > 1) throw root.Fail("oil", $"must be from 0 to 1, not {ContentJson.Format(oil)}");
        return (float)oil;
    }

    private static Replay Read(ContentJson root)
    {
        root.Object(Fields);
        var format = root.Integer("format");
        if (format != Version) throw root.Fail("format", $"is {format}; this game reads replays of format {Version} only");
        var steps = root.Range("steps", 0, int.MaxValue);
        var header = new ReplayHeader
        {
            Format = format,
            GameVersion = root.String("game"),
            Level = root.Range("level", 0, 99),
            LevelHash = root.String("levelHash"),
            Engine = root.Range("engine", 0, 99),
            Carts = root.Range("carts", 0, 99),
            Scenery = root.Range("scenery", 0, 99),
            Weather = root.Range("weather", 0, 99),
            Oil = Oil(root),
            Steps = steps,
            Completed = root.Flag("completed", false),
            TimeUsed = (float)root.Positive("timeUsed", 0, allowZero: true),
            Xp = (float)root.Number("xp"),
            Stars = root.Range("stars", 0, 3),
        };
        if (header.LevelHash.Length != 64 || !header.LevelHash.All(Uri.IsHexDigit)) throw root.Fail("levelHash", "must be 64 hex digits (a SHA-256)");
        byte[] inputs;
        try { inputs = Convert.FromBase64String(root.String("inputs")); }
        catch (FormatException) { throw root.Fail("inputs", "is not base64 text"); }
        if (!string.Equals(Hash(inputs), root.String("inputsHash"), StringComparison.OrdinalIgnoreCase))
            throw root.Fail("inputsHash", "does not match the inputs: the file is damaged");
        var changes = ReplayBody.Unpack(inputs, steps, out var problem) ?? throw root.Fail("inputs", problem!);
        return new Replay(header, changes);
    }
}
