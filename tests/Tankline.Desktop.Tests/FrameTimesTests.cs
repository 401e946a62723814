/*
 * Checks the median frame time: slow start-up frames are left out of a long run, while a short run
 * counts them all.
 */
namespace Tankline.Desktop.Tests;

public sealed class FrameTimesTests
{
    [Fact]
    public void TheMedianLeavesOutTheStartUpFrames()
    {
        var times = new FrameTimes();
        for (var i = 1; i <= 29; i++) times.Add(1000);
        // These are frames 30 to 33. Sorted they are 10, 11, 12 and 30, and the median is the mean
        // of the middle two, 11.5.
        foreach (var ms in new[] { 12.0, 10, 30, 11 }) times.Add(ms);

        Assert.Equal(11.5, times.Median());
        Assert.Equal("30..33", times.CountedRange);
    }

    [Fact]
    public void AShortRunCountsEveryFrame()
    {
        var times = new FrameTimes();
        foreach (var ms in new[] { 5.0, 9, 7 }) times.Add(ms);

        Assert.Equal(7, times.Median());
        Assert.Null(new FrameTimes().Median());
    }
}
