using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>The rows the Settings pages are made of, translated, on a <see cref="PageLayout"/>.</summary>
public static class SettingsRows
{
    /// <summary>Side of a check box, canvas units.</summary>
    public const float BoxSide = 40;

    /// <summary>A settings page: a dim cover and a titled panel under <paramref name="canvas"/>, laid out by the returned layout (its object is the page's root).</summary>
    public static PageLayout Page(SceneObject canvas, string name, string title, string titleKey, Vector2 widest)
    {
        var root = MenuStyle.Group(canvas, name).Owner;
        MenuStyle.DimCover(root, "Cover");
        var panel = MenuStyle.TitledPanel(root, "Panel", title, widest, out var heading);
        heading.Translated(titleKey);
        return PageLayout.For(root, panel, widest);
    }

    /// <summary>A check box with its label beside it, as wide as the row.</summary>
    public static UIToggle CheckBox(PageLayout page, string key, string text, bool isOn = false)
    {
        UIToggle toggle = null!;
        page.Row(key + "Row", row =>
        {
            toggle = MenuControls.CheckBox(row, key + "Toggle", new Vector2(400, 56), BoxSide, isOn);
            var label = MenuControls.CheckBoxLabel(toggle);
            label.Text = text;
            label.Translated(key);
            return PageRows.Whole(MenuStyle.RectOf(toggle), 56);
        });
        return toggle;
    }

    /// <summary>A translated label on the left of <paramref name="make"/>'s control (of <paramref name="size"/>), or above it when the row is narrow.</summary>
    public static T Labelled<T>(PageLayout page, string key, string text, Vector2 size, Func<SceneObject, T> make, string? labelName = null) where T : Component
    {
        T control = null!;
        page.Row(key + "Row", row =>
        {
            var label = MenuStyle.Label(row, labelName ?? key + "Label", text, MenuStyle.BodySize, UIAlignment.MiddleLeft).Translated(key);
            control = make(row);
            return PageRows.Labelled(label, MenuStyle.RectOf(control), size);
        });
        return control;
    }

    /// <summary>
    /// Puts <paramref name="right"/> (Close) at the panel's bottom right and <paramref name="left"/>,
    /// if any, at its bottom left, each <paramref name="size"/> or narrower when the panel is narrow.
    /// </summary>
    public static void BottomButtons(PageLayout page, UIButton right, UIButton? left = null, Vector2? size = null)
    {
        var want = size ?? MenuStyle.SmallButtonSize;
        page.Bottom = inner =>
        {
            var count = left is null ? 1 : 2;
            var width = MathF.Min(want.X, (inner - (count - 1) * 16) / count);
            var box = new Vector2(width, page.ButtonHeight);
            MenuStyle.RectOf(right).AnchoredAt(UIAlignment.BottomRight, box, new Vector2(page.Side, page.Gap));
            if (left is not null) MenuStyle.RectOf(left).AnchoredAt(UIAlignment.BottomLeft, box, new Vector2(page.Side, page.Gap));
            return box.Y;
        };
    }
}
