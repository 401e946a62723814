using System.Numerics;
using Tankline.Engine.UI;

namespace Tankline.Game.ui;

/// <summary>
/// A menu screen that keeps its designed layout wherever that fits and lays itself out anew where
/// it does not (a large UI scale, a small window). The rectangles it moves are handed to
/// <see cref="Keep"/> as the screen is built; their designed placement is restored whenever the
/// room fits the design again, so resizing back and forth never drifts.
/// </summary>
public abstract class MenuScreenLayout : ScreenLayout
{
    private readonly List<(UIRect Rect, RectPlacement Designed)> _kept = new();

    /// <summary>The least room, canvas units, the designed layout needs.</summary>
    public Vector2 DesignRoom { get; set; } = new(1000, 620);

    /// <summary>Whether the screen is laid out for less room than its design now.</summary>
    public bool IsCompact { get; private set; }

    /// <summary>Remembers the designed placement of rectangles this layout moves in its compact form.</summary>
    public void Keep(params UIRect[] rects)
    {
        foreach (var rect in rects) _kept.Add((rect, RectPlacement.Of(rect)));
    }

    /// <inheritdoc/>
    protected sealed override void Arrange(Vector2 room)
    {
        foreach (var (rect, designed) in _kept) designed.ApplyTo(rect);
        IsCompact = room.X < DesignRoom.X || room.Y < DesignRoom.Y;
        if (IsCompact) ArrangeCompact(room);
        else ArrangeDesigned(room);
    }

    /// <summary>Lays the screen out in less room than its design (the kept rectangles start from their designed placement).</summary>
    protected abstract void ArrangeCompact(Vector2 room);

    /// <summary>Anything besides the kept rectangles that the designed layout restores (nothing by default).</summary>
    protected virtual void ArrangeDesigned(Vector2 room) { }
}
