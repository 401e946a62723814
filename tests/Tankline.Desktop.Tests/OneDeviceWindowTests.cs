using System.Globalization;
using System.Numerics;
using Tankline.Desktop.Tests.OneDevice;
using Tankline.Engine.Core;
using Tankline.TestFramework;
using Tankline.TestSupport;
using Xunit.Abstractions;

namespace Tankline.Desktop.Tests;

/// <summary>
/// The first level played in the real window with one device at a time, from the start scene
/// through the main menu (its daily reward closed first) and the level picker, the filling, the tap
/// to go on and the objective, the drive and its junctions, to level complete. The keys and the
/// gamepad only press (the focus starts on each screen's main control); the pointer only clicks,
/// drags the throttle lever and holds the buttons where a player would. The menus' presses wait for
/// each scene; the level is played headless first by the same script and a driving bot at the
/// window's size and frame time, and the window replays that, counted from the frame the level
/// came, so it plays the same drive whatever the loading took. The window is half size, which the
/// game lays out the same way, to keep the runs short.
/// </summary>
[Collection(WindowCollection.Name)]
[EachTestApart(StartsFirst = true)]
public sealed class OneDeviceWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    private const float FrameTime = 0.1f;
    private static readonly Vector2 Window = new(640, 360);

    [WindowFact]
    public void TheKeyboardAloneCompletesTheFirstLevel() =>
        Completes(Menus("tap Escape", "tap Enter"), _ => new KeyboardDriver());

    [WindowFact]
    public void TheGamepadAloneCompletesTheFirstLevel() =>
        Completes(Menus("pad down East\n{0} pad up East", "pad down South\n{0} pad up South"), _ => new GamepadDriver());

    [WindowFact]
    public void ThePointerAloneCompletesTheFirstLevel() =>
        // In the half-size window: Close on the daily reward, Play levels, then Go!.
        Completes("0 wait scene MainMenu\n40 click 545 260\n70 click 320 107\n100 click 320 107\n"
            + "0 wait scene LevelSelection\n30 click 320 323\n60 click 320 323\n90 click 320 323\n0 wait scene Gameplay\n",
            world => new PointerDriver(world));

    // Back once on the main menu (the daily reward), then presses on it and on the level picker;
    // each press is given with {0} as the frame after it, for a device whose press is two lines.
    private static string Menus(string back, string press)
    {
        string At(int frame, string what) => $"{frame} {string.Format(CultureInfo.InvariantCulture, what, frame + 1)}\n";
        return "0 wait scene MainMenu\n" + At(40, back) + At(60, press) + At(80, press) + At(100, press)
            + "0 wait scene LevelSelection\n" + At(30, press) + At(50, press) + At(70, press) + At(90, press)
            + "0 wait scene Gameplay\n";
    }

    private void Completes(string menus, Func<World, OneDeviceDriver> device)
    {
        Assert.True(display.Display is not null, display.Unavailable);
        using var temp = new TempFolder();
        var played = HeadlessDrive.Play(menus, device, FrameTime, Window, temp.File("headless"), out var driver);
        output.WriteLine($"headless: {played.Outcome}; the level came at frame {played.LevelFrame}, the junction warnings at {string.Join(", ", played.Events)}, the drive ended at frame {played.LastFrame}");
        Assert.True(played.Completed, $"headless: {played.Outcome}");
        // One device only: every line but the waits is one of its commands.
        var script = menus + played.Lines;
        var others = script.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(' ')[1]).Where(c => c != "wait" && !driver.Commands.Contains(c)).Distinct();
        Assert.Empty(others);

        var input = temp.File("input.txt");
        File.WriteAllText(input, script);
        var shot = temp.File("complete.png");
        var frames = played.LastFrame + 20;
        var run = DesktopRun.Start(display.Display, temp.File("data"), "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--fixed-frame-time", FrameTime.ToString(CultureInfo.InvariantCulture), "--width", $"{Window.X}", "--height", $"{Window.Y}",
            "--input-script", input, "--screenshot", $"{frames - 5}:{shot}");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var log = run.LogLines;
        var came = log.FirstOrDefault(l => l.StartsWith("Input script: scene Gameplay came at frame ", StringComparison.Ordinal));
        output.WriteLine($"window: {came}");
        Assert.Contains(log, l => l.StartsWith("Start Level/", StringComparison.Ordinal));
        Assert.Contains(log, l => l.StartsWith("GPU after loading \"Gameplay\"", StringComparison.Ordinal));
        Assert.Contains(log, l => l.StartsWith("Ok Btn click", StringComparison.Ordinal));
        Assert.True(log.Any(l => l.StartsWith("Now total coins are", StringComparison.Ordinal)),
            $"the window did not complete the level; the log ends: {string.Join(" | ", log.TakeLast(10))}");
        Assert.DoesNotContain(log, l => l.Contains("derail", StringComparison.OrdinalIgnoreCase));
        // The complete screen covers the view: no open sky in the middle of the picture.
        var middle = new PngPicture(shot).AtFraction(0.5f, 0.32f);
        Assert.False(middle.B > 150 && middle.B > middle.R + 40, $"the complete screen, not the open view: {middle}");
    }
}
