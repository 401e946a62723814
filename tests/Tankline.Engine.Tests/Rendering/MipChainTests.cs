using Tankline.Engine.Rendering;

namespace Tankline.Engine.Tests.Rendering;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, new[] { 1 })]
    [InlineData(4, 256, new[] { 4, 2, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(5, 3, new[] { 5, 2, 1 })]
    [InlineData(128, 128, new[] { 128, 64, 32, 16, 8, 4, 2, 1 })]
    public void EachLevelHalvesTheOneBeforeRoundingDownToOnePixel(int width, int height, int[] widths)
    {
        var levels = MipChain.Levels(new byte[width * height * 4], width, height);

        Assert.Equal(MipChain.LevelCount(width, height), levels.Length);
        Assert.Equal(widths.Length, levels.Length);
        var (w, h) = (width, height);
        for (var i = 0; i < levels.Length; i++)
        {
            Assert.Equal(widths[i], w);
            Assert.Equal(w * h * 4, levels[i].Length);
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
        }
        Assert.Equal(levels.Sum(l => l.Length), MipChain.Packed(new byte[width * height * 4], width, height, out var count).Length);
        Assert.Equal(levels.Length, count);
    }

    [Theory]
    // One opaque red pixel among clear black ones keeps its colour as it shrinks (no dark fringe), at a quarter of the cover.
    [InlineData(new byte[] { 255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, new byte[] { 255, 0, 0, 64 })]
    // Opaque pixels: the rounded plain mean.
    [InlineData(new byte[] { 10, 20, 30, 255, 11, 21, 31, 255, 12, 22, 32, 255, 13, 23, 33, 255 }, new byte[] { 12, 22, 32, 255 })]
    // Two half-clear pixels of different colours: weighted by their alpha.
    [InlineData(new byte[] { 200, 0, 0, 192, 0, 200, 0, 64, 0, 0, 0, 0, 0, 0, 0, 0 }, new byte[] { 150, 50, 0, 64 })]
    // All clear: the plain mean, so a clear picture stays the colour it was painted.
    [InlineData(new byte[] { 40, 40, 40, 0, 80, 80, 80, 0, 40, 40, 40, 0, 80, 80, 80, 0 }, new byte[] { 60, 60, 60, 0 })]
    public void ASmallerPixelIsTheAlphaWeightedMeanOfTheFourItCovers(byte[] twoByTwo, byte[] expected)
    {
        var levels = MipChain.Levels(twoByTwo, 2, 2);

        Assert.Equal(expected, levels[1]);
    }

    [Fact]
    public void AnOddEdgeIsReadTwiceAndTheWrongNumberOfBytesIsRefused()
    {
        // 3×1: the next level is 1×1 from the first two pixels; the third column is past its 2×2.
        var row = new byte[] { 0, 0, 0, 255, 100, 100, 100, 255, 255, 255, 255, 255 };
        Assert.Equal(new byte[] { 50, 50, 50, 255 }, MipChain.Levels(row, 3, 1)[1]);
        // 1×2: a one-pixel-wide column averages down its own pixels.
        Assert.Equal(new byte[] { 50, 50, 50, 255 }, MipChain.Levels(new byte[] { 0, 0, 0, 255, 100, 100, 100, 255 }, 1, 2)[1]);

        Assert.Throws<ArgumentException>(() => MipChain.Levels(new byte[15], 2, 2));
        Assert.Throws<ArgumentException>(() => MipChain.Levels(Array.Empty<byte>(), 0, 0));
    }
}
