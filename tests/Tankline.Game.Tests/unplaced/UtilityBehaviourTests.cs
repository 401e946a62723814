/*
 * Tests small scene components one at a time: delayed flags and activation, a singleton kept
 * across loads, frame rate settings and a button image's alpha threshold. Most tests start from
 * Host, add the component inside World.Build with its fields set in the callback, run frames or
 * seconds, and then read the resulting state. Where a delay matters, the state is checked just
 * before and just after it is due.
 */
using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.unplaced;

namespace Tankline.Game.Tests.unplaced;

public sealed class UtilityBehaviourTests
{
    /// <summary>
    /// A new host with a loaded scene for each call, so tests share no world.
    /// </summary>
    private static GameTestHost Host()
    {
        var host = new GameTestHost();
        host.Load("AdsTestScene");
        return host;
    }

    [Fact]
    public void SetStateRaisesItsFlagAtTheFirstFrameAndLowersItThreeSecondsLater()
    {
        var host = Host();
        var anim = host.World.Build(() =>
        {
            var o = host.World.Create("Driver");
            var a = o.AddComponent<Animator>();
            o.AddComponent<SetState>().Anim = a;
            return a;
        });
        host.RunFrames(2);
        Assert.True(anim.GetBool("LookLeft"));
        // With the two frames above this comes to a little over 2.9 seconds, still short of three;
        // the next 0.2 carries it past.
        host.RunSeconds(2.9);
        Assert.True(anim.GetBool("LookLeft"));
        host.RunSeconds(0.2);
        Assert.False(anim.GetBool("LookLeft"));
    }

    [Fact]
    public void EnableAfterDelaySkipsEmptyEntries()
    {
        var host = Host();
        var target = host.World.Make("Target", active: false);
        host.World.Build(() =>
        {
            var e = host.World.Create("Later").AddComponent<EnableAfterDelay>();
            // The empty entry comes first, so a failure on it would leave the target off and be
            // noticed.
            e.Objects = [null, target];
            e.Delay = 1;
            return e;
        });
        host.RunSeconds(0.9);
        Assert.False(target.ActiveSelf);
        host.RunSeconds(0.2);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void EnableAndDisableOnActivateActAgainEachTimeTheirObjectComesOn()
    {
        var host = Host();
        var on = host.World.Create("On");
        var off = host.World.Create("Off");
        var holder = host.World.Build(() =>
        {
            var h = host.World.Create("Holder");
            h.AddComponent<EnableOnActivate>().ToEnable = [on];
            h.AddComponent<DisableOnActivate>().ToDisable = [off];
            return h;
        });
        // The second round shows that the components act on each activation and not only on the
        // first.
        for (var i = 0; i < 2; i++)
        {
            on.SetActive(false);
            off.SetActive(true);
            holder.SetActive(false);
            host.RunFrames(1);
            // Still off after a frame with the holder inactive, so it is the holder coming on that
            // makes the change below.
            Assert.False(on.ActiveSelf);
            holder.SetActive(true);
            host.RunFrames(1);
            Assert.True(on.ActiveSelf);
            Assert.False(off.ActiveSelf);
        }
    }

    [Fact]
    public void EnableWhenAllEnableCountsOwnFlagsUnderInactiveParentsAndSkipsEmptyEntries()
    {
        var host = Host();
        var parent = host.World.Create("Parent");
        var child = host.World.Create("Child", parent.Transform);
        var other = host.World.Make("Other", active: false);
        // The child's own flag stays on while its parent is off, so it counts as enabled and only
        // "Other" holds the watcher back.
        parent.SetActive(false);
        var result = host.World.Make("Result", active: false);
        var freeResult = host.World.Make("FreeResult", active: false);
        var watcher = host.World.Build(() =>
        {
            var w = host.World.Create("Watcher");
            var e = w.AddComponent<EnableWhenAllEnable>();
            e.ToCheck = [child, null, other];
            e.ToEnable = [result, null];
            e.SelfDestructAfter = true;
            var free = host.World.Create("Unwatched").AddComponent<EnableWhenAllEnable>();
            // A list holding nothing but an empty entry has nothing to wait for, so its result
            // comes on in the first frame.
            free.ToCheck = [null];
            free.ToEnable = [freeResult];
            return w;
        });
        host.RunFrames(1);
        Assert.True(freeResult.ActiveSelf);
        Assert.False(result.ActiveSelf);

        other.SetActive(true);
        // Within two frames the watcher enables its result, passes over the empty entry and, as
        // SelfDestructAfter is set, destroys its own object.
        host.RunFrames(2);
        Assert.True(result.ActiveSelf);
        Assert.True(watcher.IsDestroyed);
    }

    [Fact]
    public void ASceneSingletonSurvivesLoadsAndACopyInALaterSceneRemovesItself()
    {
        var host = new GameTestHost();
        // Each load of this scene creates another Keeper, so the second load below brings a copy
        // that meets the surviving first one.
        host.World.Scenes.Registry.Add("WithSingleton", w => w.Create("Keeper").AddComponent<SceneSingleton>());
        host.Load("WithSingleton");
        var first = SceneSingleton.instance;
        Assert.NotNull(first);

        host.Load("AdsTestScene");
        host.Load("WithSingleton");
        // The copy gets a frame to remove itself before the singletons are counted.
        host.RunFrames(1);

        Assert.Same(first, SceneSingleton.instance);
        Assert.False(first!.IsDestroyed);
        Assert.Single(host.World.FindAllByType<SceneSingleton>());
        // One line over both loads shows that the copy did not repeat the first one's set-up.
        Assert.Single(host.World.Log.Lines, l => l == "This Will Get Called One Time Only, No Matter What Happens");
        Assert.Same(first, SceneSingleton.Instance(host.World));
    }

    [Fact]
    public void WithNoSingletonInTheSceneAskingForItMakesOne()
    {
        var host = Host();
        // This scene was given no singleton, so the call has to create one; the second call must
        // return that same object.
        var made = SceneSingleton.Instance(host.World);
        Assert.Equal("SceneSingleton", made.Owner.Name);
        Assert.Same(made, SceneSingleton.Instance(host.World));
    }

    [Fact]
    public void FrameRateWithDefaultsTurnsSynchronisationOffAndAsksForSixty()
    {
        var host = Host();
        // Both values start different from the expected ones, so the test passes only if the
        // component changes them.
        host.World.Time.VSyncCount = 1;
        host.World.Time.TargetFrameRate = 30;
        host.World.Build(() => host.World.Create("FrameRate").AddComponent<FrameRate>());
        host.RunFrames(1);
        Assert.Equal(0, host.World.Time.VSyncCount);
        Assert.Equal(60, host.World.Time.TargetFrameRate);
    }

    [Fact]
    public void AButtonImageLetsTapsThroughWhereItsAlphaIsUnderAHalf()
    {
        var host = Host();
        var image = host.World.Build(() =>
        {
            var canvas = UIBuilder.Canvas(host.World, "Canvas");
            var i = UIBuilder.Image(canvas.Owner, "Button", new System.Numerics.Vector2(100, 100), Color.White);
            i.Owner.AddComponent<ImageAlphaHitThreshold>();
            return i;
        });
        host.RunFrames(1);
        Assert.Equal(0.5f, image.AlphaHitThreshold);
        // The test never assigns theButton; the component finds the image on its own object.
        Assert.Same(image, image.Owner.GetComponent<ImageAlphaHitThreshold>()!.theButton);
    }
}
