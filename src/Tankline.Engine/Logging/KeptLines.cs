using System.Collections;

namespace Tankline.Engine.Logging;

/// <summary>
/// The newest lines of a log, at most <see cref="Capacity"/>, oldest first. A line written again
/// straight after itself is kept as a count on the one before, not as another entry, so a line that
/// comes every physics step (the brake's) costs neither memory nor garbage while it repeats; read
/// back, each repeat is a line of its own. The entries live in a ring that grows as it fills and then
/// wraps round, dropping the oldest.
/// </summary>
internal sealed class KeptLines : IReadOnlyList<string>
{
    // Room for the entries of a level's drive from the start (two lines logged every step in turn
    // are two entries a step), so the ring seldom grows in play; well below the large-object size.
    private const int StartingEntries = 4096;
    private string[] _text;
    private int[] _repeats;
    private int _first;
    private int _entries;
    private int _count;
    // Where the last look-up by index ended, so reading the lines in order is not quadratic.
    private int _cursorEntry;
    private int _cursorStart;

    /// <summary>A list that keeps the newest <paramref name="capacity"/> lines.</summary>
    public KeptLines(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        _text = new string[Math.Min(StartingEntries, capacity)];
        _repeats = new int[_text.Length];
    }

    /// <summary>The most lines kept.</summary>
    public int Capacity { get; }

    /// <inheritdoc/>
    public int Count => _count;

    /// <inheritdoc/>
    public string this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            if (index < _cursorStart || _cursorEntry >= _entries) { _cursorEntry = 0; _cursorStart = 0; }
            while (index >= _cursorStart + _repeats[Slot(_cursorEntry)])
            {
                _cursorStart += _repeats[Slot(_cursorEntry)];
                _cursorEntry++;
            }
            return _text[Slot(_cursorEntry)];
        }
    }

    /// <summary>Adds a line at the end, dropping the oldest beyond <see cref="Capacity"/>.</summary>
    public void Add(string line)
    {
        if (_entries > 0 && string.Equals(_text[Slot(_entries - 1)], line, StringComparison.Ordinal)) _repeats[Slot(_entries - 1)]++;
        else
        {
            if (_entries == _text.Length)
            {
                // A full ring of entries holds one line each: dropping the oldest entry drops one line.
                if (_text.Length < Capacity) Grow();
                else DropOldest();
            }
            var slot = Slot(_entries);
            _text[slot] = line;
            _repeats[slot] = 1;
            _entries++;
        }
        _count++;
        if (_count > Capacity) DropOldest();
    }

    /// <summary>Forgets every line.</summary>
    public void Clear()
    {
        Array.Clear(_text);
        _first = _entries = _count = 0;
        _cursorEntry = _cursorStart = 0;
    }

    /// <summary>True when some line contains <paramref name="text"/>.</summary>
    public bool AnyContaining(string text)
    {
        for (var e = 0; e < _entries; e++)
            if (_text[Slot(e)].Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>How many lines contain <paramref name="text"/>.</summary>
    public int CountContaining(string text)
    {
        var n = 0;
        for (var e = 0; e < _entries; e++)
            if (_text[Slot(e)].Contains(text, StringComparison.Ordinal)) n += _repeats[Slot(e)];
        return n;
    }

    /// <inheritdoc/>
    public IEnumerator<string> GetEnumerator()
    {
        for (var e = 0; e < _entries; e++)
        {
            var slot = Slot(e);
            for (var r = 0; r < _repeats[slot]; r++) yield return _text[slot];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int Slot(int entry) => (_first + entry) % _text.Length;

    private void DropOldest()
    {
        _count--;
        _cursorEntry = _cursorStart = 0;
        if (--_repeats[_first] > 0) return;
        _text[_first] = null!;
        _first = (_first + 1) % _text.Length;
        _entries--;
    }

    private void Grow()
    {
        var size = Math.Min(_text.Length * 2, Capacity);
        var text = new string[size];
        var repeats = new int[size];
        for (var e = 0; e < _entries; e++)
        {
            text[e] = _text[Slot(e)];
            repeats[e] = _repeats[Slot(e)];
        }
        _text = text;
        _repeats = repeats;
        _first = 0;
    }
}
