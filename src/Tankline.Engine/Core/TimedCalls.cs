namespace Tankline.Engine.Core;

/// <summary>
/// Timed calls by operation name on game time. Due calls run once a frame after the per-frame work,
/// in order of due time and then of scheduling. A call scheduled while calls run waits for the next frame.
/// </summary>
public sealed class TimedCalls
{
    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    // Entries of calls that ran or were cancelled, kept for the next ones: scheduling allocates nothing in play.
    private readonly Stack<Entry> _spare = new();
    private long _sequence;

    internal TimedCalls(World world) => _world = world;

    /// <summary>Calls pending now.</summary>
    public int Count => _entries.Count(e => !e.Cancelled);

    internal void Schedule(Behaviour target, string operation, float delay, float interval)
    {
        var entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
        entry.Target = target;
        entry.Operation = operation;
        entry.Due = _world.Time.TimeSinceStart + Math.Max(0f, delay);
        entry.Interval = interval;
        entry.Sequence = _sequence++;
        entry.Cancelled = false;
        _entries.Add(entry);
    }

    internal void Cancel(Behaviour target, string? operation)
    {
        foreach (var e in _entries)
            if (e.Target == target && (operation is null || e.Operation == operation)) e.Cancelled = true;
    }

    internal bool IsPending(Behaviour target, string operation)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Target == target && e.Operation == operation) return true;
        return false;
    }

    internal void DropFor(SceneObject obj)
    {
        foreach (var e in _entries)
            if (e.Target.Owner == obj) e.Cancelled = true;
    }

    internal void Clear() => _entries.Clear();

    internal void RunDue()
    {
        if (_entries.Count == 0) return;
        var now = _world.Time.TimeSinceStart + 1e-9;
        _due.Clear();
        foreach (var e in _entries)
            if (!e.Cancelled && e.Due <= now) _due.Add(e);
        if (_due.Count > 1) _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (var e in _due)
        {
            if (e.Cancelled) continue;
            if (e.Target.IsDestroyed) { e.Cancelled = true; continue; }
            if (e.Interval > 0f) e.Due += e.Interval;
            else e.Cancelled = true;
            _world.InvokeOperation(e.Target, e.Operation, null, "timed call");
        }
        _due.Clear();
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled) { _entries[kept++] = e; continue; }
            e.Target = null!;
            e.Operation = null!;
            _spare.Push(e);
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private sealed class Entry
    {
        public Behaviour Target = null!;
        public string Operation = null!;
        public double Due;
        public float Interval;
        public long Sequence;
        public bool Cancelled;
    }
}
