using Tankline.Engine.Logging;
using Tankline.Engine.Storage;

namespace Tankline.Game.progress;

/// <summary>
/// The ranges the stored progress must lie in, applied once when the game starts: a value out of
/// range (an edited or damaged file: vehicle 99, quality −5, 999 unlocked levels, negative coins)
/// is brought to the nearest value in range and written back, with one log line each, so nothing
/// later reads it as it was.
/// </summary>
public static class StoredValueLimits
{
    /// <summary>Clamps every bounded key that is present; returns how many were out of range.</summary>
    public static int Apply(PrefsStore store, GameLog log, int totalLevels, int qualityLevels)
    {
        (string Key, int Min, int Max)[] limits =
        [
            (ProgressKeys.SelectedVehicle, 0, content.models.TrainModels.Count - 1),
            ("QualityLevel", 0, Math.Max(0, qualityLevels - 1)),
            (ProgressKeys.UnlockedLevelsCount, 0, Math.Max(1, totalLevels)),
            (ProgressKeys.TotalCoins, 0, int.MaxValue),
            (ProgressKeys.TotalDiamonds, 0, int.MaxValue),
        ];
        var clamped = 0;
        foreach (var (key, min, max) in limits)
        {
            if (store.KindOf(key) != PrefsValueKind.Int) continue;
            var value = store.GetInt(key);
            var kept = Math.Clamp(value, min, max);
            if (kept == value) continue;
            store.SetInt(key, kept);
            log.Write($"Stored {key} {value} is out of range ({min} to {max}); using {kept}");
            clamped++;
        }
        return clamped;
    }
}
