using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.ui;

/// <summary>
/// Lays out a titled panel of <see cref="MenuStyle.TitledPanel"/> in the room its canvas has, so
/// that the player's UI scale grows it without cutting anything off: the panel is as wide as
/// <see cref="Widest"/> allows and the canvas leaves, as tall as its content needs and the canvas
/// leaves; each row lays itself out in the width it gets (side by side or stacked), and the rows
/// scroll in their window when they do not all fit. Runs when the page opens and whenever the
/// canvas's size changes (a resized window, another UI scale).
/// </summary>
public sealed class PageLayout : GameBehaviour
{
    /// <summary>Height of the panel's heading strip, canvas units.</summary>
    public const float HeadingHeight = 64;

    /// <summary>Space kept between the panel and the canvas's edges, canvas units.</summary>
    public const float Margin = 10;

    private readonly List<Func<float, float>> _arrange = new();
    private Vector2 _laidFor;

    /// <summary>The panel's outer rectangle (the edge around its body).</summary>
    public UIRect Panel = null!;

    /// <summary>The rows.</summary>
    public ScrollingRows List = null!;

    /// <summary>The panel's size when the canvas has room for it (its height the most it takes).</summary>
    public Vector2 Widest = new(760, 600);

    /// <summary>Lays out what stays above the rows, under the heading: given the inner width and its top, returns its height.</summary>
    public Func<float, float, float>? Top;

    /// <summary>Lays out what stays below the rows, from the panel's bottom edge up: given the inner width, returns its height.</summary>
    public Func<float, float> Bottom = _ => 0;

    /// <summary>Space between the panel's sides and its content now, canvas units.</summary>
    public float Side { get; private set; } = 32;

    /// <summary>Space between the parts of the panel (heading, rows, bottom), canvas units.</summary>
    public const float Gap = 16;

    /// <summary>
    /// Makes the layout, on <paramref name="root"/> (the object that opens and closes the page), of
    /// the panel <paramref name="panelBody"/> (the body <see cref="MenuStyle.TitledPanel"/> returns), with an empty list of rows.
    /// </summary>
    public static PageLayout For(SceneObject root, UIImage panelBody, Vector2 widest)
    {
        var window = panelBody.World.Create("RowWindow", panelBody.Owner.Transform).AddComponent<UIRect>();
        var layout = root.AddComponent(new PageLayout { Panel = panelBody.Owner.Parent!.GetComponent<UIRect>()!, Widest = widest });
        layout.List = ScrollingRows.In(window);
        return layout;
    }

    /// <summary>
    /// Adds a row at the bottom: <paramref name="build"/> makes its content under the row's object
    /// and returns how to lay it out (see <see cref="PageRows"/>: given the row and its width, it
    /// places the content and returns the row's height).
    /// </summary>
    public UIRect Row(string name, Func<SceneObject, Func<UIRect, float, float>> build)
    {
        var row = List.Add(name);
        var arrange = build(row.Owner);
        _arrange.Add(width => arrange(row, width));
        return row;
    }

    /// <summary>Lays the page out for the canvas's size now.</summary>
    public void Layout()
    {
        // The page's rows are not made yet while the layout is first added.
        if (List is not { } list || Panel is not { } panel || panel.Canvas is not { } c) return;
        var canvas = c.Size;
        if (canvas.X <= 0 || canvas.Y <= 0) return;
        _laidFor = canvas;
        var width = MathF.Min(Widest.X, canvas.X - 2 * Margin);
        Side = width < 560 ? 18 : 32;
        var inner = width - 2 * Side;
        var top = Top?.Invoke(inner, HeadingHeight + Gap) ?? 0;
        var bottom = Bottom(inner);
        var content = 0f;
        var rows = list.Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            var h = _arrange[i](inner);
            rows[i].SizeDelta = new Vector2(rows[i].SizeDelta.X, h);
            content += h + (i > 0 ? list.Gap : 0);
        }
        var above = HeadingHeight + Gap + (top > 0 ? top + Gap * 0.5f : 0);
        var below = (bottom > 0 ? bottom + Gap : 0) + Gap;
        var height = MathF.Min(MathF.Min(Widest.Y, above + content + below), canvas.Y - 2 * Margin);
        panel.SizeDelta = new Vector2(width, height);
        list.Owner.GetComponent<UIRect>()!.AnchoredAt(UIAlignment.TopLeft, new Vector2(inner + 14, MathF.Max(0, height - above - below)), new Vector2(Side, above));
        list.Relayout();
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => Layout();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Panel.Canvas is { } c && c.Size != _laidFor) Layout();
    }
}
