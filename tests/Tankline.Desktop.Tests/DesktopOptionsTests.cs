/*
 * Pins down how DesktopOptions.Parse turns command-line arguments into options, and the exact text
 * of its errors. Parse reports a mistake through Error, which is null on success, so the tests
 * compare strings and expect no exception. The cases go from valid input and defaults to single
 * mistakes, conflicting options and the help text.
 */
namespace Tankline.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void EveryOptionIsReadInBothSpellings()
    {
        // Mixes "--name value" with "--name=value", and repeats --screenshot to show that requests
        // add up in the order given.
        var o = DesktopOptions.Parse([
            "--data-dir", "/tmp/d", "--scene=Gameplay", "--fullscreen", "--width", "800", "--height=600", "--verbose",
            "--frames", "120", "--fixed-frame-time", "0.02", "--input-script", "in.txt",
            "--screenshot", "100:shot.png", "--screenshot", @"5:C:\shots\a.png", "--screenshot-scale", "3",
            "--level", "6", "--weather=Rain", "--scenery", "snow",
        ]);

        Assert.Null(o.Error);
        Assert.Equal(("/tmp/d", "Gameplay", true, 800, 600, true), (o.DataDir, o.Scene, o.Fullscreen, o.Width, o.Height, o.Verbose));
        Assert.Equal((120L, 0.02f, "in.txt", 3), (o.Frames!.Value, o.FixedFrameTime!.Value, o.InputScript, o.ScreenshotScale));
        // Only the first colon separates frame from path, so the one in "C:\shots\a.png" stays in
        // the path.
        Assert.Equal([new ScreenshotRequest(100, "shot.png"), new ScreenshotRequest(5, @"C:\shots\a.png")], o.Screenshots);
        // Names and level numbers are stored as zero-based indexes: level 6 is 5, Rain is 0 and
        // snow, third of the sceneries, is 2.
        Assert.Equal((5, 0, 2), (o.Level!.Value, o.Weather!.Value, o.Scenery!.Value));
    }

    /// <summary>
    /// Levels 1 to 10 map to 0 to 9, and free play takes the next index, 10, in any letter case.
    /// </summary>
    [Theory]
    [InlineData("1", 0)]
    [InlineData("10", 9)]
    [InlineData("free", 10)]
    [InlineData("FREE", 10)]
    public void LevelsAreNumberedFromOneAndFreePlayIsNamed(string text, int level) =>
        Assert.Equal(level, DesktopOptions.Parse(["--level", text]).Level);

    [Fact]
    public void NoOptionsGiveAWindowOf1280By720RunningUntilClosed()
    {
        var o = DesktopOptions.Parse([]);

        // A null Frames means no frame limit, and a null FixedFrameTime means none was asked for.
        Assert.Equal((null, false, 1280, 720, null, null, 1), (o.Error, o.Fullscreen, o.Width, o.Height, o.Frames, o.FixedFrameTime, o.ScreenshotScale));
    }

    /// <summary>
    /// A null second value leaves the first argument alone on the line. "--scene --verbose" shows
    /// that a following option is not swallowed as a value, while "-1" is read as one and fails on
    /// its range.
    /// </summary>
    [Theory]
    [InlineData("--frames", "many", "--frames wants a whole number, not \"many\"")]
    [InlineData("--frames", "0", "--frames must be between 1 and 2147483647, not 0")]
    [InlineData("--width", null, "--width needs a value")]
    [InlineData("--scene", "--verbose", "--scene needs a value")]
    [InlineData("--fixed-frame-time", "-1", "--fixed-frame-time must be more than 0 and at most 1 second, not -1")]
    [InlineData("--fixed-frame-time", "NaN", "--fixed-frame-time wants a number of seconds, not \"NaN\"")]
    [InlineData("--screenshot", "shot.png", "--screenshot wants FRAME:PATH, not \"shot.png\"")]
    [InlineData("--screenshot", "10:shot.jpg", "--screenshot saves PNG files: \"shot.jpg\" must end in .png")]
    [InlineData("--screenshot-scale", "5", "--screenshot-scale must be between 1 and 4, not 5")]
    [InlineData("--level", "11", "--level wants a level from 1 to 10 or free, not \"11\"")]
    [InlineData("--level", "0", "--level wants a level from 1 to 10 or free, not \"0\"")]
    [InlineData("--weather", "fog", "--weather wants rain, clouds, sunshine, evening, morning, not \"fog\"")]
    [InlineData("--scenery", "moon", "--scenery wants countryside, desert, snow, not \"moon\"")]
    [InlineData("--colour", null, "unknown option --colour")]
    [InlineData("Gameplay", null, "unexpected argument \"Gameplay\"")]
    [InlineData("--verbose=yes", null, "--verbose takes no value")]
    public void AMistakeIsOneLineNamingTheOption(string first, string? second, string message)
    {
        var o = DesktopOptions.Parse(second is null ? [first] : [first, second]);

        Assert.Equal(message, o.Error);
    }

    /// <summary>
    /// Each option here is valid by itself; only the combination is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--windowed", "--fullscreen" }, "--windowed and --fullscreen cannot both be given")]
    [InlineData(new[] { "--frames", "60", "--screenshot", "61:late.png" }, "--screenshot 61:late.png is after the last frame (--frames 60), so it would never be taken")]
    public void OptionsThatCannotHoldTogetherAreRefused(string[] args, string message)
    {
        Assert.Equal(message, DesktopOptions.Parse(args).Error);
    }

    [Fact]
    public void HelpDocumentsEveryOptionTheParserKnows()
    {
        var o = DesktopOptions.Parse(["--help"]);

        Assert.True(o.Help);
        // This list is kept by hand, so a new option must be added here to be covered.
        foreach (var name in new[] { "--data-dir", "--scene", "--windowed", "--fullscreen", "--width", "--height", "--verbose", "--help", "--frames", "--fixed-frame-time", "--input-script", "--screenshot", "--screenshot-scale", "--level", "--weather", "--scenery" })
        {
            Assert.Contains(name, DesktopOptions.HelpText);
            // The "1" does not suit every option, so other errors are accepted; only "unknown
            // option" fails the test.
            Assert.NotEqual($"unknown option {name}", DesktopOptions.Parse([name, "1"]).Error);
        }
    }
}
