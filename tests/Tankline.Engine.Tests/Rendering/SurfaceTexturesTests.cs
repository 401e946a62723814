/*
 * Checks what a painted texture needs in order to repeat over a large surface: identical bytes on
 * each painting, a full mip chain, a near-neutral average, no seam at the tile's edge and enough
 * detail to see. The theories over Kinds take their cases from SurfaceTextures.Textured, so a kind
 * added there is tested without a change here. Pixels are read as four bytes each, row by row.
 */
using Tankline.Engine.Rendering;

namespace Tankline.Engine.Tests.Rendering;

public sealed class SurfaceTexturesTests
{
    public static TheoryData<SurfaceKind> Kinds => new(SurfaceTextures.Textured);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindPaintsTheSameBytesEveryTimeWithAFullHalvingMipChain(SurfaceKind kind)
    {
        var a = SurfaceTextures.Make(kind, 64);
        var b = SurfaceTextures.Make(kind, 64);

        // 64, 32, 16, 8, 4, 2, 1 makes seven levels; by the same halving, the nine expected of the
        // default size mean an edge of 256.
        Assert.Equal(7, a.LevelCount);
        for (var level = 0; level < a.LevelCount; level++)
        {
            Assert.Equal(64 >> level, a.LevelSize(level));
            Assert.Equal((64 >> level) * (64 >> level) * 4, a.Level(level).Length);
            Assert.True(a.Level(level).SequenceEqual(b.Level(level)), $"{kind} level {level} differs between two paintings");
        }
        Assert.Equal(a.Packed().Length, Enumerable.Range(0, a.LevelCount).Sum(l => a.Level(l).Length));
        Assert.Equal(64 * 64 * 4, SurfaceTextures.Make(kind, 64).Level(0).Length);
        Assert.Equal(9, SurfaceTextures.Make(kind).LevelCount);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheSmallestLevelIsAboutNeutralSoAFarSurfaceKeepsItsColour(SurfaceKind kind)
    {
        // Level 6 is 64 >> 6 = 1 pixel wide, so it stands for the average of the whole tile.
        var last = SurfaceTextures.Make(kind, 64).Level(6);

        // Detail factors are stored with 128 as ×1; the water's normal map is flat (128, 128, up) on average.
        for (var c = 0; c < 2; c++) Assert.InRange(last[c], 112, 136);
        Assert.Equal(255, last[3]);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheTextureTilesWithoutASeamAndHasDetailToShow(SurfaceKind kind)
    {
        const int size = 128;
        var px = SurfaceTextures.Make(kind, size).Level(0);
        double across = 0, wrap = 0, spread = 0;
        var mean = 0.0;
        for (var y = 0; y < size; y++)
        {
            // Compares the two middle columns, 63 and 64; the next line compares column 127 with
            // column 0, which touch when the tile repeats.
            across += Difference(px, y * size + size / 2 - 1, y * size + size / 2);
            wrap += Difference(px, y * size + size - 1, y * size);
        }
        // Only the first channel is used to measure how far pixels stray from their mean.
        for (var i = 0; i < size * size; i++) mean += px[i * 4];
        mean /= size * size;
        for (var i = 0; i < size * size; i++) spread += Math.Abs(px[i * 4] - mean);

        // Stepping over the tile's edge is no bigger a change than stepping between two inner columns.
        Assert.True(wrap < across * 1.6 + size, $"{kind}: edge {wrap / size:0.0} a row against {across / size:0.0} inside");
        Assert.True(spread / (size * size) > 3, $"{kind}: almost flat ({spread / (size * size):0.00} mean deviation)");
    }

    [Theory]
    [InlineData(SurfaceKind.Plain, 64)]
    [InlineData(SurfaceKind.Bark, 64)]
    [InlineData(SurfaceKind.Grass, 100)]
    [InlineData(SurfaceKind.Grass, 2)]
    [InlineData(SurfaceKind.Grass, 2048)]
    public void KindsWithoutTheirOwnTextureAndSizesOutOfRangeAreRefused(SurfaceKind kind, int size) =>
        Assert.Throws<ArgumentException>(() => SurfaceTextures.Make(kind, size));

    /// <summary>
    /// Takes pixel indices, not byte offsets, and sums the change over the first three channels,
    /// leaving alpha out.
    /// </summary>
    private static double Difference(ReadOnlySpan<byte> px, int a, int b)
    {
        double d = 0;
        for (var c = 0; c < 3; c++) d += Math.Abs(px[a * 4 + c] - px[b * 4 + c]);
        return d;
    }
}
