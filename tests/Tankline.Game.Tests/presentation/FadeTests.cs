/*
 * Checks the panel faders by running the game for set times and reading the panel's alpha or the
 * fader's flags. Panel builds a host and a panel with a CanvasGroup, and each test adds the fader
 * it needs: one driven by calls, one that runs a count of cycles by its timers, and one that
 * pulses by itself.
 */
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.presentation;

namespace Tankline.Game.Tests.presentation;

public sealed class FadeTests
{
    /// <summary>
    /// The callback runs inside Build, after the CanvasGroup is on the panel, so added components
    /// find it there and can be configured before the first frame.
    /// </summary>
    private static (GameTestHost Host, SceneObject Panel) Panel(float alpha, Action<SceneObject> add)
    {
        var host = new GameTestHost();
        host.Load("AdsTestScene");
        var panel = host.World.Build(() =>
        {
            var p = host.World.Create("Panel");
            p.AddComponent<CanvasGroup>().Alpha = alpha;
            add(p);
            return p;
        });
        return (host, panel);
    }

    [Fact]
    public void AFaderMovesAlphaAtItsSpeedAndRestsAtTheEnds()
    {
        var (host, panel) = Panel(0, p => p.AddComponent<HDK_UIFade>());
        var fade = panel.GetComponent<HDK_UIFade>()!;
        var group = panel.GetComponent<CanvasGroup>()!;
        host.RunFrames(1);
        fade.FadeIn();
        host.RunSeconds(0.4);
        // 0.6 after 0.4 s means 1.5 a second; another second would give 2.1, so the next check
        // shows that alpha stops at 1.
        Assert.Equal(0.6f, group.Alpha, 2);
        host.RunSeconds(1);
        Assert.Equal(1f, group.Alpha);

        fade.FadeOut();
        Assert.False(fade.TextIn);
        host.RunSeconds(2);
        Assert.Equal(0f, group.Alpha);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AdvancedFadeRunsItsCountOfCyclesByItsTimesAndMayRemoveThePanel(bool selfDestruct)
    {
        var (host, panel) = Panel(0, p =>
        {
            p.AddComponent<HDK_UIFade>();
            var a = p.AddComponent<FadeInOutAdvanced>();
            a.Count = 3;
            a.SelfDestructAfter = selfDestruct;
        });
        var fade = panel.GetComponent<HDK_UIFade>()!;
        var events = new List<string>();
        var state = (false, false);
        host.RunFrames(1);
        // One frame has already run, so the start is put back by a sixtieth of a second to count
        // it.
        var start = host.World.Time.TimeSinceStart - 1 / 60.0;
        for (var i = 0; i < 60 * 12; i++)
        {
            host.RunFrames(1);
            if (panel.IsDestroyed)
            {
                events.Add($"gone {host.World.Time.TimeSinceStart - start:0.0}");
                break;
            }
            // Only a change of the flags is logged, so a long fade leaves one entry.
            if ((fade.TextIn, fade.TextOut) == state) continue;
            state = (fade.TextIn, fade.TextOut);
            events.Add($"{(fade.TextIn ? "in" : "out")} {host.World.Time.TimeSinceStart - start:0.0}");
        }

        // A cycle lasts 3 s: in at 1, 4 and 7, out two seconds later. Removal follows 1 s after
        // the last fade out, at 10, inside the loop's 12 s.
        var expected = new List<string> { "in 1.0", "out 3.0", "in 4.0", "out 6.0", "in 7.0", "out 9.0" };
        if (selfDestruct) expected.Add("gone 10.0");
        Assert.Equal(expected, events);
        if (!selfDestruct)
        {
            var advanced = panel.GetComponent<FadeInOutAdvanced>()!;
            Assert.Equal(3, advanced.currentCount);
            Assert.False(advanced.IsScheduled("FadeInOut") || advanced.IsScheduled("FadeOutIn"));
        }
    }

    [Fact]
    public void APulsingPanelGoesFromOpaqueToClearInTwoSecondsAndBackInFourForEver()
    {
        var (host, panel) = Panel(1, p => p.AddComponent<FadeInOut>());
        var group = panel.GetComponent<CanvasGroup>()!;
        host.RunFrames(1);
        var samples = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            host.RunSeconds(1);
            // Rounding to quarters absorbs a frame of drift: 0.48 becomes 1.92, then 2, then 0.5.
            samples.Add(MathF.Round(group.Alpha * 4) / 4);
        }
        Assert.Equal(new[] { 0.5f, 0f, 0.5f, 1f, 0.5f, 0f }, samples);
    }
}
