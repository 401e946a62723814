using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.selection;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The engine yard in less room than its design: one bar along the top (Back, help, the heading
/// where it fits, Options and the coins), the option strip and its shelves under it, the arrows
/// at the sides, and along the bottom the paints on the left, the name plate above Select on the
/// right. The strips that slide in are given their new resting places.
/// </summary>
public sealed class YardLayout : MenuScreenLayout
{
    private const float Margin = 10, Gap = 6, TopRow = 48, StripRow = 52, SelectRow = 56, PaintsHeight = 84, PlateHeight = 76;

    private readonly List<(UIRect Rect, Vector2 In, Vector2 Out)> _slides = new();
    private SceneObject _panel = null!;

    /// <summary>Finds the yard's parts under the vehicle panel (as its builders name them) and lays them out from now on.</summary>
    public static YardLayout Attach(SceneObject panel)
    {
        var layout = panel.AddComponent(new YardLayout());
        layout._panel = panel;
        var keep = new List<UIRect>();
        foreach (var path in KeptPaths)
            if (layout.Part(path) is { } rect) keep.Add(rect);
        foreach (var shelf in Shelves(panel)) keep.AddRange(ShelfParts(shelf));
        foreach (var b in panel.Transform.FindPath("ButtonStrip/Body/Buttons")!.Children) keep.Add(MenuStyle.CaptionOf(b.Owner.GetComponent<UIButton>()!).Rect);
        layout.Keep(keep.ToArray());
        foreach (var strip in panel.GetComponentsInChildren<SlidingStrip>(includeInactive: true))
            layout._slides.Add((strip.Owner.GetComponent<UIRect>()!, strip.InPosition, strip.OutPosition));
        return layout;
    }

    private static readonly string[] KeptPaths =
    [
        "BackButton", "HelpButton", "HelpClose", "Heading", "Coins", "ShowOptions", "HideOptions", "PreviousButton", "NextButton",
        "NamePlate", "NamePlate/Body/Name", "NamePlate/Body/State", "SelectedBtn", "SelectedBtn/SelectButton", "SelectedBtn/CoinIcon",
        "Paints", "Paints/Body/Caption", "Paints/Body/Swatches", "ButtonStrip", "ButtonStrip/Body/Buttons", "HelpStrip",
    ];

    private static IEnumerable<SceneObject> Shelves(SceneObject panel) =>
        panel.Transform.Children.Select(c => c.Owner).Where(o => o.GetComponent<UINavigationLayer>() is not null && o.Transform.FindPath("Body/Content") is not null);

    private static IEnumerable<UIRect> ShelfParts(SceneObject shelf)
    {
        yield return shelf.GetComponent<UIRect>()!;
        yield return shelf.Transform.FindPath("Body/Header")!.Owner.GetComponent<UIRect>()!;
        yield return shelf.Transform.FindPath("Body/Content")!.Owner.GetComponent<UIRect>()!;
        foreach (var row in shelf.GetComponentsInChildren<HorizontalLayoutGroup>(includeInactive: true))
        {
            yield return row.Owner.GetComponent<UIRect>()!;
            foreach (var option in row.Transform.Children) yield return option.Owner.GetComponent<UIRect>()!;
        }
        foreach (var text in shelf.Transform.FindPath("Body/Content")!.Owner.GetComponentsInChildren<UIText>(includeInactive: true))
            if (text.Owner.Parent == shelf.Transform.FindPath("Body/Content")!.Owner) yield return text.Rect;
    }

    private UIRect? Part(string path) => _panel.Transform.FindPath(path)?.Owner.GetComponent<UIRect>();

    private UIRect P(string path) => Part(path)!;

    /// <inheritdoc/>
    protected override void ArrangeDesigned(Vector2 room)
    {
        foreach (var b in P("ButtonStrip/Body/Buttons").Transform.Children) MenuStyle.CaptionOf(b.Owner.GetComponent<UIButton>()!).BestFitMinSize = 14;
        P("Heading").Owner.SetActive(true);
        foreach (var swatch in P("Paints/Body/Swatches").Transform.Children) swatch.Owner.GetComponent<UIRect>()!.SizeDelta = new Vector2(48, 48);
        foreach (var (rect, @in, @out) in _slides) Slide(rect, @in, @out);
    }

    /// <inheritdoc/>
    protected override void ArrangeCompact(Vector2 room)
    {
        var width = room.X - 2 * Margin;

        // The top bar.
        Button("BackButton").AnchoredAt(UIAlignment.TopLeft, new Vector2(116, TopRow), new Vector2(Margin, Margin));
        foreach (var helpButton in new[] { "HelpButton", "HelpClose" })
            Button(helpButton).AnchoredAt(UIAlignment.TopLeft, new Vector2(TopRow, TopRow), new Vector2(Margin + 116 + Gap, Margin));
        var coins = new Vector2(132, TopRow - 4);
        P("Coins").AnchoredAt(UIAlignment.TopRight, coins, new Vector2(Margin, Margin + 2));
        foreach (var options in new[] { "ShowOptions", "HideOptions" })
            Button(options).AnchoredAt(UIAlignment.TopRight, new Vector2(128, TopRow), new Vector2(Margin + coins.X + Gap, Margin));
        var left = Margin + 116 + Gap + TopRow + Gap;
        var right = Margin + coins.X + Gap + 128 + Gap;
        var heading = P("Heading");
        heading.SizeDelta = new Vector2(-(left + right), TopRow);
        heading.AnchoredPosition = new Vector2((left - right) / 2, Margin);
        heading.Owner.SetActive(room.X - left - right >= 240);

        // The arrows at the sides, in the middle of the view.
        foreach (var (arrow, where) in new[] { ("PreviousButton", UIAlignment.MiddleLeft), ("NextButton", UIAlignment.MiddleRight) })
            Button(arrow).AnchoredAt(where, new Vector2(56, 84), new Vector2(Margin, -24));

        // Along the bottom: the paints on the left; Select with its price on the right, the name plate above it.
        var paintsWidth = MathF.Min(300, width * 0.52f);
        P("Paints").AnchoredAt(UIAlignment.BottomLeft, new Vector2(paintsWidth, PaintsHeight), new Vector2(Margin, Margin));
        P("Paints/Body/Caption").StretchWithInsets(0, 2, 0, PaintsHeight - 30);
        P("Paints/Body/Swatches").StretchWithInsets(6, 30, 6, 4);
        var swatch = MathF.Min(40, (paintsWidth - 12 - 4 * 6) / 5);
        P("Paints/Body/Swatches").Owner.GetComponent<HorizontalLayoutGroup>()!.Spacing = 6;
        foreach (var s in P("Paints/Body/Swatches").Transform.Children) s.Owner.GetComponent<UIRect>()!.SizeDelta = new Vector2(swatch, swatch);
        var select = new Vector2(MathF.Min(220, width - paintsWidth - 46 - 3 * Gap), SelectRow);
        P("SelectedBtn").AnchoredAt(UIAlignment.BottomRight, select, new Vector2(Margin, Margin + (PaintsHeight - SelectRow) / 2));
        Button("SelectedBtn/SelectButton").AnchoredAt(UIAlignment.MiddleRight, select);
        P("SelectedBtn/CoinIcon").AnchoredAt(UIAlignment.MiddleLeft, new Vector2(40, 40), new Vector2(-46, -3));
        // The name plate between the arrows, above the bottom row.
        var plate = new Vector2(MathF.Min(400, room.X - 2 * (Margin + 56 + Gap)), PlateHeight);
        P("NamePlate").AnchoredAt(UIAlignment.BottomCenter, plate, new Vector2(0, Margin + PaintsHeight + Gap));
        P("NamePlate/Body/Name").StretchWithInsets(10, 2, 10, 34);
        P("NamePlate/Body/State").StretchWithInsets(10, 44, 10, 4);

        // The option strip under the top bar, the shelves under it, the help card under the bar on the right.
        var stripTop = Margin + TopRow + Gap;
        var strip = P("ButtonStrip");
        strip.SizeDelta = new Vector2(MathF.Min(OptionShelf.StripSize.X, width), StripRow);
        Slide(strip, new Vector2(0, stripTop), new Vector2(0, stripTop - 220));
        P("ButtonStrip/Body/Buttons").StretchWithInsets(6, 4, 6, 4);
        var buttons = P("ButtonStrip/Body/Buttons");
        buttons.Owner.GetComponent<HorizontalLayoutGroup>()!.Spacing = Gap;
        var each = (strip.SizeDelta.X - 12 - 4 * Gap) / Math.Max(1, buttons.Transform.Children.Count);
        foreach (var b in buttons.Transform.Children)
        {
            b.Owner.GetComponent<UIButton>()!.Resize(new Vector2(MathF.Min(150, each), StripRow - 10));
            // Narrow buttons give their caption the face's whole width: "Locomotive" and "Lokomotive" keep in one word.
            var caption = MenuStyle.CaptionOf(b.Owner.GetComponent<UIButton>()!);
            caption.Rect.StretchWithInsets(4, 0, 4, 0);
            caption.BestFitMinSize = 12;
        }
        var help = P("HelpStrip");
        var helpSize = new Vector2(MathF.Min(330, width), 84);
        help.SizeDelta = helpSize;
        var above = -(Margin + PaintsHeight + Gap + PlateHeight + Gap);
        Slide(help, new Vector2(-Margin, above), new Vector2(-Margin + 420 + helpSize.X, above));
        foreach (var shelf in Shelves(_panel)) Shelf(shelf, width, stripTop + StripRow + Gap);
    }

    // A shelf across the width: a narrower heading, and rows of three options sharing what is left.
    private static void Shelf(SceneObject shelf, float width, float top)
    {
        const float heading = 150;
        shelf.GetComponent<UIRect>()!.AnchoredAt(UIAlignment.TopCenter, new Vector2(width, OptionShelf.ShelfSize.Y), new Vector2(0, top));
        shelf.Transform.FindPath("Body/Header")!.Owner.GetComponent<UIRect>()!.SizeDelta = new Vector2(heading, 0);
        var content = shelf.Transform.FindPath("Body/Content")!.Owner.GetComponent<UIRect>()!;
        content.StretchWithInsets(heading + 10, 8, 10, 8);
        var room = width - 4 - heading - 20;
        var option = (room - 2 * 8) / 3;
        foreach (var row in shelf.GetComponentsInChildren<HorizontalLayoutGroup>(includeInactive: true))
        {
            row.Spacing = 8;
            row.Owner.GetComponent<UIRect>()!.SizeDelta = new Vector2(room, OptionShelf.OptionSize.Y);
            foreach (var b in row.Transform.Children)
                if (b.Owner.GetComponent<UIButton>() is { } button) button.Resize(new Vector2(row.Transform.Children.Count == 1 ? room : option, OptionShelf.OptionSize.Y));
        }
        // The engine shelves: the text on the left half, the figures on the right.
        foreach (var text in content.Owner.GetComponentsInChildren<UIText>(includeInactive: true))
            if (text.Owner.Parent == content.Owner) text.Rect.StretchWithInsets(text.Owner.Name == "Figures" ? room * 0.52f : 4, 0, text.Owner.Name == "Figures" ? 0 : room * 0.5f, 0);
    }

    private UIRect Button(string path) => P(path);

    private static void Slide(UIRect rect, Vector2 @in, Vector2 @out)
    {
        var strip = rect.Owner.GetComponent<SlidingStrip>()!;
        strip.InPosition = @in;
        strip.OutPosition = @out;
        // Where it rests now: a strip caught sliding simply finishes at its new place.
        rect.AnchoredPosition = strip.Animator.GetBool("isSlideIn") ? @in : @out;
    }
}
