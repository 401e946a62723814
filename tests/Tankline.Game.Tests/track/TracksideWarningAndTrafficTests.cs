/*
 * Checks the warning zone, the road car and the car's stop zone in a TracksideRig scene. A train
 * entering a warning zone shows its panel and may start a car; a running car moves along its own
 * forward until a stop zone clears its run flag. The tests set the scene up, run a frame or more,
 * then change a flag or position and run on to see the effect.
 */
using System.Numerics;
using Tankline.Engine.Physics;
using Tankline.Game.track;

namespace Tankline.Game.Tests.track;

public sealed class TracksideWarningAndTrafficTests
{
    private static TrafficCar Car(TracksideRig rig, string name, Vector3 at, float speed) =>
        rig.World.Build(() =>
        {
            var obj = rig.World.Create(name);
            obj.Tag = "TrafficCar";
            obj.Transform.Position = at;
            // Facing −X: the car drives across the track towards its stop zone.
            obj.Transform.EulerAngles = new Vector3(0, -90, 0);
            obj.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 4);
            var car = obj.AddComponent<TrafficCar>();
            car.speedMove = speed;
            return car;
        });

    /// <summary>
    /// The car starts at X 30 and drives towards lower X, so a position under 29 proves that it
    /// really moved and not merely that its flag was set.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheTrainEnteringAWarningShowsItsTextAndStartsTheRoadCarOnlyWhenAskedTo(bool runTraffic, bool expectRunning)
    {
        var rig = new TracksideRig();
        var car = Car(rig, "RoadCar", new Vector3(30, 0, 400), 5);
        var panel = rig.Notice("SignalWarning");
        var warn = rig.Zone<EarlyIndicator>("Warn", 100, w =>
        {
            w.warning = panel;
            w.textToShow = "Level crossing ahead";
            w.runTraffic = runTraffic;
            w.trafficCar = car;
        });
        rig.Host.RunFrames(1);
        Assert.False(car.run);

        rig.Train(2, 80, 10);
        // The engine's front meets the zone at 95 after about 1.3 s. After 5 s the engine is at
        // 130 and the cart at 124, so both have already gone through, and a started car has had
        // over 3 s to move.
        rig.RunSeconds(5);

        Assert.True(panel.ActiveSelf);
        Assert.Equal("Level crossing ahead", TracksideRig.Text(panel));
        Assert.Equal(expectRunning, car.run);
        Assert.Equal(expectRunning, car.Owner.Transform.Position.X < 29);

        // Leaving the warning zone leaves the panel up; only DisableWarning takes it down.
        rig.RunSeconds(10);
        Assert.True(panel.ActiveSelf);
        warn.DisableWarning();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void ADefaultWarningSaysSlowDownAndIgnoresBodiesThatAreNotTheTrain()
    {
        var rig = new TracksideRig();
        var panel = rig.Notice("SignalWarning");
        var warn = rig.Zone<EarlyIndicator>("Warn", 100, w => w.warning = panel);
        var stray = rig.World.Create("Stray");
        stray.AddComponent<BoxCollider>().Size = Vector3.One;
        stray.Transform.Position = new Vector3(0, 0, 100);
        rig.Host.RunFrames(3);
        Assert.False(panel.ActiveSelf);
        Assert.Equal("Slow Down!", warn.textToShow);

        // Tagging the body where it stands would bring no new entry, so it is taken out to 300 for
        // two frames and then put back, which makes the zone see a train body come in.
        stray.Tag = "train";
        stray.Transform.Position = new Vector3(0, 0, 300);
        rig.Host.RunFrames(2);
        stray.Transform.Position = new Vector3(0, 0, 100);
        rig.Host.RunFrames(2);
        Assert.Equal("Slow Down!", TracksideRig.Text(panel));
    }

    /// <summary>
    /// At 5 units per second for 2 s the car covers 10 units, from X 30 to 20, and Z must hold at
    /// 400. A move that ignored the frame time would end elsewhere at 30 and 144 frames per second.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void ARunningCarDrivesAlongItsOwnForwardAtItsSpeedWhateverTheFrameRate(float fps)
    {
        var rig = new TracksideRig(1f / fps);
        var car = Car(rig, "RoadCar", new Vector3(30, 0, 400), 5);
        rig.Host.RunFrames(1);
        car.run = true;

        rig.RunSeconds(2);

        Assert.Equal(20f, car.Owner.Transform.Position.X, 1);
        Assert.Equal(400f, car.Owner.Transform.Position.Z, 3);
    }

    [Fact]
    public void ACarStopZoneStopsItsOwnCarWhicheverCarDrivesIn()
    {
        var rig = new TracksideRig();
        // Speed 0 keeps this car far from the zone even with its run flag set, so the flag can be
        // cleared only through the zone's reference to it.
        var own = Car(rig, "OwnCar", new Vector3(200, 0, 900), 0);
        var other = Car(rig, "OtherCar", new Vector3(30, 0, 400), 10);
        var stop = rig.World.Build(() =>
        {
            var obj = rig.World.Create("CarStop");
            obj.Transform.Position = new Vector3(0, 0, 400);
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(4, 4, 8);
            box.IsTrigger = true;
            var s = obj.AddComponent<StopTrafficCar>();
            s.trafficCar = own;
            return s;
        });
        rig.Host.RunFrames(1);
        own.run = true;
        other.run = true;

        // The other car's front, 2 ahead of its centre, reaches the zone's edge at X 2 after about
        // 2.6 s, so 3 s is enough for it to drive in.
        rig.RunSeconds(3);

        Assert.False(own.run);
        Assert.True(other.run);
        Assert.Same(own, stop.trafficCar);
    }
}
