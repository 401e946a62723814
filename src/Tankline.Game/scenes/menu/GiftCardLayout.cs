using System.Numerics;
using Tankline.Engine.UI;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The gift card screen in less room than its design: the title and the hint (the result once a
/// card is turned) along the top, the three cards as large as the middle allows, the coin and
/// diamond counters and Done along the bottom.
/// </summary>
public sealed class GiftCardLayout : MenuScreenLayout
{
    private const float Margin = 10, Gap = 6, TitleHeight = 42, LineHeight = 40, BottomRow = 52;

    /// <summary>The title's box, the hint, the result line, the counters and Done.</summary>
    public UIRect Title = null!, Hint = null!, Result = null!, Counters = null!, Done = null!;

    /// <summary>The counters' two pills.</summary>
    public UIRect[] Pills = [];

    /// <summary>The three face-down cards and the card that turns over.</summary>
    public UIRect[] Cards = [];

    /// <summary>The card that turns over, and its icon and amount.</summary>
    public UIRect Turning = null!, TurningIcon = null!, TurningAmount = null!;

    /// <summary>Remembers the designed placements; call once the screen is built.</summary>
    public void KeepDesign()
    {
        Keep(Title, Hint, Result, Counters, Done, Turning, TurningIcon, TurningAmount);
        Keep(Pills);
        Keep(Cards);
    }

    /// <inheritdoc/>
    protected override void ArrangeCompact(Vector2 room)
    {
        var width = room.X - 2 * Margin;
        Title.AnchoredAt(UIAlignment.TopCenter, new Vector2(width, TitleHeight), new Vector2(0, Margin - 4));
        var line = new Vector2(width, LineHeight);
        Hint.AnchoredAt(UIAlignment.TopCenter, line, new Vector2(0, Margin + TitleHeight));
        Result.AnchoredAt(UIAlignment.TopCenter, line, new Vector2(0, Margin + TitleHeight));

        // The bottom row: the counters on the left, Done on the right.
        const float pill = 124;
        Counters.AnchoredAt(UIAlignment.BottomLeft, new Vector2(2 * pill + Gap, BottomRow - 4), new Vector2(Margin, Margin + 2));
        Pills[0].AnchoredAt(UIAlignment.MiddleLeft, new Vector2(pill, BottomRow - 4));
        Pills[1].AnchoredAt(UIAlignment.MiddleRight, new Vector2(pill, BottomRow - 4));
        var done = new Vector2(MathF.Min(240, width - 2 * pill - 3 * Gap), BottomRow);
        Done.Owner.GetComponent<UIButton>()!.Resize(done);
        Done.AnchoredAt(UIAlignment.BottomRight, done, new Vector2(Margin, Margin));

        // The cards: as tall as the middle allows, three across, their shape kept.
        var top = Margin + TitleHeight + LineHeight + Gap;
        var height = MathF.Min(270, room.Y - top - (Margin + BottomRow + Gap));
        var cardWidth = MathF.Min(height * 200 / 270, (width - 2 * 16) / 3);
        height = cardWidth * 270 / 200;
        var centreY = top + height / 2 - room.Y / 2;
        for (var i = 0; i < Cards.Length; i++) Cards[i].CenteredBox(new Vector2(cardWidth, height), new Vector2((i - 1) * (cardWidth + 16), centreY));
        Turning.CenteredBox(new Vector2(cardWidth, height), new Vector2(0, centreY));
        var scale = cardWidth / 200;
        TurningIcon.AnchoredAt(UIAlignment.TopCenter, new Vector2(110, 110) * scale, new Vector2(0, 40 * scale));
        TurningAmount.AnchoredAt(UIAlignment.BottomCenter, new Vector2(cardWidth - 16, MathF.Max(52, 70 * scale)), new Vector2(0, 30 * scale));
    }
}
