/*
 * Checks how the player's UI scale acts on a canvas's scale factor, and which values the setting
 * accepts. Each case reads the factor before and after the setting changes on the same canvas, so
 * the expectation is relative to the designed factor and not a fixed number.
 */
using System.Numerics;
using Tankline.Engine.UI;

namespace Tankline.Engine.Tests.UI;

public class UIScaleTests
{
    [Theory]
    [InlineData(1280, 720, 0.75f)]
    [InlineData(1280, 720, 2f)]
    [InlineData(800, 600, 0.75f)]
    [InlineData(800, 600, 2f)]
    [InlineData(1920, 1080, 2f)]
    [InlineData(2560, 1440, 1.5f)]
    public void TheUIScaleShrinksFreelyAndGrowsOnlyAsFarAsTheLayoutStillFits(float w, float h, float scale)
    {
        var f = new UIFixture(w, h);
        f.Canvas.MinimumLayoutSize = new Vector2(1100, 690);
        var designed = f.Canvas.ScaleFactor;
        f.Events.UIScale = scale;
        var now = f.Canvas.ScaleFactor;

        if (scale < 1f) Assert.Equal(designed * scale, now, 4);
        else
        {
            // Growth may be cut short, even to none, so only a range can be asserted: never below
            // the designed factor, never above the full request.
            Assert.InRange(now, designed, designed * scale + 1e-4f);
            // Larger than designed only while the layout's least room still fits on the screen.
            if (now > designed + 1e-4f) Assert.True(f.Canvas.Size.X >= 1100 - 0.5f && f.Canvas.Size.Y >= 690 - 0.5f, $"canvas {f.Canvas.Size}");
        }
    }

    [Fact]
    public void TheUIScaleStaysWithinItsRange()
    {
        var f = new UIFixture();
        f.Events.UIScale = 5f;
        Assert.Equal(UIEventSystem.MaxUIScale, f.Events.UIScale);
        // NaN falls back to the neutral 1 and not to either bound, unlike the too large and too
        // small values around it.
        f.Events.UIScale = float.NaN;
        Assert.Equal(1f, f.Events.UIScale);
        f.Events.UIScale = 0.1f;
        Assert.Equal(UIEventSystem.MinUIScale, f.Events.UIScale);
    }
}
