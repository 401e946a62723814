using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The one look of every loading screen: a heading at the top, a driver's tip on a card, a bar
/// that fills and a line under it, over the menus' living scene. Places are fractions of the
/// screen's height, so the layout holds in any window shape.
/// </summary>
public static class LoadingScreenLayout
{
    /// <summary>Size of the tip card, canvas units.</summary>
    public static readonly Vector2 TipSize = new(760, 230);

    /// <summary>Size of the bar, canvas units.</summary>
    public static readonly Vector2 BarSize = new(760, 30);

    private const float TipAt = 0.40f;
    private const float BarAt = 0.66f;

    /// <summary>The screen's heading.</summary>
    public static UIText Heading(SceneObject parent, string english, string key)
    {
        var heading = MenuStyle.Label(parent, "Heading", english, 52, UIAlignment.MiddleCenter, MenuStyle.Accent, bold: true).Translated(key);
        heading.Rect.AnchorMin = heading.Rect.AnchorMax = new Vector2(0.5f, 0.12f);
        heading.Rect.SizeDelta = new Vector2(800, 80);
        return heading;
    }

    /// <summary>A tip card; its text label is returned through <paramref name="text"/>.</summary>
    public static SceneObject Tip(SceneObject parent, string name, string heading, string english, out UIText headingText, out UIText text)
    {
        var panel = MenuStyle.TitledPanel(parent, name, heading, TipSize, out headingText);
        var root = panel.Owner.Parent!;
        var box = root.GetComponent<UIRect>()!;
        box.AnchorMin = box.AnchorMax = new Vector2(0.5f, TipAt);
        text = MenuStyle.Label(panel.Owner, "Text", english, 26, UIAlignment.MiddleCenter, MenuStyle.Text);
        text.Rect.StretchWithInsets(40, 80, 40, 24);
        return root;
    }

    /// <summary>The bar's frame with its visible fill (empty at first); returns the fill.</summary>
    public static UIImage Bar(SceneObject parent)
    {
        var frame = MenuStyle.PanelBox(parent, "Bar", BarSize, new Color(0.06f, 0.08f, 0.12f, 0.9f));
        var box = frame.Owner.Parent!.GetComponent<UIRect>()!;
        box.AnchorMin = box.AnchorMax = new Vector2(0.5f, BarAt);
        var fill = parent.World.Create("ShownFill", frame.Owner.Transform).AddComponent(new UIImage
        {
            Color = MenuStyle.Accent, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0f, CornerRadius = 10, RaycastTarget = false,
        });
        fill.Rect.StretchWithInsets(4, 4, 4, 4);
        return fill;
    }

    /// <summary>The line under the bar.</summary>
    public static UIText Caption(SceneObject parent, string english, string key)
    {
        var caption = MenuStyle.Label(parent, "Caption", english, MenuStyle.BodySize, UIAlignment.MiddleCenter, MenuStyle.Text).Translated(key);
        caption.Rect.AnchorMin = caption.Rect.AnchorMax = new Vector2(0.5f, BarAt);
        caption.Rect.SizeDelta = new Vector2(600, 40);
        caption.Rect.AnchoredPosition = new Vector2(0, 44);
        return caption;
    }
}
