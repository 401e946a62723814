/*
 * Drives trains and plain colliders through box zones and checks how many enter, stay and leave
 * events come out. The tests share one pattern: build a RailRig, place a zone, advance the physics
 * by steps or seconds, then read the counts from the ZoneProbe on the zone. The first overlapping
 * step counts as an enter and later ones as stays, so n overlapping steps give n − 1 stays. The
 * expected numbers follow from box sizes, speeds and step lengths, so changing any of these in a
 * test means working its counts out again.
 */
using System.Numerics;
using Tankline.Engine.Physics;
using Tankline.TestSupport;

namespace Tankline.Engine.Tests.Physics;

public sealed class ZoneTests
{
    [Fact]
    public void EachBodyOfAThreeBodyTrainEntersStaysAndLeavesAZoneOnItsOwn()
    {
        var rig = new RailRig();
        var track = rig.Straight("main", 1000);
        var train = rig.MakeTrain(1000, 1000, 1000);
        train.PlaceAt(track, 100, TrackDirection.Forward);
        var zone = rig.Zone("zone", new Vector3(0, 0, 200), new Vector3(10, 5, 20));
        // At speed 10 the train covers 200 units in the 20 seconds below, enough for the last car
        // to clear the zone's far edge at z = 210.
        train.Speed = 10;

        rig.Seconds(20);

        var colliders = train.Bodies.Select(b => b.GetComponent<BoxCollider>()!).ToArray();
        // A 4-long box overlaps a 20-long zone over 24 units: 120 steps at 0.2 a step, the first an enter.
        foreach (var c in colliders)
        {
            Assert.Equal(1, zone.Probe.Count(zone.Probe.Enters, c));
            Assert.Equal(1, zone.Probe.Count(zone.Probe.Leaves, c));
            Assert.InRange(zone.Probe.Count(zone.Probe.Stays, c), 118, 121);
            Assert.Equal(zone.Probe.Count(zone.Probe.Stays, colliders[0]), zone.Probe.Count(zone.Probe.Stays, c));
            // Events reach both sides of a pair: the car's own probe must have heard the zone's
            // box as often as the zone heard the car.
            var own = c.Owner.GetComponent<ZoneProbe>()!;
            Assert.Equal(1, own.Count(own.Enters, zone.Box));
            Assert.Equal(zone.Probe.Count(zone.Probe.Stays, c), own.Count(own.Stays, zone.Box));
            Assert.Equal(1, own.Count(own.Leaves, zone.Box));
        }
        // The last car enters before the first one leaves, so the three visits overlap and a state
        // kept per zone instead of per pair would fail here.
        Assert.Equal(new[] { "enter car0", "enter car1", "enter car2", "leave car0", "leave car1", "leave car2" }, zone.Probe.Journal);
    }

    [Fact]
    public void AColliderMovedByItsTransformRaisesTheSameZoneEventsAsABody()
    {
        var rig = new RailRig();
        var zone = rig.Zone("crossing", new Vector3(0, 0, 0), new Vector3(6, 4, 6));
        var car = rig.World.Create("roadcar");
        car.Tag = "TrafficCar";
        car.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 4);
        car.Transform.Position = new Vector3(-20, 0, 0);
        var carCollider = car.GetComponent<BoxCollider>()!;

        for (var i = 0; i < 80; i++)
        {
            // Steps of 0.5 are exact in a float, so the edge positions −4 and 4 are hit exactly
            // and the counts need no tolerance.
            car.Transform.Position += new Vector3(0.5f, 0, 0);
            rig.Steps(1);
        }

