using System.Globalization;
using System.Text.RegularExpressions;

namespace Tankline.Game.menus.language;

/// <summary>
/// What the phrase translators have worked out, kept for the process so a text met again in a new
/// world (the next level, the next run of the same level) costs a lookup and no new strings. An
/// answer is kept under everything it depends on: the key's English text, its text in the language
/// shown and the written text. A changed table or another language gives other texts, so another
/// entry, and never an old answer. Each memory holds at most <see cref="MaxEntries"/> entries and
/// starts again empty when full.
/// </summary>
internal static class PhraseMemory
{
    /// <summary>The most answers (and the most patterns) kept.</summary>
    public const int MaxEntries = 2048;

    private static readonly Lock Guard = new();
    private static readonly Dictionary<(string English, string Shown, string Written), string?> Answers = new();
    private static readonly Dictionary<string, Regex> Patterns = new(StringComparer.Ordinal);

    /// <summary>How many answers are kept now.</summary>
    public static int Count
    {
        get { lock (Guard) return Answers.Count; }
    }

    /// <summary>
    /// <paramref name="written"/> as <paramref name="shown"/> with the numbers <paramref name="written"/>
    /// holds in the {0}, {1} … places of <paramref name="english"/>; null when it does not match
    /// <paramref name="english"/>.
    /// </summary>
    public static string? Answer(string english, string shown, string written)
    {
        lock (Guard)
        {
            if (Answers.TryGetValue((english, shown, written), out var known)) return known;
            var match = Pattern(english).Match(written);
            string? answer = null;
            if (match.Success)
            {
                var numbers = new object[match.Groups.Count - 1];
                for (var i = 1; i < match.Groups.Count; i++) numbers[i - 1] = match.Groups[i].Value;
                answer = string.Format(CultureInfo.InvariantCulture, shown, numbers);
            }
            if (Answers.Count >= MaxEntries) Answers.Clear();
            Answers[(english, shown, written)] = answer;
            return answer;
        }
    }

    // Whole numbers (signed, with thousands or decimal marks) stand in for the {n} places.
    private static Regex Pattern(string english)
    {
        if (Patterns.TryGetValue(english, out var pattern)) return pattern;
        var body = Regex.Replace(Regex.Escape(english), @"\\\{\d+}", @"(-?\d+(?:[,.]\d+)*)");
        pattern = new Regex("^" + body + "$", RegexOptions.CultureInvariant);
        if (Patterns.Count >= MaxEntries) Patterns.Clear();
        Patterns[english] = pattern;
        return pattern;
    }
}
