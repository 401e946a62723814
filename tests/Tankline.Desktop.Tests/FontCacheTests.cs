/*
 * Checks that text can be measured from the shipped fonts without opening a window, and that the
 * measurements agree with those of an atlas made for drawing. Each test builds its own font cache
 * over the repository's font folder, which a helper finds by climbing from the test binaries.
 * Between them they cover scaling with size and weight, sizes prepared from many threads, and the
 * picture-free atlas used for measuring.
 */
using System.Numerics;
using Tankline.Engine.Logging;
using Tankline.Engine.UI;

namespace Tankline.Desktop.Tests;

/// <summary>The fonts' glyphs are rasterised on worker threads; measuring needs no window and waits for them.</summary>
public sealed class FontCacheTests
{
    [Fact]
    public void TextIsMeasuredWithoutAWindowInProportionToItsSizeAndBoldIsWider()
    {
        using var fonts = new FontCache(new GameLog(), ShippedFonts());
        Assert.True(fonts.HasTrueTypeFont);

        var regular = fonts.Measure("Tankline 2026", 20f);
        var twice = fonts.Measure("Tankline 2026", 40f);
        var bold = fonts.Measure("Tankline 2026", 20f, UIFontStyle.Bold);

        // A wide range, to catch a wrong unit or a fallback font without tying the test to exact
        // advances. The height is simply the size asked for.
        Assert.InRange(regular.X, 100f, 180f);
        Assert.Equal(20f, regular.Y);
        Assert.Equal(regular.X * 2, twice.X, 0.01f);
        Assert.True(bold.X > regular.X * 1.05f, $"bold {bold.X} against regular {regular.X}");
        Assert.Equal(Vector2.Zero with { Y = 20f }, fonts.Measure("", 20f));
    }

    [Fact]
    public void SizesAskedForAheadFromManyThreadsAtOnceAreSafeAndLeaveMeasuringAsItWas()
    {
        using var fonts = new FontCache(new GameLog(), ShippedFonts());
        var before = fonts.Measure("Übergang Œuvre €", 30f);

        // Since i and i % 16 are both even or both odd, this asks for even sizes in bold and odd
        // sizes in regular, from 10 to 25. Each of the 16 combinations is requested four times, so
        // threads meet on the same one.
        Parallel.For(0, 64, i => fonts.Prepare(10 + i % 16, bold: i % 2 == 0));

        Assert.Equal(before, fonts.Measure("Übergang Œuvre €", 30f));
        Assert.True(before.X > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMeasuringSizeKeepsNoPictureAndMeasuresAsAnAtlasBuiltToDraw(bool bold)
    {
        using var fonts = new FontCache(new GameLog(), ShippedFonts());
        var measuring = fonts.MeasuringAtlas(bold);
        Assert.NotNull(measuring);
        Assert.False(measuring.HasPicture);
        var found = FontLocator.Find([ShippedFonts()])!.Value;
        // Rasterised here directly, at size 64 and from the same list of codepoints, to get an
        // atlas that does keep its picture for comparison.
        var drawn = FontAtlas.Rasterise(File.ReadAllBytes(bold ? found.Bold! : found.Regular), 64, FontCache.Codepoints);
        Assert.NotNull(drawn);
        try
        {
            Assert.True(drawn.HasPicture);
            // Every glyph in the list once, those without an advance of their own included.
            var text = string.Concat(FontCache.Codepoints.Select(char.ConvertFromUtf32));
            var style = bold ? UIFontStyle.Bold : UIFontStyle.Normal;
            Assert.Equal(FontCache.Width(drawn.Font, text, 64f, 0f), fonts.Measure(text, 64f, style).X, 0.001f);
            // Checked again at 18, away from the size the atlas was rasterised at, so the scaling
            // of the advances is compared too.
            Assert.Equal(FontCache.Width(drawn.Font, "Millbrook Œuvre 12,50 €", 18f, 0f), fonts.Measure("Millbrook Œuvre 12,50 €", 18f, style).X, 0.001f);
        }
        finally
        {
            // The atlas made by hand does not belong to the cache, so disposing the cache does not
            // cover it; it is freed here even when an assertion fails.
            drawn.Free();
        }
    }

    private static string ShippedFonts()
    {
        // Parent is null at the root of the drive, which ends the climb and leads to the
        // exception.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tankline.sln"))) return Path.Combine(d.FullName, "content", "fonts");
        throw new DirectoryNotFoundException("no Tankline.sln above the tests");
    }
}
