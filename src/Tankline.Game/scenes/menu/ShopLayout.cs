using System.Numerics;
using Tankline.Engine.UI;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The shop page in less room than its design: Back and the heading on one line, the ways to earn
/// as wide rows (icon on the left, name and text beside it) in a list that scrolls, the note
/// along the bottom.
/// </summary>
public sealed class ShopLayout : MenuScreenLayout
{
    private const float Margin = 10, Gap = 6, TopRow = 48, RowHeight = 108, NoteHeight = 56;

    /// <summary>The back button, the heading, the designed row of cards and the note.</summary>
    public UIRect Back = null!, Heading = null!, Ways = null!, Note = null!;

    /// <summary>The cards, in order.</summary>
    public UIRect[] Cards = [];

    /// <summary>The list the cards move into.</summary>
    public UIScrollView List = null!;

    /// <summary>Remembers the designed placements; call once the page is built.</summary>
    public void KeepDesign()
    {
        Keep(Back, Heading, Note);
        Keep(Cards);
        foreach (var card in Cards) Keep(Parts(card));
    }

    private static readonly string[] PartNames = ["Icon", "Name", "Text"];

    private static UIRect[] Parts(UIRect card) =>
        PartNames.Select(n => card.Owner.Transform.FindPath("Body/" + n)!.Owner.GetComponent<UIRect>()!).ToArray();

    private UIText HeadingText => Heading.Owner.GetComponent<UIText>()!;

    /// <inheritdoc/>
    protected override void ArrangeDesigned(Vector2 room)
    {
        HeadingText.BestFitMinSize = (MenuStyle.HeadingSize + 6) * 2 / 3;
        List.Owner.SetActive(false);
        Ways.Owner.SetActive(true);
        foreach (var card in Cards) card.Owner.Transform.SetParent(Ways.Owner.Transform, keepWorldPose: false);
    }

    /// <inheritdoc/>
    protected override void ArrangeCompact(Vector2 room)
    {
        var width = room.X - 2 * Margin;
        Back.SizeDelta = new Vector2(120, TopRow);
        Back.AnchoredAt(UIAlignment.TopLeft, new Vector2(120, TopRow), new Vector2(Margin, Margin));
        // The heading takes all the line right of Back: it is long in every language.
        Heading.PlaceInParent(Margin + 120 + Gap, Margin, width - 120 - Gap, TopRow);
        HeadingText.BestFitMinSize = 18;
        Note.AnchoredAt(UIAlignment.BottomCenter, new Vector2(width, NoteHeight), new Vector2(0, Margin / 2));

        Ways.Owner.SetActive(false);
        List.Owner.SetActive(true);
        var top = Margin + TopRow + Gap;
        List.Rect.PlaceInParent(Margin, top, width, room.Y - top - NoteHeight - Margin);
        var content = List.Content!;
        content.SizeDelta = new Vector2(0, Cards.Length * (RowHeight + Gap));
        var rowWidth = width - 16;
        for (var i = 0; i < Cards.Length; i++)
        {
            var card = Cards[i];
            card.Owner.Transform.SetParent(content.Owner.Transform, keepWorldPose: false);
            card.PlaceInParent(0, i * (RowHeight + Gap), rowWidth, RowHeight);
            var parts = Parts(card);
            parts[0].AnchoredAt(UIAlignment.MiddleLeft, new Vector2(64, 64), new Vector2(16, 0));
            parts[1].PlaceInParent(96, 6, rowWidth - 110, 38);
            parts[2].PlaceInParent(96, 44, rowWidth - 110, RowHeight - 50);
        }
    }
}
