/*
 * Checks the text label's line breaking and size fitting, its change counter, and the colour and
 * order in which graphics are drawn. The fitting test swaps in a measurer with round numbers so
 * that the expected sizes can be worked out by hand.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;

namespace Tankline.Engine.Tests.UI;

public class UITextTests
{
    [Fact]
    public void WrappingBreaksAtSpacesAndBestFitPicksTheLargestSizeThatFits()
    {
        var f = new UIFixture(1920, 1080);
        // The approximate measure gives every character 0.5 em and lines 1 em apart.
        f.Events.TextMeasurer = new ApproximateTextMeasurer { CharWidth = 0.5f, LineSpacing = 1f };
        var label = UIBuilder.Text(f.Root, "Fact", "tank cars carry oil", new Vector2(100, 40), fontSize: 20);

        // At size 20 a character is 10 wide: "tank cars" takes 90 of the 100 units, and adding
        // "carry" would take 150.
        Assert.Equal(new[] { "tank cars", "carry oil" }, label.GetLines());
        // The 1920×1080 canvas is scaled by 1.5, so size 20 is drawn at 30 pixels.
        Assert.Equal(30f, label.ScreenFontSize);

        label.BestFit = true;
        label.BestFitMinSize = 8;
        label.BestFitMaxSize = 40;
        // 19 characters at size s need 9.5 s on one line (fits 100 at s <= 10) or two lines of
        // 9 characters: 4.5 s wide and 2 s tall, fitting 100×40 at s = 20.
        Assert.Equal(20f, label.ResolvedFontSize);
        label.Rect.SizeDelta = new Vector2(100, 30);
        // Two lines now have to share 30 units of height, which allows 15; one line would still be
        // held to 10 by the width.
        Assert.Equal(15f, label.ResolvedFontSize);
    }

    [Fact]
    public void EveryChangeThatAltersTheDrawnTextBumpsTheVersion()
    {
        var f = new UIFixture();
        var label = UIBuilder.Text(f.Root, "Coins", "0", new Vector2(100, 40));
        var v = label.Version;
        // Setting the same text again is no change and must leave the version alone.
        label.Text = "0";
        Assert.Equal(v, label.Version);
        label.Text = "100";
        label.Alignment = UIAlignment.MiddleRight;
        label.MarkChanged();
        // One step each for the new text, the new alignment and the explicit mark.
        Assert.Equal(v + 3, label.Version);
    }

    [Fact]
    public void DrawColourAndDrawOrderFollowCanvasGroupsTintsAndTheHierarchy()
    {
        var f = new UIFixture();
        var panel = UIBuilder.Panel(f.Root, "Pause", new Color(0f, 0f, 0f, 0.8f));
        panel.Owner.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var resume = UIBuilder.Button(panel.Owner, "Resume", "Resume", new Vector2(200, 60));
        resume.Owner.AddComponent(new CanvasGroup { Alpha = 0.5f });
        resume.Interactable = false;
        var overlay = UIBuilder.Canvas(f.World, "Overlay", sortOrder: 10);
        var hint = UIBuilder.Text(overlay.Owner, "Hint", "Tap", new Vector2(100, 40));
        var hidden = UIBuilder.Text(f.Root, "Hidden", "x", new Vector2(10, 10));
        hidden.Enabled = false;
        f.Host.Frame();

        var image = resume.Owner.GetComponent<UIImage>()!;
        // The panel's own alpha times its group: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, panel.DrawColor.A, 4);
        // Nested groups multiply to 0.25, and the disabled tint's alpha comes on top. GroupAlpha
        // holds the groups' part alone.
        Assert.Equal(0.5f * 0.5f * ColorBlock.Default.Disabled.A, image.DrawColor.A, 4);
        Assert.Equal(0.25f, image.GroupAlpha);

        var order = new List<UIGraphic>();
        f.Events.CollectDrawOrder(order);
        // Parents come before their children, and the canvas with sort order 10 comes last. "Text"
        // is the button's label, and the disabled label is left out.
        Assert.Equal(new[] { "Pause", "Resume", "Text", "Hint" }, order.Select(g => g.Owner.Name));
        Assert.Same(hint, order[^1]);
    }
}
