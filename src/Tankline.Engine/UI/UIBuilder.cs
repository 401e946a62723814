using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// Makes common widget trees in code, the way a scene builder lays out a screen. Each method makes
/// the object (and its parts) under <c>parent</c>, centred in it with the given size; place it
/// afterwards through the returned widget's <see cref="UIGraphic.Rect"/> or its object's
/// <see cref="UIRect"/>.
/// </summary>
public static class UIBuilder
{
    /// <summary>A root canvas object with a 1280×720 reference resolution.</summary>
    public static Canvas Canvas(World world, string name, int sortOrder = 0) =>
        world.Create(name).AddComponent(new Canvas { SortOrder = sortOrder });

    /// <summary>
    /// A scrolling list filling its parent: the returned view's object is the window, its
    /// <see cref="UIScrollView.Content"/> ("Content") spans the window's width from its top; set the
    /// content's height (<c>SizeDelta.Y</c>) to the rows' and put the rows under it.
    /// </summary>
    public static UIScrollView ScrollView(SceneObject parent, string name)
    {
        var window = parent.World.Create(name, parent.Transform).AddComponent<UIRect>().StretchFull();
        var content = parent.World.Create("Content", window.Owner.Transform).AddComponent<UIRect>();
        content.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        content.Pivot = Vector2.Zero;
        content.SizeDelta = new Vector2(0, 100);
        content.AnchoredPosition = Vector2.Zero;
        return window.Owner.AddComponent(new UIScrollView { Content = content });
    }

    /// <summary>An image filling its parent (a background, a dimmer, a touch area).</summary>
    public static UIImage Panel(SceneObject parent, string name, Color color)
    {
        var image = parent.World.Create(name, parent.Transform).AddComponent(new UIImage { Color = color });
        image.Rect.StretchFull();
        return image;
    }

    /// <summary>An image of a size.</summary>
    public static UIImage Image(SceneObject parent, string name, Vector2 size, Color color, string? sprite = null)
    {
        var image = parent.World.Create(name, parent.Transform).AddComponent(new UIImage { Color = color, Sprite = sprite });
        image.Rect.CenteredBox(size);
        return image;
    }

    /// <summary>A text label of a size.</summary>
    public static UIText Text(SceneObject parent, string name, string text, Vector2 size, int fontSize = 24, UIAlignment alignment = UIAlignment.MiddleCenter)
    {
        // Shrinks (to two thirds at most) rather than spill when a text is longer than its box.
        var label = parent.World.Create(name, parent.Transform).AddComponent(new UIText
        {
            Text = text, FontSize = fontSize, Alignment = alignment, Color = Color.Black,
            BestFit = true, BestFitMaxSize = fontSize, BestFitMinSize = Math.Max(10, fontSize * 2 / 3),
        });
        label.Rect.CenteredBox(size);
        return label;
    }

    /// <summary>A button: an image (its target graphic) with a centred label child named "Text".</summary>
    public static UIButton Button(SceneObject parent, string name, string label, Vector2 size, Color? color = null)
    {
        var obj = parent.World.Create(name, parent.Transform);
        obj.AddComponent(new UIImage { Color = color ?? Color.White }).Rect.CenteredBox(size);
        var button = obj.AddComponent<UIButton>();
        var text = obj.World.Create("Text", obj.Transform).AddComponent(new UIText
        {
            Text = label, FontSize = (int)Math.Max(10, size.Y * 0.45f), Alignment = UIAlignment.MiddleCenter, Color = Color.Black,
        });
        text.Rect.StretchFull();
        return button;
    }

