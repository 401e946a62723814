using System.Collections.Concurrent;
using System.Globalization;

namespace Tankline.Game.platform;

/// <summary>
/// The texts of the whole numbers 0 to <c>count - 1</c> in one form (a speed with its unit, a clock
/// reading), each made the first time it is asked for and kept for the rest of the process, so a
/// readout that shows a value it has shown before, in this level or an earlier one, allocates
/// nothing. The table is filled in blocks as values come up; a number outside it is formatted
/// afresh each time. Safe to share between threads: two threads making one text at once keep
/// equal strings.
/// </summary>
public sealed class SharedTexts
{
    private const int BlockSize = 256;
    private const int FormattedCount = 10_000;
    private static readonly ConcurrentDictionary<string, SharedTexts> ByFormat = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<(string Format, string First, string? Second), string> ByWords = new();
    private readonly string?[]?[] _blocks;
    private readonly Func<int, string> _make;
    private readonly int _count;

    /// <summary>A table for 0 to <paramref name="count"/> - 1, whose texts <paramref name="make"/> formats.</summary>
    public SharedTexts(int count, Func<int, string> make)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _count = count;
        _make = make;
        _blocks = new string?[]?[(count + BlockSize - 1) / BlockSize];
    }

    /// <summary>
    /// The process's table of <paramref name="format"/> (a translated pattern such as "stops in {0} m")
    /// filled with whole numbers, invariant culture; one table for each pattern, so a change of language
    /// starts another.
    /// </summary>
    public static SharedTexts Formatted(string format) =>
        ByFormat.GetOrAdd(format, static f => new SharedTexts(FormattedCount, n => string.Format(CultureInfo.InvariantCulture, f, n)));

    /// <summary>
    /// <paramref name="format"/> filled with translated words (a branch's name, say), made once for the
    /// process for each pattern and words: a label that says the same every frame allocates nothing.
    /// </summary>
    public static string Format(string format, string first, string? second = null) =>
        ByWords.GetOrAdd((format, first, second), static k => k.Second is null
            ? string.Format(CultureInfo.InvariantCulture, k.Format, k.First)
            : string.Format(CultureInfo.InvariantCulture, k.Format, k.First, k.Second));

    /// <summary>The text of <paramref name="number"/>.</summary>
    public string Of(int number)
    {
        if ((uint)number >= (uint)_count) return _make(number);
        var block = _blocks[number / BlockSize] ??= new string?[BlockSize];
        return block[number % BlockSize] ??= _make(number);
    }
}
