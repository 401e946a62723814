using System.Numerics;
using Tankline.Engine.UI;
using Tankline.Game.menus.rewards;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The daily reward dialogue in less room than its design: the panel fills the window less a
/// margin, the days stand in lines of compact cards (all seven in view, today's still framed), and
/// Claim, the countdown and Close share one row along the bottom.
/// </summary>
public sealed class DailyRewardLayout : MenuScreenLayout
{
    private const float Margin = 12, Spacing = 8, RowHeight = 54, CloseWidth = 150;

    /// <summary>The dialogue, which centres its strip of days.</summary>
    public DailyRewardDialogueHandler Dialogue = null!;

    /// <summary>The panel (its edge, the root the titled panel made).</summary>
    public UIRect Panel = null!;

    /// <summary>The window onto the days and the strip of days in it.</summary>
    public UIRect Viewport = null!, Strip = null!;

    /// <summary>The claim and close buttons.</summary>
    public UIButton Claim = null!, Close = null!;

    /// <summary>The countdown shown in place of Claim, with its caption and time.</summary>
    public UIRect Waiting = null!, Caption = null!, Time = null!;

    private float _designedSpacing;

    /// <summary>Remembers the designed placements; call once the dialogue is built.</summary>
    public void KeepDesign()
    {
        Keep(Panel, Viewport, MenuStyle.RectOf(Claim), MenuStyle.RectOf(Close), Waiting, Caption, Time);
        _designedSpacing = Row.Spacing;
    }

    private HorizontalLayoutGroup Row => Strip.Owner.GetComponent<HorizontalLayoutGroup>()!;

    /// <inheritdoc/>
    protected override int Shape => Strip.Owner.Transform.Children.Count;

    /// <inheritdoc/>
    protected override void ArrangeDesigned(Vector2 room)
    {
        Row.WrapAfter = 0;
        Row.Spacing = _designedSpacing;
        Cells(compact: false);
        Strip.SizeDelta = new Vector2(Math.Max(1, Strip.Owner.Transform.Children.Count) * (DailyRewardCellBuilder.CellSize.X + _designedSpacing), DailyRewardCellBuilder.CellSize.Y);
        Dialogue.CentreStripAgain();
    }

    /// <inheritdoc/>
    protected override void ArrangeCompact(Vector2 room)
    {
        var size = new Vector2(MathF.Min(1160, room.X - 16), MathF.Min(470, room.Y - 16));
        Panel.SizeDelta = size;
        Viewport.StretchWithInsets(Margin, 72, Margin, RowHeight + 2 * Margin);

        var cell = DailyRewardCellBuilder.CompactCellSize;
        var days = Math.Max(1, Strip.Owner.Transform.Children.Count);
        var perLine = Math.Clamp((int)((size.X - 2 * Margin + Spacing) / (cell.X + Spacing)), 1, days);
        var lines = (days + perLine - 1) / perLine;
        Row.WrapAfter = perLine;
        Row.Spacing = Spacing;
        Row.ChildAlignment = UIAlignment.TopCenter;
        Cells(compact: true);
        var width = perLine * (cell.X + Spacing) - Spacing;
        Strip.SizeDelta = new Vector2(width, lines * (cell.Y + Spacing) - Spacing);
        Dialogue.CentreStripAgain();

        // Along the bottom: Close on the right, Claim (or the countdown) in the middle of what is left.
        var rest = size.X - CloseWidth - 3 * Margin;
        Close.Resize(new Vector2(CloseWidth, RowHeight));
        MenuStyle.RectOf(Close).AnchoredAt(UIAlignment.BottomRight, new Vector2(CloseWidth, RowHeight), new Vector2(Margin, Margin));
        var claimWidth = MathF.Min(260, rest);
        Claim.Resize(new Vector2(claimWidth, RowHeight));
        MenuStyle.RectOf(Claim).AnchoredAt(UIAlignment.BottomLeft, new Vector2(claimWidth, RowHeight), new Vector2(Margin + (rest - claimWidth) / 2, Margin));
        Waiting.AnchoredAt(UIAlignment.BottomLeft, new Vector2(rest, RowHeight), new Vector2(Margin, Margin));
        Caption.PlaceInParent(0, 0, rest * 0.5f, RowHeight);
        Time.PlaceInParent(rest * 0.5f, 0, rest * 0.5f, RowHeight);
    }

    private void Cells(bool compact)
    {
        var children = Strip.Owner.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Owner.Name.StartsWith("RewardCell", StringComparison.Ordinal)) DailyRewardCellBuilder.Arrange(children[i].Owner, compact);
    }
}
