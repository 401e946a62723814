using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.language;

/// <summary>The language panel's controller: switches the language, stores the choice and refreshes every visible translated label and drop-down.</summary>
public sealed class TranslationController : GameBehaviour
{
    /// <summary>Stores the chosen code under "LanguageText" and switches to it.</summary>
    public void TranslationClick(string code)
    {
        PrefsStore.SetString("LanguageText", code);
        ChangeLanguageTo(code);
    }

    /// <summary>
    /// Switches the language, then refreshes every active translated label and drop-down of the scene (those a
    /// behaviour writes at run time too); hidden labels refresh themselves when they are next shown.
    /// </summary>
    public void ChangeLanguageTo(string code)
    {
        Localization.SetLanguage(code);
        foreach (var label in World.FindAllByType<UIText>())
        {
            label.Owner.GetComponent<TextTranslator>()?.UpdateText();
            label.Owner.GetComponent<PhraseTranslator>()?.UpdateText();
        }
        foreach (var dropdown in World.FindAllByType<DropdownTranslator>()) dropdown.UpdateTexts();
    }

    /// <summary>Stores the number chosen together with a language under "LanguageSound".</summary>
    public void TranslationSound(int value) => PrefsStore.SetInt("LanguageSound", value);

    /// <summary>Plays nothing: the game has no national sounds.</summary>
    public void PlayNationalSounds() { }
}
