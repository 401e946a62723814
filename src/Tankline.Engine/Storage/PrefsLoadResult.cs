namespace Tankline.Engine.Storage;

/// <summary>What a backing found when the store was opened.</summary>
/// <param name="Entries">The stored keys and values.</param>
/// <param name="Problem">
/// One line for the log when the saved file could not be used as it was (damaged, missing with a
/// backup present); null when all was well.
/// </param>
/// <param name="NeedsSave">
/// True when the entries came from a backup or from defaults after a problem, so they should be
/// written back soon to make the main file good again.
/// </param>
public sealed record PrefsLoadResult(IReadOnlyDictionary<string, PrefsValue> Entries, string? Problem, bool NeedsSave)
{
    /// <summary>A store with no keys and nothing to report.</summary>
    public static PrefsLoadResult Empty { get; } =
        new(new Dictionary<string, PrefsValue>(StringComparer.Ordinal), null, false);
}
