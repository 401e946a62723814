/*
 * Builds the Display page as one settings row per choice and returns its root inactive, so the
 * caller decides when to show it. Build puts a DisplayPage component on the root, stores each
 * control in it and subscribes its Set methods to the controls' change events; nothing is applied
 * here. Dropdown makes the three list rows, while the scale row is put together in place. The
 * close button, the arranging of the layout and the hiding of the root come last, once the rows
 * exist.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.menus.settings;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>The Display page opened from Settings: screen mode, window size, vertical sync, frame-rate cap and UI scale.</summary>
public static class DisplayPanelBuilder
{
    private static readonly Vector2 PanelSize = new(760, 600);
    private static readonly Vector2 ControlSize = new(300, 52);

    /// <summary>Builds the page (inactive, over a dim cover) under <paramref name="canvas"/>; returns its root.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var display = DisplaySettings.For(canvas.World);
        var layout = SettingsRows.Page(canvas, "DisplayPanel", "Display", "DisplayPage", PanelSize);
        var root = layout.Owner;
        var page = root.AddComponent(new DisplayPage());

        // The translator's KEYS follow the order of the options, and so must any option added
        // here.
        page.Mode = Dropdown(layout, "Screen", "ScreenMode", "ModeDropDown", ["Window", "Full screen"]);
        page.Mode.Owner.AddComponent(new DropdownTranslator { KEYS = ["DisplayWindow", "DisplayFullScreen"] });
        page.Mode.ValueChanged.Add(page.SetMode);

        page.Size = Dropdown(layout, "Window size", "WindowSize", "SizeDropDown", display.Resolutions.Select(s => $"{s.W} × {s.H}"));
        page.Size.ValueChanged.Add(page.SetSize);

        page.VSync = SettingsRows.CheckBox(layout, "VerticalSync", "Vertical sync", display.VSync);
        page.VSync.ValueChanged.Add(page.SetVSync);

        // Options and KEYS are both projected from FrameCaps, so they stay the same length and
        // order; a cap of 0 becomes "Unlimited", 60 would read "60 fps".
        page.Cap = Dropdown(layout, "Frame-rate cap", "FrameCap", "CapDropDown", DisplaySettings.FrameCaps.Select(c => c == 0 ? "Unlimited" : $"{c} fps"));
        page.Cap.Owner.AddComponent(new DropdownTranslator { KEYS = [.. DisplaySettings.FrameCaps.Select(c => c == 0 ? "FrameCapUnlimited" : "")] });
        page.Cap.ValueChanged.Add(page.SetCap);

        SettingsRows.Labelled(layout, "UIScale", "UI scale", ControlSize, row =>
        {
            var holder = MenuStyle.Group(row, "ScaleControl");
            // The slider works in percent, the engine's limits in factors: a factor of 1 is 100
            // here.
            page.Scale = MenuControls.Slider(holder.Owner, "ScaleSlider", new Vector2(190, 28), UIEventSystem.MinUIScale * 100f, UIEventSystem.MaxUIScale * 100f, 100f);
            page.Scale.WholeNumbers = true;
            page.Scale.KeyStep = 5;
            // In a 300 by 52 control these insets leave 190 by 28 for the slider, and 12 units
            // between it and the 84 wide value label.
            MenuStyle.RectOf(page.Scale).StretchWithInsets(14, 12, 96, 12);
            page.Scale.ValueChanged.Add(page.SetScale);
            page.ScaleText = MenuStyle.Label(holder.Owner, "ScaleValue", "100 %", MenuStyle.BodySize, UIAlignment.MiddleRight, MenuStyle.Accent, bold: true);
            page.ScaleText.Rect.AnchoredAt(UIAlignment.MiddleRight, new Vector2(84, 52));
            return holder;
        });

        var body = layout.Panel.Owner.Transform.FindChild("Body")!.Owner;
        var close = MenuStyle.Button(body, "CloseButton", "Close", MenuStyle.ButtonKind.Danger, MenuStyle.SmallButtonSize).Translated("Close");
        close.Click.Add(() => root.SetActive(false));
        close.PressedByBack();
        SettingsRows.BottomButtons(layout, close);
        page.Mode.FocusedFirst();

        layout.ArrangeNow();
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Takes the text before the key, whereas Labelled takes the key first; both are strings, so
    /// the compiler would not notice a swap.
    /// </summary>
    private static UIDropdown Dropdown(PageLayout layout, string text, string key, string name, IEnumerable<string> options) =>
        SettingsRows.Labelled(layout, key, text, ControlSize, row => MenuControls.Dropdown(row, name, options, ControlSize));
}
