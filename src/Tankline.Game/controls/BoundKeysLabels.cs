using Tankline.Engine.Localisation;
using Tankline.Engine.UI;

namespace Tankline.Game.controls;

/// <summary>Puts the bound keys into the driving screen's key hints.</summary>
public static class BoundKeysLabels
{
    /// <summary>
    /// Shows the translated hint <paramref name="translationKey"/> (written with the default key of
    /// <paramref name="action"/>, "F1: keys"), with the key bound now in the default key's place,
    /// both named in the player's language.
    /// </summary>
    public static UIText WithBoundKeys(this UIText label, string translationKey, DrivingAction action)
    {
        var words = label.World.GetService<Localization>();
        string Word(string key) => words?.Get(key) ?? key;
        label.Owner.AddComponent(new BoundKeysLabel
        {
            TranslationKey = translationKey,
            Compose = (keys, text) =>
            {
                var now = keys[action];
                var name = BindingNames.Key(now.Key != Engine.Input.Key.None ? now.Key : now.SecondKey, Word);
                var defaultName = BindingNames.Key(ControlBindings.Default(action).Key, Word);
                return text.Length == 0 ? name : text.Replace(defaultName, name, StringComparison.Ordinal);
            },
        });
        return label;
    }
}
