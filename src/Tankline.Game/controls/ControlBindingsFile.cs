/*
 * Reads and writes the player's control bindings as JSON, turning whatever the disk holds into a
 * usable table. Open builds a default table, lets TryRead parse and check the file, and passes the
 * result to the table only when no problem came back. TryRead reports trouble as a short text,
 * null meaning success, and that text ends up in the log line. Open then attaches a saver that
 * runs Write and replaces the file at each save, so callers only need to keep the returned table.
 */
using System.Text.Json;
using Tankline.Engine.Input;
using Tankline.Engine.Logging;
using Tankline.Engine.Storage;

namespace Tankline.Game.controls;

/// <summary>
/// The player's bindings in "controls.json" beside the progress in the data folder:
/// <c>{"version":1,"bindings":{"Horn":{"key":"H","second":"","button":"West"},…}}</c>, action, key and
/// button names as the game spells them. Written atomically at every change. A missing file means the
/// defaults; a damaged one (not JSON, an unknown name, one key for two actions) is moved aside as
/// "controls.json.damaged", the defaults are used, and one log line says so.
/// </summary>
public static class ControlBindingsFile
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "controls.json";

    private const int Version = 1;
    /// <summary>
    /// A file of exactly 65,536 bytes is still read; one byte more is refused before its contents
    /// are loaded.
    /// </summary>
    private const long MaxBytes = 64 * 1024;

    /// <summary>The table stored in <paramref name="folder"/> (or the defaults), saving itself there from now on.</summary>
    public static ControlBindings Open(string folder, GameLog log)
    {
        var path = Path.Combine(folder, FileName);
        var table = new ControlBindings();
        if (File.Exists(path))
        {
            var problem = TryRead(path, out var bindings);
            // Runs only after a clean read, so a partly filled dictionary from a failed one never
            // reaches the table.
            if (problem is null && !table.TryLoad(bindings)) problem = "a key or button is bound to two actions";
            if (problem is not null)
            {
                var aside = path + ".damaged";
                // An earlier ".damaged" file is replaced. If the move fails, the game still starts
                // with the defaults and the log says the file stayed where it was.
                try { File.Move(path, aside, overwrite: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "left in place"; }
                log.Write($"Control bindings in {path} are damaged ({problem}); the default controls are used (the file was {(aside == "left in place" ? aside : "kept as " + aside)})");
            }
        }
        // Attached after loading, so reading the file cannot write it back through this saver. It
        // is attached after a damaged file too, so the next save puts a good one at the same path.
        table.Saver = t =>
        {
            if (!AtomicFile.TryWrite(path, Write(t), null, out var failure, out _)) log.Write($"Control bindings not saved: {failure}");
        };
        return table;
    }

    /// <summary>The table as the file holds it.</summary>
    public static byte[] Write(ControlBindings table)
    {
        using var stream = new MemoryStream();
        // The inner block must end before the stream is read: disposing the writer flushes its
        // buffered JSON into the stream.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteStartObject("bindings");
            foreach (var a in ControlBindings.Actions)
            {
                var b = table[a];
                json.WriteStartObject(a.ToString());
                // No key is stored as an empty string, which ReadKey turns back into Key.None.
                json.WriteString("key", b.Key == Key.None ? "" : b.Key.ToString());
                json.WriteString("second", b.SecondKey == Key.None ? "" : b.SecondKey.ToString());
                json.WriteString("button", b.Button?.ToString() ?? "");
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    private static string? TryRead(string path, out Dictionary<DrivingAction, ActionBinding> bindings)
    {
        bindings = new();
        try
        {
            if (new FileInfo(path).Length > MaxBytes) return "the file is too large";
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            // The kinds are checked first because TryGetProperty throws on anything but an object,
            // such as a top-level array.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("bindings", out var list) || list.ValueKind != JsonValueKind.Object)
                return "no \"bindings\" object";
            if (!root.TryGetProperty("version", out var v) || !v.TryGetInt32(out var version) || version != Version)
                return "not version 1";
            foreach (var entry in list.EnumerateObject())
            {
                if (!Enum.TryParse<DrivingAction>(entry.Name, out var action) || !Enum.IsDefined(action)) return $"unknown action \"{entry.Name}\"";
                if (entry.Value.ValueKind != JsonValueKind.Object) return $"\"{entry.Name}\" is not an object";
                var key = ReadKey(entry.Value, "key");
                var second = ReadKey(entry.Value, "second");
                var button = ReadButton(entry.Value);
                if (key is null || second is null || button.Bad) return $"a name in \"{entry.Name}\" is not a key or button";
                // If an action appears twice in the file, the later entry wins.
                bindings[action] = new ActionBinding(key.Value, second.Value, button.Value);
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // A value of the wrong JSON kind, such as a number for "key", arrives here as
            // InvalidOperationException and counts as damage.
            return e is JsonException ? "not readable JSON" : e.Message;
        }
    }

    /// <summary>
    /// Key.None means unbound (property missing, null or empty); a null result means the text names
    /// no key, which rejects the whole file.
    /// </summary>
    private static Key? ReadKey(JsonElement obj, string name)
    {
        if (!obj.TryGetProperty(name, out var p)) return Key.None;
        var text = p.GetString() ?? "";
        if (text.Length == 0) return Key.None;
        // Enum.TryParse also accepts digits, so "7" could pass as the key with that value; the
        // integer test allows names only.
        return Enum.TryParse<Key>(text, out var k) && Enum.IsDefined(k) && !int.TryParse(text, out _) ? k : null;
    }

    /// <summary>
    /// Null already means no button, so a separate flag marks an unknown name.
    /// </summary>
    private static (GamepadButton? Value, bool Bad) ReadButton(JsonElement obj)
    {
        if (!obj.TryGetProperty("button", out var p)) return (null, false);
        var text = p.GetString() ?? "";
        if (text.Length == 0) return (null, false);
        return Enum.TryParse<GamepadButton>(text, out var b) && Enum.IsDefined(b) && !int.TryParse(text, out _) ? (b, false) : (null, true);
    }
}
