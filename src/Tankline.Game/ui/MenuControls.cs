using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;

namespace Tankline.Game.ui;

/// <summary>The game's check boxes and drop-downs, in the look of <see cref="MenuStyle"/>.</summary>
public static class MenuControls
{
    /// <summary>
    /// A check box <paramref name="box"/> canvas units square at the left of a row of
    /// <paramref name="size"/>: the engine's toggle (<see cref="UIBuilder.Toggle"/>) in the game's
    /// look, its "Background" a rounded frame round a dark well that turns amber with a tick while
    /// on, lit under the pointer, sinking while pressed and dimmed while disabled
    /// (<see cref="CheckBoxLook"/>). The rest of the row holds the "Label" child, and a click
    /// anywhere on the row flips it.
    /// </summary>
    public static UIToggle CheckBox(SceneObject parent, string name, Vector2 size, float box, bool isOn = false)
    {
        var world = parent.World;
        var toggle = UIBuilder.Toggle(parent, name, "", size, isOn);
        toggle.TintsTarget = false;
        var frame = (UIImage)toggle.TargetGraphic!;
        frame.CornerRadius = box * 0.24f;
        frame.RaycastTarget = false;
        frame.Rect.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        frame.Rect.Pivot = new Vector2(0.5f, 0.5f);
        frame.Rect.SizeDelta = new Vector2(box, box);
        frame.Rect.AnchoredPosition = new Vector2(box / 2, 0);
        var well = world.Create("Well", frame.Owner.Transform).AddComponent(new UIImage { CornerRadius = box * 0.18f, RaycastTarget = false });
        well.Rect.StretchWithInsets(3, 3, 3, 3);
        // The tick goes into the well, so it is drawn over it.
        var tick = (UIImage)toggle.Checkmark!;
        tick.Owner.Transform.SetParent(well.Owner.Transform, false);
        tick.Sprite = GameIcons.Tick;
        tick.Rect.StretchWithInsets(box * 0.1f, box * 0.1f, box * 0.1f, box * 0.1f);
        var label = CheckBoxLabel(toggle);
        (label.FontSize, label.Color, label.BestFit, label.BestFitMaxSize, label.BestFitMinSize) = (MenuStyle.BodySize, MenuStyle.Text, true, MenuStyle.BodySize, MenuStyle.BodySize * 2 / 3);
        label.Rect.StretchWithInsets(box + 14, 0, 0, 0);
        toggle.Owner.AddComponent(new CheckBoxLook { Toggle = toggle, Frame = frame, Well = well, Tick = tick }).Refresh();
        return toggle;
    }

    /// <summary>
    /// A drop-down in the game's look: a dark field in a light frame that brightens under the
    /// pointer and turns amber while pressed, its caption in light text (shrinking to
    /// fit a long option) and an arrow at its right; the open list in the panels' colours.
    /// </summary>
    public static UIDropdown Dropdown(SceneObject parent, string name, IEnumerable<string> options, Vector2 size)
    {
        var world = parent.World;
        var dropdown = UIBuilder.Dropdown(parent, name, options, size);
        var frame = dropdown.Owner.GetComponent<UIImage>()!;
        frame.CornerRadius = 10;
        // Selected looks as at rest: after a click the drop-down stays selected, and keyboard focus has its ring.
        var rest = new Color(0.56f, 0.64f, 0.75f);
        dropdown.Colors = new ColorBlock(rest, MenuStyle.Text, MenuStyle.Accent, rest, new Color(0.34f, 0.38f, 0.45f, 0.8f));
        var field = world.Create("Field", dropdown.Owner.Transform).AddComponent(new UIImage { Color = new Color(0.06f, 0.09f, 0.14f), CornerRadius = 8, RaycastTarget = false });
        field.Rect.StretchWithInsets(2, 2, 2, 2);
        var caption = dropdown.CaptionText!;
        caption.Owner.Transform.SetParent(field.Owner.Transform, false);
        caption.Color = MenuStyle.Text;
        caption.FontSize = Math.Min(MenuStyle.BodySize, (int)(size.Y * 0.45f));
        caption.BestFit = true;
        caption.BestFitMaxSize = caption.FontSize;
        caption.BestFitMinSize = Math.Max(10, caption.FontSize / 2);
        caption.Rect.StretchWithInsets(12, 0, size.Y * 0.7f, 0);
        var arrow = MenuStyle.Icon(field.Owner, "Arrow", GameIcons.DropArrow, size.Y * 0.36f, MenuStyle.TextMuted);
        arrow.Rect.AnchoredAt(UIAlignment.MiddleRight, new Vector2(size.Y * 0.36f, size.Y * 0.36f), new Vector2(size.Y * 0.2f, 0));
        dropdown.ListColor = MenuStyle.PanelEdge;
        dropdown.ListCornerRadius = 10;
        dropdown.ItemColor = new Color(0.23f, 0.30f, 0.42f);
        // Items rest a shade darker, so the one under the pointer or focus lights up.
        dropdown.ItemColors = new ColorBlock(new Color(0.78f, 0.78f, 0.78f), Color.White, new Color(0.62f, 0.62f, 0.62f), Color.White, new Color(0.5f, 0.5f, 0.5f, 0.6f));
        dropdown.ChosenItemColor = MenuStyle.Secondary;
        dropdown.ItemTextColor = MenuStyle.Text;
        return dropdown;
    }

    /// <summary>The label beside a check box made by <see cref="CheckBox"/>.</summary>
    public static UIText CheckBoxLabel(UIToggle checkBox) =>
        checkBox.Owner.Transform.FindChild("Label")?.Owner.GetComponent<UIText>() ?? throw new InvalidOperationException($"{checkBox.Owner.Path} has no label");

    /// <summary>
    /// A slider in the game's look: a dark track that fills amber up to a light knob, the knob
    /// brightening under the pointer and darkening while dragged.
    /// </summary>
    public static UISlider Slider(SceneObject parent, string name, Vector2 size, float min, float max, float value)
    {
        var slider = UIBuilder.Slider(parent, name, size, min, max, value);
        slider.Owner.Transform.FindChild("Background")!.Owner.GetComponent<UIImage>()!.Color = new Color(0.06f, 0.09f, 0.14f);
        slider.Owner.Transform.FindPath("Fill Area/Fill")!.Owner.GetComponent<UIImage>()!.Color = MenuStyle.Accent;
        slider.Colors = new ColorBlock(new Color(0.90f, 0.92f, 0.95f), Color.White, new Color(0.75f, 0.78f, 0.82f), Color.White, new Color(0.5f, 0.5f, 0.54f, 0.85f));
        return slider;
    }
}
