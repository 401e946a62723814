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
        var world = canvas.World;
        var display = DisplaySettings.For(world);
        var root = MenuStyle.Group(canvas, "DisplayPanel").Owner;
        MenuStyle.DimCover(root, "Cover");
        var panel = MenuStyle.TitledPanel(root, "Panel", "Display", PanelSize, out var title);
        title.Translated("DisplayPage");
        var page = root.AddComponent(new DisplayPage());

        Caption(panel.Owner, "Screen", "ScreenMode", 0);
        page.Mode = Dropdown(panel.Owner, "ModeDropDown", ["Window", "Full screen"], 0);
        page.Mode.Owner.AddComponent(new DropdownTranslator { KEYS = ["DisplayWindow", "DisplayFullScreen"] });
        page.Mode.ValueChanged.Add(page.SetMode);

        Caption(panel.Owner, "Window size", "WindowSize", 1);
        page.Size = Dropdown(panel.Owner, "SizeDropDown", display.Resolutions.Select(s => $"{s.W} × {s.H}"), 1);
        page.Size.ValueChanged.Add(page.SetSize);

        Caption(panel.Owner, "Vertical sync", "VerticalSync", 2);
        page.VSync = UIBuilder.Toggle(panel.Owner, "VSyncToggle", "", new Vector2(52, 52), display.VSync);
        MenuStyle.RectOf(page.VSync).AnchoredAt(UIAlignment.TopRight, new Vector2(52, 52), new Vector2(288, Top(2) + 6));
        page.VSync.ValueChanged.Add(page.SetVSync);

        Caption(panel.Owner, "Frame-rate cap", "FrameCap", 3);
        page.Cap = Dropdown(panel.Owner, "CapDropDown", DisplaySettings.FrameCaps.Select(c => c == 0 ? "Unlimited" : $"{c} fps"), 3);
        page.Cap.Owner.AddComponent(new DropdownTranslator { KEYS = [.. DisplaySettings.FrameCaps.Select(c => c == 0 ? "FrameCapUnlimited" : "")] });
        page.Cap.ValueChanged.Add(page.SetCap);

        Caption(panel.Owner, "UI scale", "UIScale", 4);
        page.Scale = UIBuilder.Slider(panel.Owner, "ScaleSlider", new Vector2(200, 28), UIEventSystem.MinUIScale * 100f, UIEventSystem.MaxUIScale * 100f, 100f);
        page.Scale.WholeNumbers = true;
        page.Scale.KeyStep = 5;
        MenuStyle.RectOf(page.Scale).AnchoredAt(UIAlignment.TopRight, new Vector2(200, 28), new Vector2(140, Top(4) + 18));
        page.Scale.ValueChanged.Add(page.SetScale);
        page.ScaleText = MenuStyle.Label(panel.Owner, "ScaleValue", "100 %", MenuStyle.BodySize, UIAlignment.MiddleRight, MenuStyle.Accent, bold: true);
        page.ScaleText.Rect.AnchoredAt(UIAlignment.TopRight, new Vector2(90, 64), new Vector2(40, Top(4)));

        var close = MenuStyle.Button(panel.Owner, "CloseButton", "Close", MenuStyle.ButtonKind.Danger, MenuStyle.SmallButtonSize).Translated("Close")
            .At(r => r.AnchoredAt(UIAlignment.BottomRight, MenuStyle.SmallButtonSize, new Vector2(40, 28)));
        close.Click.Add(() => root.SetActive(false));
        close.PressedByBack();
        page.Mode.FocusedFirst();

        root.SetActive(false);
        return root;
    }

    private static float Top(int row) => 88 + row * 80;

    private static void Caption(SceneObject panel, string text, string key, int row) =>
        MenuStyle.Label(panel, key + "Label", text, MenuStyle.BodySize, UIAlignment.MiddleLeft).Translated(key)
            .Rect.AnchoredAt(UIAlignment.TopLeft, new Vector2(360, 64), new Vector2(40, Top(row)));

    private static UIDropdown Dropdown(SceneObject panel, string name, IEnumerable<string> options, int row)
    {
        var dropdown = UIBuilder.Dropdown(panel, name, options, ControlSize);
        MenuStyle.RectOf(dropdown).AnchoredAt(UIAlignment.TopRight, ControlSize, new Vector2(40, Top(row) + 6));
        return dropdown;
    }
}
