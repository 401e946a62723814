using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.ui;

namespace Tankline.Game.menus.language;

/// <summary>
/// How the scene builders mark their labels as translated, one call a label (or a panel):
/// <c>MenuStyle.Button(...).Translated("Quit")</c>, <c>MenuStyle.Label(...).Translated("Welcome")</c>.
/// Each key's English text is the text the builder gives the label.
/// </summary>
public static class LabelTranslation
{
    /// <summary>Gives the label a <see cref="TextTranslator"/> for <paramref name="key"/>.</summary>
    public static UIText Translated(this UIText label, string key)
    {
        label.Owner.AddComponent(new TextTranslator { KEY = key });
        return label;
    }

    /// <summary>Translates the caption of a button made by <see cref="MenuStyle.Button"/>.</summary>
    public static UIButton Translated(this UIButton button, string key)
    {
        MenuStyle.CaptionOf(button).Translated(key);
        return button;
    }

    /// <summary>Translates a title made by <see cref="MenuStyle.Title"/> together with its shadow.</summary>
    public static UIText TranslatedTitle(this UIText title, string key)
    {
        title.Owner.Parent!.Transform.FindChild("Shadow")?.Owner.GetComponent<UIText>()?.Translated(key);
        return title.Translated(key);
    }

    /// <summary>
    /// Translates the heading and message of a panel or dialogue made by
    /// <see cref="MenuStyle.TitledPanel"/> or <see cref="MenuStyle.Dialogue"/> (found under
    /// <paramref name="root"/> as "…/Header/Heading" and "…/Message"); null keys are skipped.
    /// </summary>
    public static SceneObject TranslatedPanel(this SceneObject root, string? headingKey, string? messageKey = null)
    {
        if (headingKey is not null) Find(root, "Heading", "Header")?.Translated(headingKey);
        if (messageKey is not null) Find(root, "Message", null)?.Translated(messageKey);
        return root;
    }

    /// <summary>
    /// For a label a behaviour writes in English while the game runs: gives it a
    /// <see cref="PhraseTranslator"/> that knows the texts of <paramref name="keys"/>.
    /// </summary>
    public static UIText Phrases(this UIText label, params string[] keys)
    {
        label.Owner.AddComponent(new PhraseTranslator { KEYS = keys });
        return label;
    }

    private static UIText? Find(SceneObject root, string name, string? parent) =>
        root.GetComponentsInChildren<UIText>(includeInactive: true)
            .FirstOrDefault(t => t.Owner.Name == name && (parent is null || t.Owner.Parent?.Name == parent));
}
