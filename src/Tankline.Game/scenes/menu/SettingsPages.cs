using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The buttons in Settings that open its further pages (Controls, Display, Accessibility): a row
/// under the quality line, side by side where they fit. Each page opens over Settings and its
/// Close (or the back key) returns there.
/// </summary>
public static class SettingsPages
{
    private static readonly Vector2 ButtonSize = new(216, 58);

    /// <summary>Adds a row of buttons, one a page, to the settings panel <paramref name="settings"/> (the root its builder returns).</summary>
    public static void AddTo(SceneObject settings, params (string Caption, string TranslationKey, SceneObject Page)[] pages)
    {
        var layout = settings.GetComponent<PageLayout>()!;
        layout.Row("Pages", row =>
        {
            var buttons = new List<UIRect>();
            foreach (var (caption, key, page) in pages)
            {
                var button = MenuStyle.Button(row, caption + "Button", caption, MenuStyle.ButtonKind.Secondary, ButtonSize).Translated(key);
                button.Click.Add(() => page.SetActive(true));
                buttons.Add(MenuStyle.RectOf(button));
            }
            // Their line runs edge to edge, as Reset and Close do under it.
            return PageRows.Flow(buttons, ButtonSize, fill: true);
        });
        layout.ArrangeNow();
    }
}
