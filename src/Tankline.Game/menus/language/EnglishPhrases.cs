using System.Globalization;
using System.Text.RegularExpressions;
using Tankline.Engine.Core;
using Tankline.Engine.Localisation;
using Tankline.Game.platform;

namespace Tankline.Game.menus.language;

/// <summary>
/// The English table read on its own, so a text a behaviour wrote in English can be recognised
/// whatever the current language: a key's English text matches a written text exactly, or with
/// whole numbers in its {0}, {1} … places. One per world, made on first use.
/// </summary>
public sealed class EnglishPhrases
{
    private readonly Localization _english;
    private readonly Dictionary<string, Regex> _patterns = new(StringComparer.Ordinal);

    /// <summary>Reads the English table from the game's translation folder.</summary>
    public EnglishPhrases(World world)
    {
        _english = new Localization(world.Log);
        var file = Path.Combine(world.Service<GameContent>().Folder, "translations", Localization.DefaultLanguage + ".json");
        if (File.Exists(file)) _english.LoadFile(file);
    }

    /// <summary>The world's phrases, read the first time they are asked for.</summary>
    public static EnglishPhrases For(World world)
    {
        var phrases = world.GetService<EnglishPhrases>();
        if (phrases is null)
        {
            phrases = new EnglishPhrases(world);
            world.SetService(phrases);
        }
        return phrases;
    }

    /// <summary>
    /// <paramref name="written"/> in the language of <paramref name="texts"/> when it is the English
    /// text of one of <paramref name="keys"/>, its numbers kept; null when it is none of them.
    /// </summary>
    public string? Translate(string written, IReadOnlyList<string> keys, Localization texts)
    {
        foreach (var key in keys)
        {
            var english = _english.Get(key);
            if (!english.Contains('{'))
            {
                if (english == written) return texts.Get(key);
                continue;
            }
            var match = Pattern(key, english).Match(written);
            if (!match.Success) continue;
            var numbers = match.Groups.Cast<Group>().Skip(1).Select(g => (object)g.Value).ToArray();
            return string.Format(CultureInfo.InvariantCulture, texts.Get(key), numbers);
        }
        return null;
    }

    private Regex Pattern(string key, string english)
    {
        if (_patterns.TryGetValue(key, out var pattern)) return pattern;
        var body = Regex.Replace(Regex.Escape(english), @"\\\{\d+}", @"(-?\d+(?:[,.]\d+)*)");
        pattern = new Regex("^" + body + "$", RegexOptions.CultureInvariant);
        _patterns[key] = pattern;
        return pattern;
    }
}
