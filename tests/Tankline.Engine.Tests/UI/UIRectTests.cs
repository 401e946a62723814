/*
 * Checks the arithmetic that turns anchors, pivots, offsets and scale into rectangles, and how a
 * horizontal layout places its children. The expected numbers rest on a canvas of 1280 by 720
 * units with y growing downwards. Rectangles can be read straight after the setters, but what a
 * layout group places is read only after a host frame.
 */
using System.Numerics;
using Tankline.Engine.UI;

namespace Tankline.Engine.Tests.UI;

public class UIRectTests
{
    /// <summary>
    /// The factor is (w / 1280)^(1 - match) * (h / 720)^match. For 2560 by 720 the ratios are 2 and
    /// 1, so match 0 gives 2, match 1 gives 1 and 0.5 gives the square root of 2, where a plain
    /// average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(640, 360, 0.5f, 0.5f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.41421f)]
    [InlineData(1280, 1440, 0.5f, 1.41421f)]
    public void ScaleFactorBlendsWidthAndHeightRatiosByTheMatchFactor(float w, float h, float match, float expected)
    {
        var f = new UIFixture(w, h);
        f.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, f.Canvas.ScaleFactor, 4);
        Assert.Equal(w, f.Canvas.Size.X * f.Canvas.ScaleFactor, 2);
        Assert.Equal(new Rect(0, 0, w, h), f.Canvas.Rect.ScreenRect);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    public void AnchorsAndPivotsPlaceRectanglesInCanvasUnitsAndPixels(float w, float h, float s)
    {
        var f = new UIFixture(w, h);
        // The offset runs inwards from the corner: 1280 - 20 - 200 = 1060 and 720 - 10 - 100 =
        // 610.
        var corner = f.World.Create("Corner", f.Root.Transform).AddComponent<UIRect>()
            .AnchoredAt(UIAlignment.BottomRight, new Vector2(200, 100), new Vector2(20, 10));
        // The insets are left, top, right and bottom, leaving 1280 - 10 - 30 = 1240 by 720 - 20 -
        // 40 = 660.
        var bar = f.World.Create("Bar", f.Root.Transform).AddComponent<UIRect>().StretchWithInsets(10, 20, 30, 40);
        // Centred, the box would start at (490, 260); the offset moves it to (540, 240).
        var centred = f.World.Create("Box", f.Root.Transform).AddComponent<UIRect>().CenteredBox(new Vector2(300, 200), new Vector2(50, -20));

        // A child anchored across the middle of its parent's width, pivot at its bottom-left.
        var child = f.World.Create("Child", centred.Owner.Transform).AddComponent<UIRect>();
        child.AnchorMin = new Vector2(0.25f, 0f);
        child.AnchorMax = new Vector2(0.75f, 0f);
        // A pivot y of 1 is the bottom edge, so with the pivot at y 60 and a height of 40 the top
        // lies at 20.
        child.Pivot = new Vector2(0f, 1f);
        child.SizeDelta = new Vector2(10, 40);
        child.AnchoredPosition = new Vector2(5, 60);

        Assert.Equal(new Rect(1060, 610, 200, 100), corner.CanvasRect);
        Assert.Equal(new Rect(10, 20, 1240, 660), bar.CanvasRect);
        Assert.Equal(new Rect(540, 240, 300, 200), centred.CanvasRect);
        // Child: anchors span x 75..225 of the 300 box; size 150+10 = 160, 40 tall; pivot at its
        // bottom-left lands at (75+5, 0+60) in the box.
        Assert.Equal(new Rect(540 + 80, 240 + 20, 160, 40), child.CanvasRect);
        Assert.Equal(new Rect(620 * s, 260 * s, 160 * s, 40 * s), child.ScreenRect);
        Assert.Equal(new Rect(1060 * s, 610 * s, 200 * s, 100 * s), corner.ScreenRect);
    }

    [Fact]
    public void ScaleShrinksAboutThePivotAndCarriesToChildren()
    {
        var f = new UIFixture();
        var box = f.World.Create("Box", f.Root.Transform).AddComponent<UIRect>().CenteredBox(new Vector2(200, 100));
        var child = f.World.Create("Child", box.Owner.Transform).AddComponent<UIRect>().StretchWithInsets(10, 10, 10, 10);
        // The centre stays at (640, 360) while 200 by 100 becomes 100 by 50. The child's inset of
        // 10 shrinks to 5 and its 180 by 80 to 90 by 40.
        box.Scale = new Vector2(0.5f, 0.5f);
        Assert.Equal(new Rect(590, 335, 100, 50), box.CanvasRect);
        Assert.Equal(new Rect(595, 340, 90, 40), child.CanvasRect);
    }

    [Fact]
    public void OffsetsAndSizeDeltaDescribeTheSameRectangle()
    {
        var f = new UIFixture();
        var r = f.World.Create("R", f.Root.Transform).AddComponent<UIRect>();
        // On this canvas the anchors fall at (128, 144) and (640, 432), and the two offsets are
        // added to those corners. Setting OffsetMax must leave OffsetMin as it was, which the
        // off-centre pivot puts to the test.
        r.SetAnchors(new Vector2(0.1f, 0.2f), new Vector2(0.5f, 0.6f));
        r.Pivot = new Vector2(0.3f, 0.7f);
        r.OffsetMin = new Vector2(4, 6);
        r.OffsetMax = new Vector2(-8, 12);
        Assert.Equal(new Vector2(4, 6), r.OffsetMin);
        Assert.Equal(new Vector2(-8, 12), r.OffsetMax);
        var rect = r.CanvasRect;
        Assert.Equal(128 + 4, rect.X, 3);
        Assert.Equal(144 + 6, rect.Y, 3);
        Assert.Equal(640 - 8, rect.Right, 3);
        Assert.Equal(432 + 12, rect.Bottom, 3);
    }

    [Fact]
    public void HorizontalLayoutPlacesChildrenWithPaddingSpacingAndAlignment()
    {
        var f = new UIFixture();
        var row = f.World.Create("Row", f.Root.Transform);
        row.AddComponent<UIRect>().PlaceInParent(100, 100, 500, 80);
        var layout = row.AddComponent(new HorizontalLayoutGroup { Spacing = 10, Padding = new UIPadding(30, 5, 30, 5), ChildAlignment = UIAlignment.MiddleCenter });
        var items = Enumerable.Range(0, 3).Select(i => f.World.Create($"I{i}", row.Transform).AddComponent<UIRect>().CenteredBox(new Vector2(60, 40))).ToArray();
        // An inactive child must take no slot, or the three visible ones would shift to the left.
        var hidden = f.World.Create("Hidden", row.Transform).AddComponent<UIRect>();
        hidden.Owner.SetActive(false);
        f.Host.Frame();

        // Three 60-wide children and two gaps: 200 of the 440 inner width, centred.
        Assert.Equal(new[] { 250f, 320f, 390f }, items.Select(i => i.CanvasRect.X));
        Assert.All(items, i => Assert.Equal(120, i.CanvasRect.Y, 3));

        // The children now share the inner width, (440 - 20) / 3 = 140 each, and fill the inner
        // height of 70. The third starts at 130 + 2 * 150 = 430.
        layout.ControlChildWidth = layout.ControlChildHeight = true;
        f.Host.Frame();
        Assert.Equal(new Rect(130, 105, 140, 70), items[0].CanvasRect);
        Assert.Equal(new Rect(430, 105, 140, 70), items[2].CanvasRect);
    }
}
