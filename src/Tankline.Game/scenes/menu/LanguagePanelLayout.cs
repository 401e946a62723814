using System.Numerics;
using Tankline.Engine.UI;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The language panel where its design does not fit the screen: the same two columns of
/// languages with less room between the rows, lower buttons and a tighter edge.
/// </summary>
public sealed class LanguagePanelLayout : MenuScreenLayout
{
    private const float ButtonHeight = 54, RowStep = 62, Top = 76;

    /// <summary>The language buttons, in order, and Close.</summary>
    public UIButton[] Languages = [];

    /// <summary>The panel's Close button.</summary>
    public UIButton Close = null!;

    /// <summary>Remembers the designed placements; call once the panel is built.</summary>
    public void KeepDesign()
    {
        Keep(Rect, MenuStyle.RectOf(Close));
        foreach (var b in Languages) Keep(MenuStyle.RectOf(b));
    }

    /// <inheritdoc/>
    protected override Vector2 Room => Rect.ParentRect?.Size ?? Rect.Size;

    /// <inheritdoc/>
    protected override void ArrangeCompact(Vector2 room)
    {
        var rows = (Languages.Length + 1) / 2;
        var width = MathF.Min(640, room.X - 16);
        var half = MathF.Min(260, (width - 3 * 16) / 2);
        Rect.SizeDelta = new Vector2(width, Top + rows * RowStep + ButtonHeight + 20);
        for (var i = 0; i < Languages.Length; i++)
        {
            var x = (i % 2 == 0 ? -1 : 1) * (half / 2 + 8);
            Languages[i].Resize(new Vector2(half, ButtonHeight));
            MenuStyle.RectOf(Languages[i]).AnchoredAt(UIAlignment.TopCenter, new Vector2(half, ButtonHeight), new Vector2(x, Top + i / 2 * RowStep));
        }
        Close.Resize(new Vector2(MenuStyle.SmallButtonSize.X, ButtonHeight));
        MenuStyle.RectOf(Close).AnchoredAt(UIAlignment.BottomCenter, new Vector2(MenuStyle.SmallButtonSize.X, ButtonHeight), new Vector2(0, 12));
    }
}
