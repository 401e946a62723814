namespace Tankline.Engine.Storage;

/// <summary>A backing held in memory, for tests and for runs without a writable data folder.</summary>
public sealed class MemoryPrefsBacking : IPrefsBacking
{
    private Dictionary<string, PrefsValue> _saved = new(StringComparer.Ordinal);

    /// <summary>The entries of the last successful save.</summary>
    public IReadOnlyDictionary<string, PrefsValue> Saved => _saved;

    /// <summary>How many saves succeeded.</summary>
    public int SaveCount { get; private set; }

    /// <summary>When set, every save fails with this text (to test a full disk and the like).</summary>
    public string? FailWith { get; set; }

    /// <inheritdoc/>
    public PrefsLoadResult Load() => new(new Dictionary<string, PrefsValue>(_saved, StringComparer.Ordinal), null, false);

    /// <inheritdoc/>
    public bool TrySave(IReadOnlyDictionary<string, PrefsValue> entries, out string? failure)
    {
        if (FailWith is not null)
        {
            failure = FailWith;
            return false;
        }
        _saved = new Dictionary<string, PrefsValue>(entries, StringComparer.Ordinal);
        SaveCount++;
        failure = null;
        return true;
    }
}
