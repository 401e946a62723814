using Tankline.Engine.Core;
using Tankline.Engine.Localisation;
using Tankline.Game.platform;

namespace Tankline.Game.menus.language;

/// <summary>
/// The English table read on its own, so a text a behaviour wrote in English can be recognised
/// whatever the current language: a key's English text matches a written text exactly, or with
/// whole numbers in its {0}, {1} … places (worked out once for the process, see
/// <see cref="PhraseMemory"/>). One per world, made on first use.
/// </summary>
public sealed class EnglishPhrases
{
    private readonly Localization _english;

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
        // By index: a foreach over the list would make an enumerator on every new text.
        for (var k = 0; k < keys.Count; k++)
        {
            var key = keys[k];
            var english = _english.Get(key);
            if (!english.Contains('{'))
            {
                if (english == written) return texts.Get(key);
                continue;
            }
            var answer = PhraseMemory.Answer(english, texts.Get(key), written);
            if (answer is not null) return answer;
        }
        return null;
    }
}
