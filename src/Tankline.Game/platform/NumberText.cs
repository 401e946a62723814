using System.Globalization;

namespace Tankline.Game.platform;

/// <summary>
/// The text of a whole number with a suffix ("42 km"), made again only when the number changes, so
/// a readout written every frame allocates nothing while its value holds.
/// </summary>
public sealed class NumberText(string suffix)
{
    private int _number;
    private string? _text;

    /// <summary>The text for <paramref name="number"/>.</summary>
    public string Of(int number)
    {
        if (_text is null || number != _number)
        {
            _number = number;
            _text = number.ToString(CultureInfo.InvariantCulture) + suffix;
        }
        return _text;
    }
}
