using Tankline.Game.platform;

namespace Tankline.Game.Tests.platform;

public sealed class ShownDistanceTests
{
    // To the metre close by, to 5 m under 200 m, to 10 m beyond; the bands meet without a step back.
    [Theory]
    [InlineData(-3.0, 0)]
    [InlineData(0.4, 0)]
    [InlineData(0.5, 1)]
    [InlineData(12.4, 12)]
    [InlineData(49.4, 49)]
    [InlineData(49.6, 50)]
    [InlineData(50.0, 50)]
    [InlineData(52.4, 50)]
    [InlineData(52.5, 55)]
    [InlineData(123.0, 125)]
    [InlineData(197.4, 195)]
    [InlineData(199.9, 200)]
    [InlineData(204.9, 200)]
    [InlineData(205.0, 210)]
    [InlineData(1516.2, 1520)]
    [InlineData(double.NaN, 0)]
    public void DistancesAreShownToTheMetreNearByAndInCoarserStepsFurtherOff(double metres, int shown) =>
        Assert.Equal(shown, ShownDistance.Metres(metres));

    [Fact]
    public void AnApproachAt90KmhChangesTheFigureFarLessOftenThanEveryFrameAndNeverBackwards()
    {
        // 30 world units a second at 60 frames a second, from 1000 m down to the mark.
        var changes = 0;
        var frames = 0;
        var last = ShownDistance.Metres(1000);
        for (var d = 1000.0; d >= 0; d -= 0.5)
        {
            frames++;
            var now = ShownDistance.Metres(d);
            Assert.True(now <= last, $"{d:0.0} m shown as {now} after {last}");
            if (now != last) changes++;
            last = now;
        }
        Assert.True(changes * 10 <= frames, $"{changes} changes in {frames} frames");
    }
}
