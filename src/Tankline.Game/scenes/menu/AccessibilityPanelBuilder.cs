using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.controls;
using Tankline.Game.menus.language;
using Tankline.Game.menus.settings;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>The Accessibility page opened from Settings.</summary>
public static class AccessibilityPanelBuilder
{
    private static readonly Vector2 PanelSize = new(760, 600);

    /// <summary>Builds the page (inactive, over a dim cover) under <paramref name="canvas"/>; returns its root.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var root = MenuStyle.Group(canvas, "AccessibilityPanel").Owner;
        MenuStyle.DimCover(root, "Cover");
        var panel = MenuStyle.TitledPanel(root, "Panel", "Accessibility", PanelSize, out var title);
        title.Translated("AccessibilityPage");
        var page = root.AddComponent(new AccessibilityPage());

        page.SafePalette = Switch(panel.Owner, "Colour-blind-safe colours", "SafeColours", 0, on => page.Set(AccessibilityKeys.SafePalette, on));
        Caption(panel.Owner, "Sound captions", "SoundCaptions", 1);
        page.Captions = UIBuilder.Dropdown(panel.Owner, "CaptionsDropDown", ["When effects are muted", "On", "Off"], new Vector2(300, 52));
        MenuStyle.RectOf(page.Captions).AnchoredAt(UIAlignment.TopRight, new Vector2(300, 52), new Vector2(40, Top(1) + 6));
        page.Captions.Owner.AddComponent(new DropdownTranslator { KEYS = ["CaptionsWhenMuted", "CaptionsOn", "CaptionsOff"] });
        page.Captions.ValueChanged.Add(page.SetCaptions);
        page.BrakeToggles = Switch(panel.Owner, "Brake key: press on, press off", "BrakeToggles", 2, on => page.Set(AccessibilityKeys.BrakeToggles, on));
        page.HornToggles = Switch(panel.Owner, "Horn key: press on, press off", "HornToggles", 3, on => page.Set(AccessibilityKeys.HornToggles, on));
        page.ReducedMotion = Switch(panel.Owner, "Reduced camera motion", "ReducedMotion", 4, on => page.Set(AccessibilityKeys.ReducedMotion, on));

        var close = MenuStyle.Button(panel.Owner, "CloseButton", "Close", MenuStyle.ButtonKind.Danger, MenuStyle.SmallButtonSize).Translated("Close")
            .At(r => r.AnchoredAt(UIAlignment.BottomRight, MenuStyle.SmallButtonSize, new Vector2(40, 28)));
        close.Click.Add(() => root.SetActive(false));
        close.PressedByBack();
        page.SafePalette.FocusedFirst();

        root.SetActive(false);
        return root;
    }

    private static float Top(int row) => 88 + row * 80;

    private static void Caption(SceneObject panel, string text, string key, int row) =>
        MenuStyle.Label(panel, key + "Label", text, MenuStyle.BodySize, UIAlignment.MiddleLeft).Translated(key)
            .Rect.AnchoredAt(UIAlignment.TopLeft, new Vector2(400, 64), new Vector2(40, Top(row)));

    private static UIToggle Switch(SceneObject panel, string text, string key, int row, Action<bool> changed)
    {
        Caption(panel, text, key, row);
        var toggle = UIBuilder.Toggle(panel, key + "Toggle", "", new Vector2(52, 52));
        MenuStyle.RectOf(toggle).AnchoredAt(UIAlignment.TopRight, new Vector2(52, 52), new Vector2(288, Top(row) + 6));
        toggle.ValueChanged.Add(changed);
        return toggle;
    }
}
