using Tankline.TestSupport;

namespace Tankline.Desktop.Tests;

/// <summary>
/// Real X input sent to the real window while every frame takes 0.15 s: a click or a key tap that
/// goes down and up within one frame must still press, click and tap.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickInputTests(VirtualDisplay display)
{
    [XInputFact]
    public void InstantClicksAndKeyTapsBetweenTwoSlowFramesRegisterEveryTime()
    {
        Assert.True(display.Display is not null, display.Unavailable);
        using var temp = new TempFolder();
        var started = 0;
        Task? sending = null;
        var run = DesktopRun.Start(display.Display, temp.File("data"), (_, line) =>
        {
            if (!line.Contains("GPU after loading \"Demo\"", StringComparison.Ordinal) || Interlocked.Exchange(ref started, 1) == 1) return;
            sending = Task.Run(() => Send(display.Display!));
        }, "--scene", "Demo", "--frames", "140", "--min-frame-time", "0.15", "--verbose");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        Assert.NotNull(sending);
        sending.Wait();
        Assert.Equal(5, run.LogLines.Count(l => l == "Demo button pressed"));
        // The first load, then one for each tap of R.
        Assert.Equal(6, run.LogLines.Count(l => l.StartsWith("GPU after loading \"Demo\"", StringComparison.Ordinal)));
    }

    private static void Send(string display)
    {
        var window = XDoTool.Run(display, "search", "--sync", "--name", "^Tankline$").Split('\n')[0];
        XDoTool.Run(display, "windowfocus", "--sync", window);
        XDoTool.Run(display, "mousemove", "--window", window, "200", "330");
        Thread.Sleep(600);
        for (var i = 0; i < 5; i++)
        {
            XDoTool.Run(display, "click", "1");
            Thread.Sleep(600);
        }
        for (var i = 0; i < 5; i++)
        {
            XDoTool.Run(display, "key", "r");
            Thread.Sleep(900);
        }
    }
}
