using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.controls;

/// <summary>
/// Keeps a label in step with the bindings: the keys help and the driving screen's key hints. With
/// the default bindings it shows <see cref="TranslationKey"/>'s text in the current language, the
/// default keys written in; once a binding changes, <see cref="Compose"/> writes it from the table.
/// </summary>
public sealed class BoundKeysLabel : GameBehaviour
{
    /// <summary>The translated text shown while every binding is the default, or null.</summary>
    public string? TranslationKey;

    /// <summary>Writes the label from the bindings and the translated default text (empty when there is none).</summary>
    public Func<ControlBindings, string, string> Compose = (_, text) => text;

    private int _version = -1;
    private string? _language;

    /// <inheritdoc/>
    protected override void OnEnabled() => Refresh();

    /// <inheritdoc/>
    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var table = ControlBindings.For(World);
        var language = World.GetService<Engine.Localisation.Localization>()?.CurrentLanguage;
        if (table.Version == _version && language == _language) return;
        _version = table.Version;
        _language = language;
        var translated = TranslationKey is null || language is null ? "" : Localization.Get(TranslationKey);
        Owner.GetComponent<UIText>()!.Text = table.IsDefault && translated.Length > 0 ? translated : Compose(table, translated);
    }
}
