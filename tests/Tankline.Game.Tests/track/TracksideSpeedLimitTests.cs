/*
 * Drives tagged trains, or moves one untagged body, through a speed-limit zone and checks the
 * points, the notice and what happens on leaving. Speeds in the tests are world units per second,
 * a third of the km/h figure, so 55 km/h is about 18.3. Each test makes its own rig, runs the host
 * for a while and then reads the score, the zone and the panels.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Game.track;

namespace Tankline.Game.Tests.track;

public sealed class TracksideSpeedLimitTests
{
    /// <summary>
    /// The probe sits on the notice itself, so it counts how often the notice is shown and can tell
    /// one reward from several.
    /// </summary>
    private static (TracksideRig Rig, SpeedLimit Zone, SceneObject Notice, TracksideProbe Shown) Setup(TrafficCar? car = null)
    {
        var rig = new TracksideRig();
        var notice = rig.Notice("XpNotice");
        var shown = notice.AddComponent<TracksideProbe>();
        var zone = rig.Zone<SpeedLimit>("SpeedLimit", 200, z =>
        {
            z.xpUI = notice;
            z.trafficCar = car;
        });
        return (rig, zone, notice, shown);
    }

    [Theory]
    [InlineData(55.0, 1, 100)]
    [InlineData(40.0, 3, 100)]
    [InlineData(55.1, 1, 0)]
    [InlineData(80.0, 3, 0)]
    public void AWholeTrainAtOrUnderFiftyFiveEarnsOneHundredOnceAndAFastOneNeitherGainsNorLoses(double kmh, int bodies, float expected)
    {
        // The score starts at 40 so that a penalty would show as well as a gain.
        var (rig, zone, notice, shown) = Setup();
        rig.Score.xp = 40;
        rig.Train(bodies, 150, kmh / 3);

        // The time is 120 units divided by the speed, so every case covers the same ground: the
        // engine goes from 150 to 270 and a third body ends at 258, clear of the zone's far edge
        // at 205.
        rig.RunSeconds(120 / (kmh / 3));

        Assert.Equal(40 + expected, rig.Score.xp);
        Assert.Equal(expected > 0, zone.Rewarded);
        if (expected > 0)
        {
            Assert.Equal("XP +100", TracksideRig.Text(notice));
            Assert.Equal(new Color(0, 1, 0, 1), TracksideRig.TextColor(notice));
            Assert.Equal(1, shown.Appearances);
        }
        else
        {
            Assert.False(notice.ActiveSelf);
            Assert.Equal(0, shown.Appearances);
        }
    }

    [Fact]
    public void AnEngineThatEntersFastStillEarnsTheRewardWhenALaterCartEntersSlowly()
    {
        var (rig, zone, _, _) = Setup();
        var train = rig.Train(3, 180, 80.0 / 3);
        // The zone begins at 195. When the engine's centre passes 196 its front is inside, while
        // the first cart, 6 behind with a half length of 2, is still short of it. Slowing at that
        // moment gives a fast engine and slow carts.
        rig.Host.RunUntil(() => rig.Score.xp > 0 || train.Bodies[0].Transform.Position.Z > 196, 5);
        Assert.Equal(0, rig.Score.xp);

        train.Speed = 30.0 / 3;
        rig.RunSeconds(6);

        Assert.Equal(100, rig.Score.xp);
        Assert.True(zone.Rewarded);
    }

    [Fact]
    public void AnyBodyLeavingHidesTheLastWarningPanelAndStopsTheRoadCar()
    {
        var rig = new TracksideRig();
        var car = rig.World.Build(() => rig.World.Create("RoadCar").AddComponent<TrafficCar>());
        var panelA = rig.Notice("PanelA");
        var panelB = rig.Notice("PanelB");
        rig.Zone<EarlyIndicator>("WarnA", 100, w => w.warning = panelA);
        var warnB = rig.Zone<EarlyIndicator>("WarnB", 1500, w => w.warning = panelB);
        rig.Zone<SpeedLimit>("Limit", 150, z =>
        {
            z.xpUI = rig.Notice("XpNotice");
            z.trafficCar = car;
        });
        var wanderer = rig.World.Create("Wanderer");
        wanderer.AddComponent<Tankline.Engine.Physics.BoxCollider>().Size = Vector3.One;
        wanderer.Transform.Position = new Vector3(0, 0, 150);
        // These frames let the zone register the body as inside; without that there would be no
        // exit to react to after the move.
        rig.Host.RunFrames(2);

        // Zone A showed its panel, but B was created last, so leaving hides B's panel only.
        panelA.SetActive(true);
        panelB.SetActive(true);
        car.run = true;
        wanderer.Transform.Position = new Vector3(0, 0, 400);
        rig.Host.RunFrames(3);

        Assert.Same(warnB, EarlyIndicator.Instance);
        Assert.False(panelB.ActiveSelf);
        Assert.True(panelA.ActiveSelf);
        Assert.False(car.run);
    }
}
