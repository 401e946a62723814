using System.Globalization;
using Tankline.Engine.Core;

namespace Tankline.Game.menus.rewards;

/// <summary>
/// The wall-clock side of the daily reward: "now" from the world's clock, and the claim time as
/// stored text in the device culture's general date-and-time form.
/// </summary>
public static class RewardTime
{
    /// <summary>The local date and time now, from the world's (injectable) clock.</summary>
    public static DateTime Now(World world) => world.Clock.GetLocalNow().DateTime;

    /// <summary>The stored form of a claim time: the current culture's general date-and-time text.</summary>
    public static string Format(DateTime time) => time.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>
    /// Reads a stored claim time back in the current culture. A text that does not parse, or that
    /// parses only by misreading it (written under another culture, it does not format back to the
    /// same text: "05.03.2025" read as 3 May), counts as the earliest date, so the reward is due
    /// rather than withheld on a wrong date.
    /// </summary>
    public static DateTime Parse(string saved)
    {
        if (string.IsNullOrWhiteSpace(saved)) return DateTime.MinValue;
        var culture = CultureInfo.CurrentCulture;
        if (!DateTime.TryParse(saved, culture, DateTimeStyles.AllowWhiteSpaces, out var time)) return DateTime.MinValue;
        return Squeeze(Format(time)) == Squeeze(saved) ? time : DateTime.MinValue;
    }

    // Cultures separate time from its day-period mark with a narrow no-break space in some versions
    // of the culture data and a plain one in others; both mean the same text.
    private static string Squeeze(string text) =>
        string.Concat(text.Where(c => !char.IsWhiteSpace(c) && c != '\u202F' && c != '\u00A0'));
}
