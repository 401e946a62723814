using System.Collections.Concurrent;
using System.Globalization;

namespace Tankline.Game.platform;

/// <summary>
/// The text of a whole number with a suffix ("42 km"), looked up again only when the number changes.
/// Readouts with the same suffix share one <see cref="SharedTexts"/> table, so a readout written every
/// frame allocates nothing once its values have come up: steady driving makes no garbage.
/// </summary>
public sealed class NumberText(string suffix)
{
    // Speeds, and distances of the longest level, stay well below this.
    private const int Cached = 10_000;
    private static readonly ConcurrentDictionary<string, SharedTexts> BySuffix = new(StringComparer.Ordinal);
    private readonly SharedTexts _texts = BySuffix.GetOrAdd(suffix, static s => new SharedTexts(Cached, n => n.ToString(CultureInfo.InvariantCulture) + s));
    private int _number;
    private string? _text;

    /// <summary>The text for <paramref name="number"/>.</summary>
    public string Of(int number)
    {
        if (_text is null || number != _number)
        {
            _number = number;
            _text = _texts.Of(number);
        }
        return _text;
    }
}
