/*
 * Builds one bar by hand and checks, after timed runs, that its fill follows the world's scaled
 * time and not the seconds the host runs.
 */
using Tankline.Engine.UI;
using Tankline.Game.level;

namespace Tankline.Game.Tests.level;

public sealed class OilFillingBarTests
{
    [Fact]
    public void TheBarFillsOverNineSecondsOfGameTimeAndStartsAgainWhenShownAgain()
    {
        var host = new GameTestHost();
        var bar = host.World.Build(() =>
        {
            var o = host.World.Create("OilfillingBar");
            var b = o.AddComponent<OilFillingBar>();
            b.fill = host.World.Create("Fill", o.Transform).AddComponent(new UIImage { Type = ImageType.Filled });
            b.percent = host.World.Create("Percent", o.Transform).AddComponent<UIText>();
            return b;
        });
        // Half of nine seconds gives 0.5; the range leaves room for whole frames.
        host.RunSeconds(4.5);
        Assert.InRange(bar.fill!.FillAmount, 0.49f, 0.52f);

        host.World.Time.Scale = 0f;
        host.RunSeconds(5);
        Assert.InRange(bar.fill.FillAmount, 0.49f, 0.52f);

        host.World.Time.Scale = 1f;
        // With the 4.5 s before, this makes 9.5 s, so the fill has to stop at exactly 1.
        host.RunSeconds(5);
        Assert.Equal(1f, bar.fill.FillAmount);
        Assert.Equal("100%", bar.percent!.Text);

        bar.Owner.SetActive(false);
        bar.Owner.SetActive(true);
        Assert.Equal(0f, bar.fill.FillAmount);
    }
}
