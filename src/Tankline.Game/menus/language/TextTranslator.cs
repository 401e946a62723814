using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.language;

/// <summary>Marks a text label as translated: whenever its object becomes enabled it shows the text of <see cref="KEY"/> in the current language.</summary>
public sealed class TextTranslator : GameBehaviour
{
    /// <summary>The translation key.</summary>
    public string KEY = "";

    /// <inheritdoc/>
    protected override void OnEnabled() => UpdateText();

    /// <summary>Sets the label to the key's text in the current language.</summary>
    public void UpdateText() => Owner.GetComponent<UIText>()!.Text = Localization.Get(KEY);
}
