/*
 * Checks the world's single camera fade, which CameraFade.For returns: its opacity over game time,
 * its completion callback, and what a scene load does to it. The tests start a fade, advance a
 * headless host, and read Alpha partway and at the end.
 */
using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;

namespace Tankline.Engine.Tests.Animation;

public class CameraFadeTests
{
    [Fact]
    public void AFadeReachesItsOpacityOnTimeCallsBackOnceAndStandsStillAtTimeScaleZero()
    {
        var host = new HeadlessHost(1f / 60f);
        var fade = CameraFade.For(host.World);
        Assert.Same(fade, CameraFade.For(host.World));
        var done = 0;
        fade.FadeTo(1f, 1f, () => done++);

        host.RunSeconds(0.5);
        Assert.Equal(0.5f, fade.Alpha, 3);
        host.World.Time.Scale = 0f;
        host.RunSeconds(3.0);
        Assert.Equal(0.5f, fade.Alpha, 3);
        host.World.Time.Scale = 1f;
        host.RunSeconds(0.5);
        Assert.Equal(1f, fade.Alpha);
        Assert.Equal(1, done);
        Assert.Equal(Color.Black, fade.OverlayColor);

        fade.FadeTo(0f, 1f);
        // The second fade has no callback, and the count staying at 1 shows that the first one's
        // is not kept for it.
        host.RunSeconds(1.0);
        Assert.Equal(0f, fade.Alpha);
        Assert.False(fade.IsVisible);
        Assert.Equal(1, done);
    }

    [Fact]
    public void ASceneLoadClearsALeftOverFadeUnlessAskedToKeepIt()
    {
        var host = new HeadlessHost(1f / 64f);
        host.World.Scenes.Registry.Add("Gameplay", w => w.Create("level")).Add("MainMenu", w => w.Create("menu"));
        var fade = CameraFade.For(host.World);
        var called = false;
        fade.FadeTo(1f, 1f, () => called = true);
        host.RunSeconds(0.5);

        // Loaded halfway through the fade, which must drop the pending callback as well as the
        // opacity.
        host.World.Scenes.Load("MainMenu");
        host.RunSeconds(1.0);
        Assert.Equal(0f, fade.Alpha);
        Assert.False(called);

        fade.FadeTo(1f, 0f);
        // Set before the load it is meant for; that load uses it up, so a later one would need it
        // set again.
        fade.KeepAcrossLoads = true;
        host.World.Scenes.Load("Gameplay");
        host.RunFrames(2);
        Assert.Equal(1f, fade.Alpha);
        Assert.False(fade.KeepAcrossLoads);
    }
}
