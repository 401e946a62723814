using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.language;

/// <summary>
/// Translates a label whose text a behaviour writes in English while the game runs (a warning, a
/// points notice, a day of the reward strip). After each frame's work, a text it has not seen yet
/// is matched against the English texts of <see cref="KEYS"/>, whole numbers standing in for their
/// {0}, {1} … places, and replaced by that key's text in the current language with the same
/// numbers. A text that matches none of them is left as written.
/// </summary>
public sealed class PhraseTranslator : GameBehaviour
{
    /// <summary>The keys whose English texts the label may be written with.</summary>
    public string[] KEYS = [];

    private string? _written;
    private string? _shown;

    /// <inheritdoc/>
    protected override void OnEnabled() => Follow();

    /// <inheritdoc/>
    protected override void OnAfterFrame() => Follow();

    /// <summary>Shows the last written text again in the current language (after a language change).</summary>
    public void UpdateText()
    {
        if (_written is not null) Show(_written);
    }

    private void Follow()
    {
        var label = Owner.GetComponent<UIText>()!;
        var text = label.Text;
        if (ReferenceEquals(text, _shown)) return;
        // Readouts write the same cached string again every frame; put back the cached translation, no new text.
        if (ReferenceEquals(text, _written) && _shown is not null) label.Text = _shown;
        else Show(text);
    }

    private void Show(string written)
    {
        _written = written;
        _shown = EnglishPhrases.For(World).Translate(written, KEYS, Localization) ?? written;
        Owner.GetComponent<UIText>()!.Text = _shown;
    }
}
