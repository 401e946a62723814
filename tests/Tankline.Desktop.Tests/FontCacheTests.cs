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

        Parallel.For(0, 64, i => fonts.Prepare(10 + i % 16, bold: i % 2 == 0));

        Assert.Equal(before, fonts.Measure("Übergang Œuvre €", 30f));
        Assert.True(before.X > 0);
    }

    private static string ShippedFonts()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tankline.sln"))) return Path.Combine(d.FullName, "content", "fonts");
        throw new DirectoryNotFoundException("no Tankline.sln above the tests");
    }
}
