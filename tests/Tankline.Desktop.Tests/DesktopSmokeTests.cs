/*
 * Runs the built program as a separate process on a virtual display and judges it by its exit
 * code, log lines and screenshots. Each window test makes a temporary folder, starts the program
 * there for a fixed number of frames with a fixed frame time, and then reads the saved pictures.
 * Tests that need nothing prepared go through the shared helper, which demands a display and a
 * clean exit; those that choose a quality level write a preferences file first and start the
 * program themselves. The last two tests pass no display at all and check how the program refuses
 * to start.
 */
using System.Text.RegularExpressions;
using Raylib_cs;
using Tankline.TestSupport;

namespace Tankline.Desktop.Tests;

/// <summary>
/// The real program in a real window on a virtual display, with a silent sound device: scripted
/// input presses the demonstration scene's button and moves its slider, and the screenshots are
/// checked where the scene has known colours.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopSmokeTests(VirtualDisplay display)
{
    /// <summary>
    /// The screenshot frames are set between the script's steps: 30 falls after the move at 20 and
    /// before the press at 40, 45 falls while the button is held (40 to 50), and 80 falls after the
    /// slider press has ended at 62. Moving a script line past one of these frames changes what the
    /// picture shows.
    /// </summary>
    [WindowFact]
    public void TheDemoSceneIsDrawnLitWithItsPanelAndTheButtonPressReachesTheGame()
    {
        using var temp = new TempFolder();
        var script = temp.File("input.txt");
        File.WriteAllText(script, """
            # hover the button, press it, let go on it: one click
            20 pointer move 200 330
            40 pointer down 200 330
            50 pointer up
            # press the slider's track near its left end
            60 pointer down 100 388
            62 pointer up
            """);
        var run = Run(temp, "--scene", "Demo", "--frames", "90", "--fixed-frame-time", "0.0166667", "--input-script", script,
            "--screenshot", $"30:{temp.File("hover.png")}", "--screenshot", $"45:{temp.File("pressed.png")}", "--screenshot", $"80:{temp.File("after.png")}");

        Assert.Equal(0, run.ExitCode);
        // The predicate form fails on no match and also on two, so a press that reports itself
        // twice, once going down and once coming up, is caught as well.
        Assert.Single(run.LogLines, l => l == "Demo button pressed");
        Assert.Contains("Demo slider at 0.06", run.LogLines);

        var hover = new PngPicture(temp.File("hover.png"));
        // No size is given on the command line, so this also pins the default window size that the
        // script's pointer positions and the pixels below are measured in.
        Assert.Equal((1280, 720), (hover.Width, hover.Height));
        Assert.True(hover.DistinctColours > 1000, $"the picture looks blank: {hover.DistinctColours} colours");
        // Colours are tested by bounds and by which channel leads, not by exact values, so small
        // differences in lighting or rasterising do not fail the test.
        var sky = hover.AtFraction(0.55f, 0.03f);
        Assert.True(sky.B > 150 && sky.B > sky.R + 20, $"sky at the top: {sky}");
        var ground = hover.AtFraction(0.5f, 0.93f);
        Assert.True(ground.G > ground.R + 20 && ground.G > ground.B + 20, $"green ground at the bottom: {ground}");
        var panel = hover.At(60, 440);
        Assert.True(panel.R < 90 && panel.G < 90 && panel.B < 110, $"dark panel: {panel}");
        Assert.True(hover.CountNearWhite(140, 65, 200, 50) > 300, "the white title is drawn");
        var button = hover.At(200, 350);
        Assert.True(button.R > 180 && button.G is > 70 and < 190 && button.B < 90, $"orange button: {button}");
        // At frame 30 the slider has not been touched, so its starting fill still reaches past x =
        // 200. The press at x = 100 later sets it to 0.06, whose fill ends left of x = 200; that
        // is why the same pixel must lose its blue in the last picture.
        var fill = hover.At(200, 388);
        Assert.True(fill.B > 200 && fill.R < 120, $"slider filled to 60%: {fill}");

        // Compared with the hovered button from the same run, not with a fixed colour: the three
        // channels together must drop by more than 30.
        var pressed = new PngPicture(temp.File("pressed.png")).At(200, 350);
        Assert.True(Sum(pressed) < Sum(button) - 30, $"a held button looks pressed: {pressed} against {button}");

        var after = new PngPicture(temp.File("after.png")).At(200, 388);
        Assert.True(after.B < 150, $"the slider's fill went back with its value: {after}");
    }

    /// <summary>
    /// The window is 640×360 and the scale 2, so the picture comes out at 1280×720. The button is
    /// then looked for at (200, 350), the very pixel used at the default size, which holds only if
    /// the layout scales with the picture.
    /// </summary>
    [WindowFact]
    public void AScreenshotAtTwiceTheWindowSizeKeepsTheLayout()
    {
        using var temp = new TempFolder();
        var shot = temp.File("big.png");
        var run = Run(temp, "--scene", "Demo", "--width", "640", "--height", "360", "--frames", "4", "--fixed-frame-time", "0.02",
            "--screenshot", $"3:{shot}", "--screenshot-scale", "2");

        Assert.Equal(0, run.ExitCode);
        var picture = new PngPicture(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        var button = picture.At(200, 350);
        Assert.True(button.R > 180 && button.B < 90, $"the button is where the 1280×720 layout puts it: {button}");
    }

    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void AScreenshotIsOpaqueEvenWhereSeeThroughPanelsCoverTheScene(int scale)
    {
        // The main menu of a first start: the daily reward over a dimmed menu, translucent pills over the sky.
        using var temp = new TempFolder();
        var shot = temp.File("menu.png");
        // The result is not kept because the helper has already failed the test on a non-zero
        // exit. Frame 22 at 0.05 s a frame is about 1.1 s into the menu.
        Run(temp, "--scene", "MainMenu", "--width", "640", "--height", "360", "--frames", "24", "--fixed-frame-time", "0.05",
            "--screenshot", $"22:{shot}", "--screenshot-scale", scale.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var picture = new PngPicture(shot);
        Assert.Equal((640 * scale, 360 * scale), (picture.Width, picture.Height));
        Assert.Equal(0, picture.SeeThroughPixels);
    }

    /// <summary>
    /// Plays the same scene at quality levels 0, 1 and 2 with equal frame counts and times, so the
    /// pictures differ only by what the level changes. Level 0 is the yardstick for the other two,
    /// first for the edges, then for flat areas.
    /// </summary>
    [WindowFact]
    public void MediumAndHighSmoothTheEdgesLowLeavesAndDrawTheSamePicture()
    {
        using var temp = new TempFolder();
        var shots = new PngPicture[3];
        for (var level = 0; level < 3; level++)
        {
            // Each level has a data folder of its own, written before the program starts, so a run
            // finds its own level and nothing saved by the run before it.
            var data = temp.File($"data{level}");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "prefs.json"), $$"""{ "version": 1, "ints": { "QualityLevel": {{level}} } }""");
            var shot = temp.File($"level{level}.png");
            var run = DesktopRun.Start(display.Display, data, "--scene", "Demo", "--frames", "4", "--fixed-frame-time", "0.02", "--screenshot", $"3:{shot}");
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
            shots[level] = new PngPicture(shot);
        }

        // The rails and sleepers run across the right of the picture in long slanting edges: unsmoothed,
        // they cross from one colour to the next in one pixel, in stairs.
        int Stairs(PngPicture p) => p.CountSteps(860, 200, 420, 520, 200);
        // The floor of 1000 guards the comparisons that follow: if the rails left the sampled
        // area, Low's count would fall and the halved limits would no longer say anything about
        // smoothing.
        var low = Stairs(shots[0]);
        Assert.True(low > 1000, $"the rails' edges are in the picture: {low} steps");
        Assert.True(Stairs(shots[1]) < low / 2, $"Medium smooths the edges: {Stairs(shots[1])} steps against Low's {low}");
        Assert.True(Stairs(shots[2]) < low / 2, $"High smooths the edges: {Stairs(shots[2])} steps against Low's {low}");
        // Away from edges the three pictures agree: nothing is shifted, flipped or lost on the way to the window.
        foreach (var (fx, fy, what) in new[] { (0.6f, 0.05f, "sky"), (0.5f, 0.85f, "ground"), (0.65f, 0.52f, "yellow sphere"), (0.53f, 0.45f, "blue cylinder"), (0.2f, 0.46f, "button") })
        {
            var expected = shots[0].AtFraction(fx, fy);
            for (var level = 1; level < 3; level++)
            {
                var seen = shots[level].AtFraction(fx, fy);
                // The three channel differences are added up: 10 off in each gives 30 and passes,
                // 15 off in each gives 45 and fails.
                Assert.True(Math.Abs(seen.R - expected.R) + Math.Abs(seen.G - expected.G) + Math.Abs(seen.B - expected.B) < 40,
                    $"the {what} at level {level}: {seen} against {expected} on Low");
            }
        }
    }

    [WindowFact]
    public void TheCloudsLookTheSameOnceTheyAreReadFromTheirPicture()
    {
        // The first frames work the clouds out pixel by pixel; from the tenth sky on they are read
        // from a picture of their cover painted once. The demo's sky turns, so the banks move on,
        // but as many pale cloud pixels stand over the trees before and after.
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "version": 1, "ints": { "QualityLevel": 1 } }""");
        var (worked, pictured) = (temp.File("worked.png"), temp.File("pictured.png"));
        // The two pictures are taken either side of the change at the tenth sky: frame 4 is still
        // worked out pixel by pixel, frame 14 is read from the picture. Both come from one run, so
        // they share the scene and the settings.
        var run = DesktopRun.Start(display.Display, data, "--scene", "Demo", "--frames", "16", "--fixed-frame-time", "0.02",
            "--screenshot", $"4:{worked}", "--screenshot", $"14:{pictured}");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        static int Cloudy(PngPicture p)
        {
            var n = 0;
            // Counts within the top 12% of the picture and leaves out the left 30%. At 1280×720
            // that is rows 0 to 85 and columns 384 to 1279.
            for (var y = 0; y < p.Height * 12 / 100; y++)
            for (var x = p.Width * 3 / 10; x < p.Width; x++)
                if (p.At(x, y) is { R: > 170, B: > 200 }) n++;
            return n;
        }
        var before = Cloudy(new PngPicture(worked));
        var after = Cloudy(new PngPicture(pictured));
        Assert.True(before > 1500, $"the worked-out sky has clouds: {before} pale pixels");
        // The clouds move between the two frames, so the counts may differ, but only within a
        // factor of two: 2000 pale pixels before allow 1001 to 3999 after.
        Assert.True(after > before / 2 && after < before * 2, $"the clouds read from their picture: {after} pale pixels against {before} worked out");
    }

    [WindowTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheFirstFrameIsDrawnWholeWithNoTraceOfTheDrawingsReadiedBeforeIt(int level)
    {
        // Before the first frame the programs are each used once, on the picture's bottom-left pixel.
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), $$"""{ "version": 1, "ints": { "QualityLevel": {{level}} } }""");
        var shot = temp.File("first.png");
        var run = DesktopRun.Start(display.Display, data, "--scene", "Demo", "--frames", "1", "--fixed-frame-time", "0.02", "--screenshot", $"1:{shot}");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var picture = new PngPicture(shot);
        Assert.True(picture.DistinctColours > 500, $"the first frame shows the scene: {picture.DistinctColours} colours");
        var bottom = picture.Height - 1;
        // Compares the corner pixel with one six pixels to the right and one six pixels up, and
        // the pixel diagonally inside it with one further in. A leftover from the warm-up drawing
        // would stand out against neighbours that show the same ground.
        foreach (var (x, y, nx, ny) in new[] { (0, bottom, 6, bottom), (0, bottom, 0, bottom - 6), (1, bottom - 1, 6, bottom - 6) })
        {
            var (seen, near) = (picture.At(x, y), picture.At(nx, ny));
            Assert.True(Math.Abs(seen.R - near.R) + Math.Abs(seen.G - near.G) + Math.Abs(seen.B - near.B) < 40,
                $"pixel ({x}, {y}) is {seen}, its neighbour ({nx}, {ny}) {near}");
        }
    }

    /// <summary>
    /// A mesh that a reload failed to free would show either as a changing number freed or as a
    /// remainder above zero, so the test reads both from the log line written after each load.
    /// </summary>
    [WindowFact]
    public void LoadingTheSceneAHundredTimesLeavesTheGpuMeshCountWhereItWas()
    {
        using var temp = new TempFolder();
        var script = temp.File("reload.txt");
        // Taps fall on frames 10, 13, and so on up to 307, three frames apart. The run's 320
        // frames leave room after the last tap for its load to finish and be logged.
        File.WriteAllLines(script, Enumerable.Range(0, 100).Select(i => $"{10 + i * 3} tap R"));
        var run = Run(temp, "--scene", "Demo", "--frames", "320", "--fixed-frame-time", "0.0166667", "--input-script", script);

        Assert.Equal(0, run.ExitCode);
        var loads = run.LogLines.Select(l => Regex.Match(l, "^GPU after loading \"Demo\": (\\d+) meshes freed, (\\d+) meshes")).Where(m => m.Success).ToArray();
        // The first load of the scene plus one for each of the hundred taps.
        Assert.Equal(101, loads.Length);
        // The first load is skipped because no earlier demo scene stood before it to be freed. The
        // other hundred must all free the same number, which is then the mesh count of one scene.
        var freed = loads.Skip(1).Select(m => int.Parse(m.Groups[1].Value)).Distinct().ToArray();
        var sceneMeshes = Assert.Single(freed);
        Assert.True(sceneMeshes > 0);
        Assert.All(loads, m => Assert.Equal("0", m.Groups[2].Value));
        var exit = Regex.Match(string.Join('\n', run.LogLines), "GPU at exit: (\\d+) meshes, (\\d+) textures");
        // At exit one loaded scene is still alive, so the count must equal what a single reload
        // frees. If the exit line is missing the group is empty and the comparison fails.
        Assert.Equal(sceneMeshes.ToString(), exit.Groups[1].Value);
    }

    [Fact]
    public void WithoutADisplayTheProgramSaysSoInOneLineAndExitsWithStatus2()
    {
        using var temp = new TempFolder();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // A null display starts the program without one, so this runs on machines where the window
        // tests cannot. The time measured includes starting the process.
        var run = DesktopRun.Start(null, temp.Path, "--frames", "1");

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(2), $"it took {watch.Elapsed.TotalSeconds:0.00} s to give up");
        Assert.Equal(2, run.ExitCode);
        Assert.Equal("tankline: no display found: set DISPLAY or run under xvfb-run", run.Error.Trim());
    }

    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--colour")]
    [InlineData("--screenshot", "shot.png")]
    public void ABadOptionGivesOneLineAndStatus2(params string[] args)
    {
        using var temp = new TempFolder();
        var run = DesktopRun.Start(null, temp.Path, args);

        Assert.Equal(2, run.ExitCode);
        Assert.Single(run.Error.Trim().Split('\n'));
        Assert.StartsWith("tankline: ", run.Error);
    }

    /// <summary>
    /// Fails with the display's own reason when there is none, and puts the program's output and
    /// errors into the message on a non-zero exit, since the temporary folder is gone by the time
    /// anyone reads it. Callers may therefore take the exit as zero.
    /// </summary>
    private DesktopRun Run(TempFolder temp, params string[] args)
    {
        Assert.True(display.Display is not null, display.Unavailable);
        var run = DesktopRun.Start(display.Display, temp.File("data"), args);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        return run;
    }

    /// <summary>
    /// Brightness as one number from 0 to 765, enough to tell a darkened button from a plain one.
    /// </summary>
    private static int Sum(Color c) => c.R + c.G + c.B;
}
