using System.Numerics;
using Tankline.Engine.UI;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The replays panel where its design does not fit: the panel takes the window less a margin,
/// its rows scroll in what is left above a lower Close button and the status line.
/// </summary>
public sealed class ReplaysPanelLayout : MenuScreenLayout
{
    private const float ButtonHeight = 54;

    /// <summary>The panel's root, the list of rows, Close, the status line and the "no runs yet" line.</summary>
    public UIRect Panel = null!, Status = null!, Empty = null!;

    /// <summary>The scrolling list of rows.</summary>
    public UIScrollView Rows = null!;

    /// <summary>The panel's Close button.</summary>
    public UIButton Close = null!;

    /// <summary>Remembers the designed placements; call once the panel is built.</summary>
    public void KeepDesign() => Keep(Panel, Rows.Rect, MenuStyle.RectOf(Close), Status, Empty);

    /// <inheritdoc/>
    protected override void ArrangeCompact(Vector2 room)
    {
        var size = new Vector2(MathF.Min(Panel.SizeDelta.X, room.X - 16), MathF.Min(Panel.SizeDelta.Y, room.Y - 16));
        Panel.SizeDelta = size;
        const float bottom = 12 + ButtonHeight + 4 + 26;
        Rows.Rect.StretchWithInsets(14, 72, 14, bottom + 4);
        Close.Resize(new Vector2(MenuStyle.SmallButtonSize.X, ButtonHeight));
        MenuStyle.RectOf(Close).AnchoredAt(UIAlignment.BottomCenter, new Vector2(MenuStyle.SmallButtonSize.X, ButtonHeight), new Vector2(0, 12));
        Status.PlaceInParent(0, size.Y - bottom, size.X, 26);
        Empty.PlaceInParent(16, 72, size.X - 32, size.Y - 72 - bottom);
    }
}
