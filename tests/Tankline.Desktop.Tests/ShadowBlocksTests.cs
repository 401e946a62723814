/*
 * Checks how ShadowBlocks turns circular caster footprints on the shadow map into runs of tiles
 * packed in a smaller store. Both tests follow the order the class needs: Start with the map size,
 * a Mark per footprint, then Pack, whose result says whether Runs holds a layout or is empty. The
 * expected tile count is worked out separately by Touches, so the packing is checked against a
 * plain geometric test.
 */
namespace Tankline.Desktop.Tests;

/// <summary>
/// The blocks of the shadow map kept aside under the moving casters: every texel a caster can
/// darken is kept, each once, in a place of its own in the store; too many and none are.
/// </summary>
public sealed class ShadowBlocksTests
{
    private const int Store = 1024;
    private const int Map = 2048;

    public static TheoryData<string, (float X, float Y, float R)[]> Footprints => new()
    {
        { "one cart", [(1000f, 1000f, 40f)] },
        { "a train at a slant, carts overlapping", Enumerable.Range(0, 12).Select(i => (600f + i * 60f, 500f + i * 55f, 45f)).ToArray() },
        { "on the map's edges and corners", [(0f, 0f, 30f), (2047f, 1000f, 10f), (1000f, 2047.9f, 70f), (-20f, 500f, 25f)] },
        { "a car far from the train", [(300f, 1700f, 20f), (1500f, 400f, 50f), (1540f, 420f, 50f)] },
    };

    [Theory]
    [MemberData(nameof(Footprints))]
    public void EveryTexelUnderAMovingCasterIsKeptOnceInAPlaceOfItsOwn(string what, (float X, float Y, float R)[] footprints)
    {
        var blocks = new ShadowBlocks(Store);
        blocks.Start(Map);
        foreach (var (x, y, r) in footprints) blocks.Mark(x, y, r);

        Assert.True(blocks.Pack(), what);
        var runs = blocks.Runs.ToArray();
        foreach (var (x, y, r) in footprints)
            foreach (var (px, py) in new[] { (x - r, y - r), (x + r, y + r), (x - r, y + r), (x + r, y - r), (x, y) })
            {
                // Corners may lie off the map: the footprint at x = -20 with radius 25 reaches
                // from -45 to 5, so its left corners clamp to texel 0, which must still be
                // covered.
                var (tx, ty) = (Math.Clamp(px, 0, Map - 1), Math.Clamp(py, 0, Map - 1));
                Assert.Single(runs, run => tx >= run.X && tx < run.X + run.Width && ty >= run.Y && ty < run.Y + ShadowBlocks.Tile);
            }
        foreach (var run in runs)
        {
            Assert.True(run.X >= 0 && run.Y >= 0 && run.X + run.Width <= Map && run.Y + ShadowBlocks.Tile <= Map, $"{what}: {run} leaves the map");
            Assert.True(run.StoreX + run.Width <= Store && run.StoreY + ShadowBlocks.Tile <= Store, $"{what}: {run} leaves the store");
            // Two runs in the same store row clash when their half-open X spans cross; runs that
            // merely touch end to end pass.
            Assert.DoesNotContain(runs, other => other != run && other.StoreY == run.StoreY
                && other.StoreX < run.StoreX + run.Width && run.StoreX < other.StoreX + other.Width);
        }
        // Only the tiles a footprint touches (with its two texels' margin), not the rectangle round them all.
        var touched = Enumerable.Range(0, Map / ShadowBlocks.Tile).SelectMany(ty => Enumerable.Range(0, Map / ShadowBlocks.Tile).Select(tx => (tx, ty)))
            .Count(t => footprints.Any(f => Touches(f, t.tx, t.ty)));
        // A run is one tile tall, so the widths add up to the tile count times the tile size. The
        // cart at 1000 with radius 40 reaches 958 to 1042, which is tiles 14 to 16 both ways: 9
        // tiles, a total width of 576.
        Assert.Equal(touched * ShadowBlocks.Tile, runs.Sum(run => run.Width));
    }

    /// <summary>
    /// Tiles are half-open, so a reach ending exactly on x0 touches the tile while one starting
    /// exactly on x1 does not.
    /// </summary>
    private static bool Touches((float X, float Y, float R) f, int tx, int ty)
    {
        var reach = f.R + 2;
        var (x0, x1) = (tx * ShadowBlocks.Tile, (tx + 1) * ShadowBlocks.Tile);
        var (y0, y1) = (ty * ShadowBlocks.Tile, (ty + 1) * ShadowBlocks.Tile);
        return f.X + reach >= x0 && f.X - reach < x1 && f.Y + reach >= y0 && f.Y - reach < y1;
    }

    [Fact]
    public void MoreThanTheStoreHoldsKeepsNothingAndAFreshStartForgetsTheMarks()
    {
        var blocks = new ShadowBlocks(Store);
        blocks.Start(Map);
        // Half the map's tiles: twice what the store holds.
        for (var y = 0; y < Map; y += 2 * ShadowBlocks.Tile)
            for (var x = 0; x < Map; x += ShadowBlocks.Tile) blocks.Mark(x + 32, y + 32, 1);
        Assert.False(blocks.Pack());
        Assert.True(blocks.Runs.IsEmpty);

        blocks.Start(Map);
        Assert.True(blocks.Pack());
        Assert.True(blocks.Runs.IsEmpty);
        // Marked after a Pack with no new Start. The reach of 97 to 103 stays within the tile at
        // 64, so a single run lands at the store's origin.
        blocks.Mark(100, 100, 1);
        Assert.True(blocks.Pack());
        Assert.Equal([new ShadowBlocks.Run(64, 64, 64, 0, 0)], blocks.Runs.ToArray());
    }
}
