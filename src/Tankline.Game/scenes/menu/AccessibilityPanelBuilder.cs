/*
 * Builds the accessibility settings page in code. Each setting's control is stored on the
 * AccessibilityPage component and reports its changes back to it: the switches through Set with
 * their own key, the captions dropdown through SetCaptions. The rows come first, then Close is
 * handed to the layout, and the page is arranged before the root is hidden and returned.
 */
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
    private static readonly Vector2 DropdownSize = new(300, 52);

    /// <summary>Builds the page (inactive, over a dim cover) under <paramref name="canvas"/>; returns its root.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var layout = SettingsRows.Page(canvas, "AccessibilityPanel", "Accessibility", "AccessibilityPage", PanelSize);
        var root = layout.Owner;
        var page = root.AddComponent(new AccessibilityPage());

        page.SafePalette = Switch(layout, "Colour-blind-safe colours", "SafeColours", on => page.Set(AccessibilityKeys.SafePalette, on));
        page.Captions = SettingsRows.Labelled(layout, "SoundCaptions", "Sound captions", DropdownSize,
            row => MenuControls.Dropdown(row, "CaptionsDropDown", ["When effects are muted", "On", "Off"], DropdownSize));
        // These keys match the dropdown's options by position, so both lists must change together
        // and keep the same order.
        page.Captions.Owner.AddComponent(new DropdownTranslator { KEYS = ["CaptionsWhenMuted", "CaptionsOn", "CaptionsOff"] });
        page.Captions.ValueChanged.Add(page.SetCaptions);
        page.BrakeToggles = Switch(layout, "Brake key: press on, press off", "BrakeToggles", on => page.Set(AccessibilityKeys.BrakeToggles, on));
        page.HornToggles = Switch(layout, "Horn key: press on, press off", "HornToggles", on => page.Set(AccessibilityKeys.HornToggles, on));
        page.ReducedMotion = Switch(layout, "Reduced camera motion", "ReducedMotion", on => page.Set(AccessibilityKeys.ReducedMotion, on));

        // Relies on the page's panel having a child named Body; without it the lookup gives null
        // and the build fails here.
        var panel = layout.Panel.Owner.Transform.FindChild("Body")!.Owner;
        var close = MenuStyle.Button(panel, "CloseButton", "Close", MenuStyle.ButtonKind.Danger, MenuStyle.SmallButtonSize).Translated("Close");
        // Closing only deactivates the root, so the same page and controls are there when it is
        // shown again.
        close.Click.Add(() => root.SetActive(false));
        close.PressedByBack();
        SettingsRows.BottomButtons(layout, close);
        page.SafePalette.FocusedFirst();

        layout.ArrangeNow();
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// CheckBox takes the key before the text, the reverse of the order here. The handler is
    /// attached after the toggle is made.
    /// </summary>
    private static UIToggle Switch(PageLayout layout, string text, string key, Action<bool> changed)
    {
        var toggle = SettingsRows.CheckBox(layout, key, text);
        toggle.ValueChanged.Add(changed);
        return toggle;
    }
}
