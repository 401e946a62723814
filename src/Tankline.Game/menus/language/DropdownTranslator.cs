using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.language;

/// <summary>
/// Shows the options of the drop-down on its object in the current language: option i is the text
/// of <see cref="KEYS"/>[i]. It writes them whenever its object becomes enabled and when the
/// language changes (<see cref="UpdateTexts"/>), keeping the chosen option; options past the keys,
/// or with an empty key, keep their own text ("60 fps").
/// </summary>
public sealed class DropdownTranslator : GameBehaviour
{
    /// <summary>The translation keys of the options, in option order.</summary>
    public string[] KEYS = [];

    /// <inheritdoc/>
    protected override void OnEnabled() => UpdateTexts();

    /// <summary>Writes the options' texts in the current language, the chosen option and an open list included.</summary>
    public void UpdateTexts()
    {
        if (Owner.GetComponent<UIDropdown>() is not { } dropdown) return;
        var texts = dropdown.Options.Select((text, i) => i < KEYS.Length && KEYS[i].Length > 0 ? Localization.Get(KEYS[i]) : text).ToArray();
        if (texts.SequenceEqual(dropdown.Options)) return;
        var chosen = dropdown.Value;
        var open = dropdown.IsExpanded;
        dropdown.ClearOptions();
        dropdown.AddOptions(texts);
        dropdown.SetValueWithoutNotify(chosen);
        dropdown.RefreshShownValue();
        if (open) dropdown.Show();
    }
}
