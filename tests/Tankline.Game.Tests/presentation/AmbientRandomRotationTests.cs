/*
 * Checks the behaviours that rotate through tips or pictures at random. Each test builds the
 * behaviour on an object with a CanvasGroup and an HDK_UIFade, lets world time pass, and samples
 * the label or the active objects between steps. Lists with a single entry are covered as well,
 * both at rest and when told to rotate.
 */
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.presentation;
using Tankline.Game.unplaced;

namespace Tankline.Game.Tests.presentation;

public sealed class AmbientRandomRotationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void TipsShowEveryTextOnceACycleAndNeverTheSameTwiceInARow(int seed)
    {
        var host = new GameTestHost(seed: seed);
        host.Load("AdsTestScene");
        var texts = new[] { "a", "b", "c", "d" };
        var help = host.World.Build(() =>
        {
            var o = host.World.Create("Tips");
            o.AddComponent<CanvasGroup>();
            o.AddComponent<UIText>();
            o.AddComponent<HDK_UIFade>();
            var h = o.AddComponent<RandomHelp>();
            h.texts = texts;
            return h;
        });
        var label = help.Owner.GetComponent<UIText>()!;
        var shown = new List<string>();
        host.RunFrames(1);
        // The first text is up after one frame, without waiting for a fade.
        shown.Add(label.Text);
        // A change every 5 s, the new text a second after the fade-out starts: sample between changes.
        host.RunSeconds(1.5);
        // Samples fall at about 6.5 s, 11.5 s and so on, half a second after each new text at 6 s,
        // 11 s. With the first one they make 16, four cycles of four texts.
        for (var i = 0; i < 15; i++)
        {
            host.RunSeconds(5);
            shown.Add(label.Text);
        }

        // Sorting each block of four must give back the whole list, so no text is missing or
        // doubled within a cycle.
        for (var cycle = 0; cycle < 4; cycle++)
            Assert.Equal(texts, shown.Skip(cycle * 4).Take(4).Order());
        // This also covers the seams, where the last text of one cycle meets the first of the
        // next.
        for (var i = 1; i < shown.Count; i++) Assert.NotEqual(shown[i - 1], shown[i]);
    }

    [Fact]
    public void PicturesKeepExactlyOneObjectOnAndASingleOneNeverChanges()
    {
        var host = new GameTestHost();
        host.Load("AdsTestScene");
        SceneObject[] pictures = [];
        var single = host.World.Create("Single");
        var enabler = host.World.Build(() =>
        {
            pictures = Enumerable.Range(0, 3).Select(i => host.World.Create($"Picture{i}")).ToArray();
            var o = host.World.Create("Pictures");
            o.AddComponent<CanvasGroup>();
            o.AddComponent<HDK_UIFade>();
            var e = o.AddComponent<RandomObjectEnabler>();
            e.Objects = pictures;
            var lone = host.World.Create("Lone");
            lone.AddComponent<CanvasGroup>();
            lone.AddComponent<HDK_UIFade>();
            lone.AddComponent<RandomObjectEnabler>().Objects = [single];
            return e;
        });
        host.RunFrames(1);
        var seen = new HashSet<int>();
        // Forty half-second steps make 20 s. Checking at each step also catches moments during a
        // fade when no picture, or two, would be on.
        for (var i = 0; i < 40; i++)
        {
            host.RunSeconds(0.5);
            Assert.Single(pictures, p => p.ActiveSelf);
            seen.Add(enabler.LastObjectIndex);
        }
        Assert.Equal(3, seen.Count);
        Assert.True(single.ActiveSelf);
        Assert.Equal(0, host.World.FindIncludingInactive("Lone")!.GetComponent<RandomObjectEnabler>()!.LastObjectIndex);
        // Nothing is scheduled for the lone object, so it stays on because no change is due, not
        // because the same index is picked again.
        Assert.False(host.World.FindIncludingInactive("Lone")!.GetComponent<RandomObjectEnabler>()!.IsScheduled("ChangeObject"));
    }

    [Fact]
    public void ASingleEntryThatIsAskedToRotateKeepsShowingItInsteadOfWaitingForever()
    {
        var host = new GameTestHost();
        host.Load("AdsTestScene");
        var help = host.World.Build(() =>
        {
            var o = host.World.Create("Tips");
            o.AddComponent<CanvasGroup>();
            o.AddComponent<UIText>();
            o.AddComponent<HDK_UIFade>();
            var h = o.AddComponent<RandomHelp>();
            h.texts = ["only"];
            // This lets the rotation run with one entry, where a pick that must differ from the
            // last could never succeed. The 20 s below span several changes, and the index has to
            // stay 0.
            h.DontAnimateIfSingleObject = false;
            return h;
        });
        host.RunSeconds(20);
        Assert.Equal("only", help.Owner.GetComponent<UIText>()!.Text);
        Assert.Equal(0, help.HelpIndex);
    }
}