        // Overlap while |x| ≤ 3 + 1: positions −4 … 4 in steps of 0.5 are 17 steps.
        Assert.Equal(1, zone.Probe.Count(zone.Probe.Enters, carCollider));
        // The 17 overlapping steps are one enter and 16 stays; touching faces at |x| = 4 count as
        // overlap.
        Assert.Equal(16, zone.Probe.Count(zone.Probe.Stays, carCollider));
        Assert.Equal(1, zone.Probe.Count(zone.Probe.Leaves, carCollider));
    }

    [Fact]
    public void AColliderOnAChildFollowsItsParentMovedSeveralTimesBetweenSteps()
    {
        var rig = new RailRig();
        var zone = rig.Zone("crossing", new Vector3(0, 0, 0), new Vector3(6, 4, 6));
        var car = rig.World.Create("roadcar");
        car.Transform.Position = new Vector3(-30, 0, 0);
        var shell = rig.World.Create("shell", car.Transform);
        shell.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var collider = shell.AddComponent<BoxCollider>();
        collider.Size = new Vector3(2, 1.5f, 4);
        var log = new List<string>();

        for (var i = 0; i < 60; i++)
        {
            // Two writes a step and no reads in between: the child must still be seen to move.
            car.Transform.Position = new Vector3(-30 + i + 0.5f, 0, 0);
            car.Transform.Position = new Vector3(-30 + i + 1, 0, 0);
            rig.Steps(1);
            // Each entry is the enter count followed by the leave count after that step: "00"
            // before the zone, "10" inside it, "11" once past it.
            log.Add($"{zone.Probe.Count(zone.Probe.Enters, collider)}{zone.Probe.Count(zone.Probe.Leaves, collider)}");
        }

        // In the zone while |x| ≤ 4: the steps with x = −4 … 4.
        Assert.Equal(25, log.IndexOf("10"));
        // Step i ends at x = i − 29, so x = −4 falls at i = 25 and x = 5, the first position
        // outside, at i = 34.
        Assert.Equal(34, log.IndexOf("11"));
        // Nine steps lie inside, the first of them the enter.
        Assert.Equal(8, zone.Probe.Count(zone.Probe.Stays, collider));
    }

    [Fact]
    public void AStandingColliderInAZoneHearsStayEveryStepUntilSwitchedOffOrDestroyed()
    {
        var rig = new RailRig();
        var track = rig.Straight("main", 1000);
        var train = rig.MakeTrain(1000, 1000);
        train.PlaceAt(track, 100, TrackDirection.Forward);
        var zone = rig.Zone("zone", new Vector3(0, 0, 98), new Vector3(10, 5, 20));
        var lead = train.Bodies[0].GetComponent<BoxCollider>()!;
        var rear = train.Bodies[1].GetComponent<BoxCollider>()!;

        rig.Steps(10);
        // Ties one requested step to one physics step, which the nine stays after one enter rely
        // on.
        Assert.Equal(10, rig.Physics.StepCount);
        Assert.Equal(1, zone.Probe.Count(zone.Probe.Enters, lead));
        Assert.Equal(9, zone.Probe.Count(zone.Probe.Stays, lead));

        // Two ways of switching off are tried at once, the collider itself and its whole object;
        // both must give a leave by the next step.
        lead.Enabled = false;
        rear.Owner.SetActive(false);
        rig.Steps(1);
        Assert.Equal(1, zone.Probe.Count(zone.Probe.Leaves, lead));
        Assert.Equal(1, zone.Probe.Count(zone.Probe.Leaves, rear));

        lead.Enabled = true;
        rig.Steps(1);
        // Coming back is a fresh enter, not a stay, so the stay count is still 9 when the object
        // is destroyed.
        Assert.Equal(2, zone.Probe.Count(zone.Probe.Enters, lead));
        rig.World.Destroy(train.Bodies[0].Owner);
        rig.Steps(2);
        // The destroy lands at the end of the next frame, after that frame's step heard one more stay.
        Assert.Equal(2, zone.Probe.Count(zone.Probe.Leaves, lead));
        Assert.Equal(10, zone.Probe.Count(zone.Probe.Stays, lead));
    }

    [Fact]
    public void BodiesThatComeOffTheRailsLeaveTheZonesTheyWereInAndEnterTheCrashZoneBeside()
    {
        var rig = new RailRig();
        var approach = rig.Straight("approach", 100);
        var curve = rig.Network.AddSegmentAfter(approach, "curve", new[] { TrackPiece.Arc(60, 90, TrackTurn.Left, 3) });
        rig.Network.Connect(approach.AtEnd, curve.AtStart);
        var train = rig.MakeTrain(1000, 1000, 1000);
        train.PlaceAt(approach, 40, TrackDirection.Forward);
        // A zone over the track into the curve, and a crash zone off the outside of the curve.
        var warning = rig.Zone("warning", new Vector3(-4, 0, 100), new Vector3(12, 5, 40));
        var crash = rig.Zone("crash", new Vector3(4, 0, 125), new Vector3(8, 5, 20));
        train.Speed = 36;

        rig.Seconds(10);

        Assert.True(train.IsDerailed);
        foreach (var b in train.Bodies)
        {
            var c = b.GetComponent<BoxCollider>()!;
            // Exactly one enter and one leave also rules out a car flickering in and out of the
            // zone while it changes from rail to free movement.
            Assert.Equal(1, warning.Probe.Count(warning.Probe.Enters, c));
            Assert.Equal(1, warning.Probe.Count(warning.Probe.Leaves, c));
            Assert.Equal(1, crash.Probe.Count(crash.Probe.Enters, c));
        }
        // The warning zone ends at z = 100 + 20 = 120, so the cars must have come to lie beyond
        // it.
        Assert.All(train.Bodies, b => Assert.True(b.Transform.Position.Z > 120));
    }
}
