using System.Numerics;
using Tankline.Engine.UI;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// A loading screen in less room than its design: the heading along the top, the tip card taking
/// the middle, the bar and the line under it along the bottom (placed from the edges rather than
/// at fractions of the height, which would pile them on each other), the spinning icon by the heading.
/// </summary>
public sealed class LoadingScreenFit : MenuScreenLayout
{
    private const float Margin = 10, Gap = 6, HeadingHeight = 56, BarHeight = 28, LineHeight = 36, IconSize = 56;

    /// <summary>The heading.</summary>
    public UIRect Heading = null!;

    /// <summary>The tip cards (one shows at a time) and their texts.</summary>
    public UIRect[] Tips = [], TipTexts = [];

    /// <summary>The bar's frame and anything drawn over it at its size (the loader's slider).</summary>
    public UIRect[] Bars = [];

    /// <summary>The parts of the line under the bar (caption, and a percentage with its sign).</summary>
    public UIRect[] Line = [];

    /// <summary>The spinning icon, where the screen has one.</summary>
    public UIRect? Icon;

    /// <summary>Remembers the designed placements; call once the screen is built.</summary>
    public void KeepDesign()
    {
        Keep(Heading);
        Keep(Tips);
        Keep(TipTexts);
        Keep(Bars);
        Keep(Line);
        if (Icon is not null) Keep(Icon);
    }

    /// <inheritdoc/>
    protected override void ArrangeCompact(Vector2 room)
    {
        var width = room.X - 2 * Margin;
        var iconRoom = Icon is null ? 0 : IconSize + Gap;
        Place(Heading, new Vector2(0, 0), new Vector2(0, Margin), new Vector2(width - 2 * iconRoom, HeadingHeight));
        Icon?.AnchoredAt(UIAlignment.TopRight, new Vector2(IconSize, IconSize), new Vector2(Margin, Margin));
        foreach (var part in Line) Place(part, new Vector2(0, 1), new Vector2(part.AnchoredPosition.X, -Margin), new Vector2(MathF.Min(part.SizeDelta.X, width - 2 * MathF.Abs(part.AnchoredPosition.X)), LineHeight));
        var barWidth = MathF.Min(LoadingScreenLayout.BarSize.X, width - 20);
        foreach (var bar in Bars) Place(bar, new Vector2(0, 1), new Vector2(0, -(Margin + LineHeight + 2)), new Vector2(barWidth, BarHeight));
        var top = Margin + HeadingHeight + Gap;
        var tip = new Vector2(MathF.Min(LoadingScreenLayout.TipSize.X, width), room.Y - top - (Margin + LineHeight + 2 + BarHeight + 2 * Gap));
        foreach (var card in Tips) Place(card, new Vector2(0, 0), new Vector2(0, top), tip);
        foreach (var text in TipTexts) text.StretchWithInsets(20, 70, 20, 12);
    }

    // Anchored at the middle of the top (pivot y 0) or of the bottom (pivot y 1) edge.
    private static void Place(UIRect rect, Vector2 edge, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, edge.Y);
        rect.Pivot = new Vector2(0.5f, edge.Y);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
