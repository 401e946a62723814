using Tankline.Engine.Logging;

namespace Tankline.Engine.Storage;

/// <summary>
/// The persistent key-value store that holds the player's progress: integer, float and string
/// values by key, kept in memory and written to its backing (a JSON file in the data folder, or
/// memory in tests).
/// </summary>
/// <remarks>
/// Rules: an absent integer or float reads 0 and an absent string reads empty, unless the caller
/// gives its own default; a key has one type at a time, so setting it with another type replaces
/// it, and reading it as another type gives the default; keys are case-sensitive and compared
/// ordinally. Writes take effect at once for every later read; the store only marks itself dirty,
/// and the engine saves soon after a change (<see cref="SaveWhenDue"/>), on scene loads and on quit
/// (<see cref="Save"/> or <see cref="SaveIfDirty"/>). A save that fails is logged once, leaves the
/// previous file as it was, and keeps the store dirty so a later save tries again. Text that is
/// not valid Unicode (a lone surrogate) is saved with U+FFFD in its place.
/// </remarks>
public sealed class PrefsStore
{
    private readonly Dictionary<string, PrefsValue> _entries;
    private readonly IPrefsBacking _backing;
    private readonly GameLog _log;
    private readonly TimeProvider _clock;
    private long _savedVersion;
    private string? _lastFailure;
    private DateTimeOffset _noRetryBefore = DateTimeOffset.MinValue;

    /// <summary>Opens the store on <paramref name="backing"/>, reading what it holds.</summary>
    /// <param name="backing">Where the keys live between runs.</param>
    /// <param name="log">Receives one line for a damaged file and for a failed save.</param>
    /// <param name="clock">Time source for <see cref="DirtySince"/>; the system clock when null.</param>
    public PrefsStore(IPrefsBacking backing, GameLog log, TimeProvider? clock = null)
    {
        _backing = backing;
        _log = log;
        _clock = clock ?? TimeProvider.System;
        var loaded = backing.Load();
        _entries = new Dictionary<string, PrefsValue>(loaded.Entries, StringComparer.Ordinal);
        if (loaded.Problem is not null) log.Write(loaded.Problem);
        if (loaded.NeedsSave) MarkChanged();
    }

    /// <summary>
    /// Opens the player's store in <paramref name="dataFolder"/> (see <see cref="DataFolder.Resolve"/>),
    /// creating the folder when missing. When the folder cannot be made, logs one line and returns a
    /// store in memory so the game still runs; when it cannot be written, logs one line and reads
    /// what it holds. Either way <see cref="NotKeptReason"/> says so.
    /// </summary>
    public static PrefsStore OpenFolder(string dataFolder, GameLog log, TimeProvider? clock = null, string fileName = JsonFilePrefsBacking.FileName)
    {
        if (!DataFolder.TryEnsure(dataFolder, out var problem))
        {
            log.Write(problem + "; progress will not be kept after this run.");
            return new PrefsStore(new MemoryPrefsBacking(), log, clock) { NotKeptReason = problem };
        }
        // A folder that can be read but not written still gives this run the player's progress.
        var store = new PrefsStore(new JsonFilePrefsBacking(dataFolder, clock, fileName), log, clock);
        if (!DataFolder.TryUse(dataFolder, out problem))
        {
            log.Write(problem + "; progress will not be kept after this run.");
            store.NotKeptReason = problem;
        }
        return store;
    }

    /// <summary>
    /// Why the player's progress cannot be kept after this run (the data folder cannot be made or
    /// written), for a notice on screen; null when it can, and for stores meant to be in memory.
    /// </summary>
    public string? NotKeptReason { get; private set; }

    /// <summary>A store in memory only, for tests.</summary>
    public static PrefsStore InMemory(GameLog? log = null) => new(new MemoryPrefsBacking(), log ?? new GameLog());

    /// <summary>After a failed save, how long <see cref="SaveWhenDue"/> waits before it tries again.</summary>
    public static TimeSpan RetryInterval { get; } = TimeSpan.FromSeconds(10);