    /// <summary>
    /// A slider: a background image, a "Fill Area" holding the "Fill" image and a "Handle Area"
    /// holding the "Handle" image; vertical directions lay the parts out up the track.
    /// </summary>
    public static UISlider Slider(SceneObject parent, string name, Vector2 size, float min = 0f, float max = 1f, float value = 0f,
        SliderDirection direction = SliderDirection.LeftToRight)
    {
        var world = parent.World;
        var obj = world.Create(name, parent.Transform);
        obj.AddComponent<UIRect>().CenteredBox(size);
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var thickness = vertical ? size.X : size.Y;
        var background = world.Create("Background", obj.Transform).AddComponent(new UIImage { Color = new Color(0.3f, 0.3f, 0.3f), CornerRadius = thickness * 0.25f });
        background.Rect.StretchFull();

        var fillArea = world.Create("Fill Area", obj.Transform).AddComponent<UIRect>();
        var handleArea = world.Create("Handle Area", obj.Transform).AddComponent<UIRect>();
        var inset = thickness * 0.5f;
        if (vertical)
        {
            fillArea.StretchWithInsets(0, inset, 0, inset);
            handleArea.StretchWithInsets(0, inset, 0, inset);
        }
        else
        {
            fillArea.StretchWithInsets(inset, 0, inset, 0);
            handleArea.StretchWithInsets(inset, 0, inset, 0);
        }
        var fill = world.Create("Fill", fillArea.Owner.Transform).AddComponent(new UIImage { Color = new Color(0.3f, 0.7f, 1f), RaycastTarget = false });
        fill.Rect.StretchFull();
        var handle = world.Create("Handle", handleArea.Owner.Transform).AddComponent(new UIImage { Color = Color.White, CornerRadius = thickness * 0.5f });
        handle.Rect.AnchorMin = handle.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        handle.Rect.SizeDelta = vertical ? new Vector2(0, thickness) : new Vector2(thickness, 0);

        var slider = obj.AddComponent(new UISlider { Direction = direction, FillRect = fill.Rect, HandleRect = handle.Rect, TargetGraphic = handle });
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        slider.UpdateVisuals();
        return slider;
    }

    /// <summary>A toggle: a "Background" box with a "Checkmark" image inside and a "Label" to its right.</summary>
    public static UIToggle Toggle(SceneObject parent, string name, string label, Vector2 size, bool isOn = false, ToggleGroup? group = null)
    {
        var world = parent.World;
        var obj = world.Create(name, parent.Transform);
        obj.AddComponent<UIRect>().CenteredBox(size);
        var box = world.Create("Background", obj.Transform).AddComponent(new UIImage { Color = Color.White });
        box.Rect.AnchoredAt(UIAlignment.MiddleLeft, new Vector2(size.Y, size.Y));
        var check = world.Create("Checkmark", box.Owner.Transform).AddComponent(new UIImage { Color = new Color(0.2f, 0.6f, 0.2f), RaycastTarget = false });
        check.Rect.StretchWithInsets(size.Y * 0.2f, size.Y * 0.2f, size.Y * 0.2f, size.Y * 0.2f);
        var text = world.Create("Label", obj.Transform).AddComponent(new UIText
        {
            Text = label, FontSize = (int)Math.Max(10, size.Y * 0.6f), Alignment = UIAlignment.MiddleLeft, Color = Color.Black,
        });
        text.Rect.StretchWithInsets(size.Y + 8, 0, 0, 0);
        // The whole row takes the click, not only the box.
        obj.AddComponent(new UIImage { Color = Color.Clear });
        var toggle = obj.AddComponent(new UIToggle { TargetGraphic = box, Checkmark = check });
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Group = group;
        toggle.UpdateVisuals();
        return toggle;
    }

    /// <summary>A drop-down: an image with a "Label" caption child showing the chosen option.</summary>
    public static UIDropdown Dropdown(SceneObject parent, string name, IEnumerable<string> options, Vector2 size, int value = 0)
    {
        var world = parent.World;
        var obj = world.Create(name, parent.Transform);
        obj.AddComponent(new UIImage { Color = Color.White }).Rect.CenteredBox(size);
        var caption = world.Create("Label", obj.Transform).AddComponent(new UIText
        {
            FontSize = (int)Math.Max(10, size.Y * 0.45f), Alignment = UIAlignment.MiddleLeft, Color = Color.Black, Wrap = false,
        });
        caption.Rect.StretchWithInsets(10, 0, 10, 0);
        var dropdown = obj.AddComponent(new UIDropdown { CaptionText = caption });
        dropdown.AddOptions(options);
        dropdown.SetValueWithoutNotify(value);
        dropdown.RefreshShownValue();
        return dropdown;
    }
}
