/*
 * Checks that GeneratedSprites runs each painter once, whether Get or PaintAll asks first, and
 * then keeps the result.
 */
using Tankline.Engine.UI;

namespace Tankline.Engine.Tests.UI;

public sealed class GeneratedSpritesTests
{
    [Fact]
    public void PaintingAllAheadRunsEachPainterOnceAndGivesWhatItPainted()
    {
        var sprites = new GeneratedSprites();
        var runs = new int[40];
        for (var i = 0; i < runs.Length; i++)
        {
            // Each painter needs its own copy: a captured i would already be 40 when the painters
            // run.
            var n = i;
            sprites.Register($"s{n}", () =>
            {
                // Interlocked keeps the counts right even if painters run on several threads.
                Interlocked.Increment(ref runs[n]);
                return new SpritePixels(1, 1, [(byte)n, 0, 0, 255]);
            });
        }
        var early = sprites.Get("s3");

        sprites.PaintAll();
        sprites.PaintAll();

        Assert.All(runs, r => Assert.Equal(1, r));
        Assert.Same(early, sprites.Get("s3"));
        for (var i = 0; i < runs.Length; i++) Assert.Equal(i, sprites.Get($"s{i}")!.Rgba[0]);
        Assert.Null(sprites.Get("missing"));
    }
}