    /// <summary>Counts changes: goes up by one on every write that changes a value.</summary>
    public long Version { get; private set; }

    /// <summary>True when some change has not been saved yet.</summary>
    public bool IsDirty => Version != _savedVersion;

    /// <summary>When the oldest unsaved change was made; null when nothing is unsaved.</summary>
    public DateTimeOffset? DirtySince { get; private set; }

    /// <summary>How many keys are stored.</summary>
    public int Count => _entries.Count;

    /// <summary>The stored keys, in no particular order.</summary>
    public IEnumerable<string> Keys => _entries.Keys;

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefsValueKind.Int, out var v) ? v.IntValue : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefsValueKind.Float, out var v) ? v.FloatValue : defaultValue;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefsValueKind.String, out var v) ? v.Text! : defaultValue;

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value of any type.</summary>
    public void SetInt(string key, int value) => Set(key, PrefsValue.OfInt(value));

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value of any type.</summary>
    public void SetFloat(string key, float value) => Set(key, PrefsValue.OfFloat(value));

    /// <summary>Stores a text under <paramref name="key"/>, replacing any value of any type; null stores the empty text.</summary>
    public void SetString(string key, string? value) => Set(key, PrefsValue.OfString(value));

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key) => _entries.ContainsKey(Checked(key));

    /// <summary>The type held under <paramref name="key"/>, or null when absent.</summary>
    public PrefsValueKind? KindOf(string key) => _entries.TryGetValue(Checked(key), out var v) ? v.Kind : null;

    /// <summary>Removes <paramref name="key"/>; nothing happens when it is absent.</summary>
    public void DeleteKey(string key)
    {
        if (_entries.Remove(Checked(key))) MarkChanged();
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        MarkChanged();
    }

    /// <summary>
    /// Writes every key to the backing now. Returns false when the save failed; the failure is
    /// logged (once until a save succeeds again), the stored file is left as it was and the store
    /// stays dirty. Never throws.
    /// </summary>
    public bool Save()
    {
        var version = Version;
        if (!_backing.TrySave(_entries, out var failure))
        {
            var line = $"Could not save progress ({failure}); the game goes on and will try again.";
            if (line != _lastFailure) _log.Write(line);
            _lastFailure = line;
            // A full disk stays full for a while: do not rewrite the file every frame.
            _noRetryBefore = _clock.GetUtcNow() + RetryInterval;
            return false;
        }
        if (_lastFailure is not null) _log.Write("Progress saved again.");
        _lastFailure = null;
        _savedVersion = version;
        DirtySince = null;
        return true;
    }

    /// <summary>Saves when something changed since the last save. True when nothing needed saving or the save succeeded.</summary>
    public bool SaveIfDirty() => !IsDirty || Save();

    /// <summary>
    /// Saves when the oldest unsaved change is at least <paramref name="delay"/> old, so that a burst
    /// of writes costs one save. Call it once a frame. After a failed save it waits
    /// <see cref="RetryInterval"/> before trying again. True when nothing was due or the save succeeded.
    /// </summary>
    public bool SaveWhenDue(TimeSpan delay)
    {
        // Called every frame: the clock is read only when something waits to be saved.
        if (DirtySince is not { } since) return true;
        var now = _clock.GetUtcNow();
        if (now - since < delay || now < _noRetryBefore) return true;
        return Save();
    }

    private bool TryGet(string key, PrefsValueKind kind, out PrefsValue value) =>
        _entries.TryGetValue(Checked(key), out value) && value.Kind == kind;

    private void Set(string key, PrefsValue value)
    {
        if (_entries.TryGetValue(Checked(key), out var old) && old.Equals(value)) return;
        _entries[key] = value;
        MarkChanged();
    }

    private void MarkChanged()
    {
        Version++;
        DirtySince ??= _clock.GetUtcNow();
    }

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key), "A stored key needs a name.");
}
