using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The yard's option strip and the option panels that open from it, laid out in the sky above
/// the engine and its carts so that the train stays in full view: the strip runs under the top
/// bar, and an open panel is a wide, low shelf under the strip with its heading on the left.
/// </summary>
public static class OptionShelf
{
    /// <summary>Size of the strip of option buttons, canvas units.</summary>
    public static readonly Vector2 StripSize = new(818, 60);

    /// <summary>Distance from the top of the screen to the strip, canvas units.</summary>
    public const float StripTop = 88f;

    /// <summary>Size of an open option panel, canvas units.</summary>
    public static readonly Vector2 ShelfSize = new(1040, 108);

    /// <summary>Distance from the top of the screen to an open panel, canvas units.</summary>
    public const float ShelfTop = StripTop + 66f;

    /// <summary>Size of one option button on a shelf, canvas units.</summary>
    public static readonly Vector2 OptionSize = new(240, 40);

    private const float HeadingWidth = 220f;

    /// <summary>
    /// An option panel (hidden until asked for): its heading on the left, and under the returned
    /// object the content area to the right of it. Focus stays inside the panel while it is open.
    /// </summary>
    public static SceneObject Shelf(SceneObject parent, string name, string heading, out UIText headingText, out SceneObject content)
    {
        var body = MenuStyle.PanelBox(parent, name, ShelfSize);
        var root = body.Owner.Parent!;
        root.AddComponent<UINavigationLayer>();
        root.GetComponent<UIRect>()!.AnchoredAt(UIAlignment.TopCenter, ShelfSize, new Vector2(0, ShelfTop));
        var header = parent.World.Create("Header", body.Owner.Transform).AddComponent(new UIImage { Color = MenuStyle.PanelHeader, CornerRadius = 16 });
        header.Rect.SetAnchors(Vector2.Zero, new Vector2(0, 1));
        header.Rect.Pivot = Vector2.Zero;
        header.Rect.SizeDelta = new Vector2(HeadingWidth, 0);
        header.Rect.AnchoredPosition = Vector2.Zero;
        headingText = MenuStyle.Label(header.Owner, "Heading", heading, 28, UIAlignment.MiddleCenter, MenuStyle.Text, bold: true);
        headingText.Rect.StretchWithInsets(12, 8, 12, 8);
        content = MenuStyle.Group(body.Owner, "Content").At(r => r.StretchWithInsets(HeadingWidth + 14, 8, 14, 8)).Owner;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Lays option buttons out in rows of three under <paramref name="content"/> ("Choices", one
    /// "Row" per three), made by <paramref name="add"/>; returns the buttons' objects in order.
    /// </summary>
    public static SceneObject[] Rows(SceneObject content, int count, Func<SceneObject, int, SceneObject> add)
    {
        var list = MenuStyle.Group(content, "Choices").At(r => r.StretchFull());
        list.Owner.AddComponent(new VerticalLayoutGroup { Spacing = 8, ChildAlignment = UIAlignment.MiddleCenter });
        var options = new SceneObject[count];
        SceneObject? row = null;
        for (var i = 0; i < count; i++)
        {
            if (i % 3 == 0)
            {
                row = list.Owner.World.Create("Row", list.Owner.Transform);
                row.AddComponent<UIRect>().SizeDelta = new Vector2(3 * OptionSize.X + 20, OptionSize.Y);
                row.AddComponent(new HorizontalLayoutGroup { Spacing = 10, ChildAlignment = UIAlignment.MiddleCenter });
            }
            options[i] = add(row!, i);
        }
        return options;
    }
}
