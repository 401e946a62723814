using System.Numerics;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// A page that keeps its one design: where the room is smaller than the design, the whole page is
/// drawn at the design's size made smaller to fit (as every screen was before screens laid
/// themselves out anew), so on a canvas that offers less room nothing of it is cut off or piled up.
/// </summary>
public sealed class DesignedPageFit : MenuScreenLayout
{
    /// <summary>Remembers the page's designed placement; call once the page is built.</summary>
    public void KeepDesign() => Keep(Rect);

    /// <inheritdoc/>
    protected override Vector2 Room => Rect.ParentRect?.Size ?? Rect.Size;

    /// <inheritdoc/>
    protected override void ArrangeCompact(Vector2 room)
    {
        Rect.CenteredBox(DesignRoom);
        var scale = MathF.Min(room.X / DesignRoom.X, room.Y / DesignRoom.Y);
        Rect.Scale = new Vector2(scale, scale);
    }
}
