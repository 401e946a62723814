using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;

namespace Tankline.Game.ui;

/// <summary>
/// Lays out a page made of a titled panel of <see cref="MenuStyle.TitledPanel"/> in the room its
/// canvas has, so that the player's UI scale grows it without cutting anything off: the panel is
/// as wide as <see cref="Widest"/> allows and the canvas leaves, as tall as its content needs and
/// the canvas leaves; each row lays itself out in the width it gets (side by side or stacked, see
/// <see cref="PageRows"/>), and the rows scroll in their window (<see cref="List"/>) when they do not
/// all fit. It sits on the page's root, which covers the canvas, and arranges whenever the
/// canvas's size changes (a resized window, another UI scale).
/// </summary>
public sealed class PageLayout : ScreenLayout
{
    /// <summary>Space kept between the panel and the canvas's edges, canvas units.</summary>
    public const float Margin = 10;

    /// <summary>Below this height of room, canvas units, the page draws its heading, gaps and buttons lower.</summary>
    public const float CompactBelow = 500;

    /// <summary>True while the room is low (<see cref="CompactBelow"/>): a lower heading, closer parts, lower buttons.</summary>
    public bool Compact { get; private set; }

    /// <summary>Height of the panel's heading strip now, canvas units.</summary>
    public float HeadingHeight => Compact ? 44 : 64;

    /// <summary>Space between the parts of the panel (heading, rows, bottom) now, canvas units.</summary>
    public float Gap => Compact ? 10 : 16;

    /// <summary>Height of the buttons along the panel's bottom now, canvas units.</summary>
    public float ButtonHeight => Compact ? 48 : MenuStyle.SmallButtonSize.Y;

    /// <summary>Room at the rows' right for the scroll bar, canvas units.</summary>
    public const float BarRoom = 16;

    private readonly List<(UIRect Row, Func<UIRect, float, float> Arrange)> _rows = new();
    private readonly List<UIRect> _rowRects = new();

    /// <summary>The panel's outer rectangle (the edge around its body).</summary>
    public UIRect Panel = null!;

    /// <summary>The rows' window: a scrolling list.</summary>
    public UIScrollView List = null!;

    /// <summary>The panel's size when the canvas has room for it (its height the most it takes).</summary>
    public Vector2 Widest = new(760, 600);

    /// <summary>Lays out what stays above the rows, under the heading: given the inner width and its top, returns its height.</summary>
    public Func<float, float, float>? Top;

    /// <summary>Lays out what stays below the rows, from the panel's bottom edge up: given the inner width, returns its height.</summary>
    public Func<float, float> Bottom = _ => 0;

    /// <summary>Space between the panel's sides and its content now, canvas units.</summary>
    public float Side { get; private set; } = 32;

    /// <summary>Space between two rows, canvas units.</summary>
    public float RowGap { get; set; } = 8;

    /// <summary>The rows, top to bottom.</summary>
    public IReadOnlyList<UIRect> Rows => _rowRects;

    /// <summary>
    /// Makes the layout, on <paramref name="root"/> (the page's root, covering the canvas, which
    /// opens and closes the page), of the panel whose body is <paramref name="panelBody"/>, with no rows yet.
    /// </summary>
    public static PageLayout For(SceneObject root, UIImage panelBody, Vector2 widest)
    {
        var list = UIBuilder.ScrollView(panelBody.Owner, "RowWindow");
        list.BarColor = MenuStyle.TextMuted.WithAlpha(0.8f);
        list.WheelStep = 60;
        // A focused row stops clear of the fade at the edge.
        list.FocusMargin = ScrollFades.Depth;
        ScrollFades.On(list, MenuStyle.Panel.WithAlpha(1f));
        return root.AddComponent(new PageLayout { Panel = panelBody.Owner.Parent!.GetComponent<UIRect>()!, Widest = widest, List = list });
    }

    /// <summary>
    /// Adds a row at the bottom: <paramref name="build"/> makes its content under the row's object
    /// and returns how to lay it out (see <see cref="PageRows"/>: given the row and its width, it
    /// places the content and returns the row's height).
    /// </summary>
    public UIRect Row(string name, Func<SceneObject, Func<UIRect, float, float>> build)
    {
        var row = World.Create(name, List.Content!.Owner.Transform).AddComponent<UIRect>();
        _rows.Add((row, build(row.Owner)));
        _rowRects.Add(row);
        ArrangeAgain();
        return row;
    }

    /// <summary>Lays the page out at once for the room it has now (a builder calls it once the rows are made, so a page not opened yet has its real boxes).</summary>
    public void ArrangeNow() => Arrange(Rect.Size);

    /// <inheritdoc/>
    protected override void Arrange(Vector2 room)
    {
        if (room.X <= 0 || room.Y <= 0 || Panel is null || List?.Content is not { } content) return;
        Compact = room.Y < CompactBelow;
        if (Panel.Owner.Transform.FindPath("Body/Header")?.Owner.GetComponent<UIRect>() is { } header) header.SizeDelta = new Vector2(header.SizeDelta.X, HeadingHeight);
        var width = MathF.Min(Widest.X, room.X - 2 * Margin);
        Side = width < 700 ? 18 : 32;
        // The rows and the bottom buttons lie in the panel's body, inside its edge: both keep Side from the body's sides.
        var inner = width - 2 * (Side + MenuStyle.PanelEdgeWidth);
        var top = Top?.Invoke(inner, HeadingHeight + Gap) ?? 0;
        var bottom = Bottom(inner);
        var y = 0f;
        foreach (var (row, arrange) in _rows)
        {
            var h = arrange(row, inner);
            row.PlaceInParent(0, y, inner, h);
            y += h + RowGap;
        }
        var rows = _rows.Count > 0 ? y - RowGap : 0;
        content.SizeDelta = new Vector2(0, rows);
        var above = HeadingHeight + Gap + (top > 0 ? top + Gap * 0.5f : 0);
        var below = (bottom > 0 ? bottom + Gap : 0) + Gap;
        var height = MathF.Min(MathF.Min(Widest.Y, above + rows + below), room.Y - 2 * Margin);
        Panel.SizeDelta = new Vector2(width, height);
        List.Rect.AnchoredAt(UIAlignment.TopLeft, new Vector2(inner + BarRoom, MathF.Max(0, height - above - below)), new Vector2(Side, above));
        List.ScrollTo(List.Offset);
    }
}
