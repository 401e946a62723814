using System.Globalization;
using Tankline.Engine.Core;
using Tankline.Engine.Storage;

namespace Tankline.Game.menus.rewards;

/// <summary>
/// The wall-clock side of the daily reward: "now" from the world's clock, and the claim time as
/// stored text in one invariant, round-trip form (ISO 8601 in UTC, "2026-12-25T17:16:08.0000000Z"),
/// so a change of language or region neither re-opens nor withholds the reward. Earlier builds
/// stored the local time in the device culture's general form; such a value is read once as those
/// builds read it and written back in the invariant form.
/// </summary>
public static class RewardTime
{
    /// <summary>The key that holds the last claim time.</summary>
    public const string Key = "LastSavedTime";

    /// <summary>The time now, in UTC, from the world's (injectable) clock.</summary>
    public static DateTime Now(World world) => world.Clock.GetUtcNow().UtcDateTime;

    /// <summary>The stored form of a claim time given in UTC: ISO 8601, invariant.</summary>
    public static string Format(DateTime utc) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored claim time, in UTC: the invariant form, or else the old culture form read in
    /// the current culture as local time of <paramref name="zone"/>. A text that does not parse, or
    /// that parses only by misreading it (written under another culture, it does not format back to
    /// the same text: "05.03.2025" read as 3 May), counts as the earliest date, so the reward is due
    /// rather than withheld on a wrong date.
    /// </summary>
    public static DateTime Parse(string saved, TimeZoneInfo? zone = null)
    {
        if (string.IsNullOrWhiteSpace(saved)) return DateTime.MinValue;
        if (TryInvariant(saved, out var utc)) return utc;
        var culture = CultureInfo.CurrentCulture;
        if (!DateTime.TryParse(saved, culture, DateTimeStyles.AllowWhiteSpaces, out var local)) return DateTime.MinValue;
        if (Squeeze(local.ToString("G", culture)) != Squeeze(saved)) return DateTime.MinValue;
        var unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        return (zone ?? TimeZoneInfo.Local).IsInvalidTime(unspecified) ? DateTime.MinValue : TimeZoneInfo.ConvertTimeToUtc(unspecified, zone ?? TimeZoneInfo.Local);
    }

    /// <summary>
    /// The last claim time in UTC (the earliest date when there is none that can be read). A value
    /// in the old culture form is rewritten in the invariant form; a claim time in the future (a
    /// clock once set ahead) is counted as now, once, and stored so, so the wait runs down instead
    /// of starting afresh at every start.
    /// </summary>
    public static DateTime ReadClaim(World world)
    {
        var store = world.Service<PrefsStore>();
        var saved = store.GetString(Key);
        if (saved.Length == 0) return DateTime.MinValue;
        var claim = Parse(saved, world.Clock.LocalTimeZone);
        var now = Now(world);
        if (claim > now)
        {
            world.Log.Write($"Daily reward: the last claim time {saved} is in the future; counted as now");
            store.SetString(Key, Format(now));
            return now;
        }
        if (claim != DateTime.MinValue && !TryInvariant(saved, out _))
        {
            store.SetString(Key, Format(claim));
            world.Log.Write($"Daily reward: the claim time \"{saved}\" is stored again as {Format(claim)}");
        }
        return claim;
    }

    private static bool TryInvariant(string saved, out DateTime utc)
    {
        var ok = DateTime.TryParseExact(saved, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed) && parsed.Kind == DateTimeKind.Utc;
        utc = ok ? parsed : DateTime.MinValue;
        return ok;
    }

    // Cultures separate time from its day-period mark with a narrow no-break space in some versions
    // of the culture data and a plain one in others; both mean the same text.
    private static string Squeeze(string text) =>
        string.Concat(text.Where(c => !char.IsWhiteSpace(c) && c != '\u202F' && c != '\u00A0'));
}
