using System.Text.Json;
using Tankline.Engine.Logging;

namespace Tankline.Game.services;

/// <summary>
/// The maker's gameplay settings record: how many levels the game has. Read once from
/// <c>content/settings/gameplay.json</c> when present; the defaults stand otherwise.
/// </summary>
/// <param name="TotalLevels">Number of levels of the game (at least 1).</param>
public sealed record GameplaySettings(int TotalLevels = 10)
{
    /// <summary>Where the record lives in the content folder.</summary>
    public const string RelativePath = "settings/gameplay.json";

    /// <summary>
    /// Reads the record from <paramref name="path"/>. A missing file gives the defaults; a file with
    /// a mistake is refused with a log line naming the file, the field and the problem, and the
    /// defaults are used, so the game still starts.
    /// </summary>
    public static GameplaySettings Load(string path, GameLog log)
    {
        var defaults = new GameplaySettings();
        if (!File.Exists(path)) return defaults;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return Refuse(path, "(root)", "must be an object", log);
            if (!doc.RootElement.TryGetProperty("totalLevels", out var total)) return defaults;
            if (total.ValueKind != JsonValueKind.Number || !total.TryGetInt32(out var levels))
                return Refuse(path, "totalLevels", "must be a whole number", log);
            if (levels < 1) return Refuse(path, "totalLevels", $"must be at least 1, not {levels}", log);
            return defaults with { TotalLevels = levels };
        }
        catch (JsonException e)
        {
            return Refuse(path, "(file)", $"is not valid JSON ({e.Message})", log);
        }
        catch (IOException e)
        {
            return Refuse(path, "(file)", $"cannot be read ({e.Message})", log);
        }
    }

    private static GameplaySettings Refuse(string path, string field, string problem, GameLog log)
    {
        log.Write($"Gameplay settings {path}: {field} {problem}; using the defaults");
        return new GameplaySettings();
    }
}
