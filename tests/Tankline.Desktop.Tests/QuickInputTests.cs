using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Tankline.TestSupport;

namespace Tankline.Desktop.Tests;

/// <summary>
/// Real X input sent to the real window while every frame takes 0.15 s: a click or a key tap that
/// goes down and up within one frame must still press, click and tap.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class QuickInputTests(VirtualDisplay display)
{
    [XInputFact]
    public void InstantClicksAndKeyTapsBetweenTwoSlowFramesRegisterEveryTime()
    {
        Assert.True(display.Display is not null, display.Unavailable);
        using var temp = new TempFolder();
        var started = 0;
        var frame = 0;
        Task? sending = null;
        var run = DesktopRun.Start(display.Display, temp.File("data"), (_, line) =>
        {
            var drawn = Frame().Match(line);
            if (drawn.Success) Volatile.Write(ref frame, int.Parse(drawn.Groups[1].Value, CultureInfo.InvariantCulture));
            if (!line.Contains("GPU after loading \"Demo\"", StringComparison.Ordinal) || Interlocked.Exchange(ref started, 1) == 1) return;
            sending = Task.Run(() => Send(display.Display!, () => Volatile.Read(ref frame)));
        }, "--scene", "Demo", "--frames", "140", "--min-frame-time", "0.15", "--verbose");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        Assert.NotNull(sending);
        sending.Wait();
        Assert.Equal(5, run.LogLines.Count(l => l == "Demo button pressed"));
        // The first load, then one for each tap of R.
        Assert.Equal(6, run.LogLines.Count(l => l.StartsWith("GPU after loading \"Demo\"", StringComparison.Ordinal)));
    }

    // Each input waits for frames to pass rather than for a time, so however slow a busy machine
    // makes the frames, no two land in one frame.
    private static void Send(string display, Func<int> frame)
    {
        void WaitFrames(int count)
        {
            var until = frame() + count;
            var limit = Stopwatch.StartNew();
            while (frame() < until && limit.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(10);
        }

        var window = XDoTool.Run(display, "search", "--sync", "--name", "^Tankline$").Split('\n')[0];
        XDoTool.Run(display, "windowfocus", "--sync", window);
        XDoTool.Run(display, "mousemove", "--window", window, "200", "330");
        WaitFrames(4);
        for (var i = 0; i < 5; i++)
        {
            XDoTool.Run(display, "click", "1");
            WaitFrames(4);
        }
        for (var i = 0; i < 5; i++)
        {
            XDoTool.Run(display, "key", "r");
            // A tap of R loads the scene again: the load's frames and a few more.
            WaitFrames(6);
        }
    }

    [GeneratedRegex(@"^frame (\d+):")]
    private static partial Regex Frame();
}
