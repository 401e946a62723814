/*
 * Checks that the two ripple layers drift slowly, apart from each other and within one tile at any
 * tested time, and that negative or NaN flow and ripple values become usable ones.
 */
using System.Numerics;
using Tankline.Engine.Rendering;

namespace Tankline.Engine.Tests.Rendering;

public sealed class WaterLookTests
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(1.5)]
    [InlineData(3600.25)]
    [InlineData(1e7)]
    public void RipplesDriftSmoothlyInTwoDirectionsWithinOneTileHoweverLongTheGameRuns(double t)
    {
        var look = new WaterLook(0.4f, 1f);
        var (first, second) = look.Scroll(t);
        var (firstLater, secondLater) = look.Scroll(t + 0.1);

        foreach (var v in new[] { first, second, firstLater, secondLater })
        {
            Assert.InRange(v.X, 0f, 1f);
            Assert.InRange(v.Y, 0f, 1f);
        }
        // A tenth of a second moves each layer a little (a wrap over the tile's edge counts as small too).
        var a = Step(first, firstLater);
        var b = Step(second, secondLater);
        Assert.InRange(a.Length(), 1e-4f, 0.01f);
        Assert.InRange(b.Length(), 1e-4f, 0.01f);
        // For unit vectors a dot product under 0.5 means the drifts are more than 60 degrees
        // apart.
        Assert.True(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)) < 0.5f, "the two layers drift the same way");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void WaterWithoutFlowStandsStill(float flow)
    {
        var look = new WaterLook(0.4f, flow);

        Assert.Equal(look.Scroll(0), look.Scroll(500));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void TheRippleTheRendererUsesStaysBetweenAMirrorAndAChop(float ripple, float used) =>
        Assert.Equal(used, new WaterLook(ripple, 1f).ClampedRipple);

    /// <summary>
    /// Gives the shortest move between two offsets on a repeating tile by dropping whole tiles:
    /// from 0.98 to 0.01 the difference is -0.97, which rounds to -1 and leaves 0.03.
    /// </summary>
    private static Vector2 Step(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return new Vector2(d.X - MathF.Round(d.X), d.Y - MathF.Round(d.Y));
    }
}
