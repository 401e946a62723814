using System.Globalization;
using System.Text;
using Tankline.TestSupport;

namespace Tankline.Desktop.Tests;

/// <summary>
/// The way in, played in the real window with one device at a time: from the start scene through
/// the main menu (its daily reward closed first) and the level picker into the first level, past the
/// filling, the tap to go on and the objective, to the driving screen. The keys and the gamepad only
/// press (the focus starts on each screen's main control); the pointer only clicks where a player
/// would. Presses repeat while a screen should be up, so the script does not hang on the exact frame
/// it comes. The window is half size, which the game lays out the same way, to keep the runs short.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OneDeviceWindowTests(VirtualDisplay display)
{
    private const int Frames = 1000;

    [WindowFact]
    public void TheKeyboardAloneReachesTheFirstLevelsDrive() =>
        Reaches(Presses(f => $"{f} tap Enter", "60 tap Escape"));

    [WindowFact]
    public void TheGamepadAloneReachesTheFirstLevelsDrive() =>
        Reaches(Presses(f => $"{f} pad down South\n{f + 2} pad up South", "60 pad down East\n62 pad up East"));

    [WindowFact]
    public void ThePointerAloneReachesTheFirstLevelsDrive()
    {
        // In the half-size window: Close on the daily reward, Play levels, Go!, then the fill button,
        // tap to continue and the objective's button, each a few times while it should be up.
        var script = new StringBuilder("60 click 545 260\n90 click 320 107\n150 click 320 323\n");
        Clicks(script, 320, 400, 320, 218);
        Clicks(script, 530, 640, 320, 200);
        Clicks(script, 650, 900, 320, 231);
        Reaches(script.ToString());
    }

    private static void Clicks(StringBuilder script, int from, int to, int x, int y)
    {
        for (var f = from; f < to; f += 16) script.Append(CultureInfo.InvariantCulture, $"{f} click {x} {y}\n");
    }

    private static string Presses(Func<int, string> press, string first)
    {
        var script = new StringBuilder(first).Append('\n');
        for (var f = 80; f < Frames - 20; f += 16) script.Append(press(f)).Append('\n');
        return script.ToString();
    }

    private void Reaches(string script)
    {
        Assert.True(display.Display is not null, display.Unavailable);
        using var temp = new TempFolder();
        var input = temp.File("input.txt");
        File.WriteAllText(input, script);
        var shot = temp.File("drive.png");
        var run = DesktopRun.Start(display.Display, temp.File("data"), "--frames", Frames.ToString(CultureInfo.InvariantCulture),
            "--fixed-frame-time", "0.05", "--width", "640", "--height", "360", "--input-script", input, "--screenshot", $"{Frames - 5}:{shot}");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var log = run.LogLines;
        Assert.Contains(log, l => l.StartsWith("Start Level/", StringComparison.Ordinal));
        Assert.Contains(log, l => l.StartsWith("GPU after loading \"Gameplay\"", StringComparison.Ordinal));
        Assert.Contains(log, l => l.StartsWith("Ok Btn click", StringComparison.Ordinal));
        // The driving screen: the throttle's dark panel at the right edge, and no cover over the view.
        var picture = new PngPicture(shot);
        var panel = picture.AtFraction(0.93f, 0.55f);
        Assert.True(panel.R < 90 && panel.G < 90 && panel.B < 110, $"the throttle panel at the right: {panel}");
        // Below the top bar and the route strip under it: open sky unless a cover is up.
        var sky = picture.AtFraction(0.5f, 0.32f);
        Assert.True(sky.B > 150, $"the open view, not a cover: {sky}");
    }
}
