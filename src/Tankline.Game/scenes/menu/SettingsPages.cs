using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The buttons in Settings that open its further pages (Controls, Display, Accessibility): a row
/// under the quality line, the panel made taller to hold it. Each page opens over Settings and its
/// Close (or the back key) returns there.
/// </summary>
public static class SettingsPages
{
    private const float ExtraHeight = 84;
    private static readonly Vector2 ButtonSize = new(216, 58);

    /// <summary>Adds one button a page to the settings panel <paramref name="settings"/> (the root its builder returns).</summary>
    public static void AddTo(SceneObject settings, params (string Caption, string TranslationKey, SceneObject Page)[] pages)
    {
        var edge = settings.GetComponent<UIRect>()!;
        edge.SizeDelta += new Vector2(0, ExtraHeight);
        var body = settings.Transform.FindChild("Body")!.Owner;
        var row = MenuStyle.Group(body, "Pages").At(r => r.AnchoredAt(UIAlignment.TopCenter, new Vector2(edge.SizeDelta.X - 80, ButtonSize.Y), new Vector2(0, 478)));
        row.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 18, ChildAlignment = UIAlignment.MiddleCenter });
        foreach (var (caption, key, page) in pages)
            MenuStyle.Button(row.Owner, caption + "Button", caption, MenuStyle.ButtonKind.Secondary, ButtonSize).Translated(key).Click.Add(() => page.SetActive(true));
    }
}
