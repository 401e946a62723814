/*
 * Sends trains and solid boxes into each other and checks where things stop and what each side
 * hears. Each test builds its own rig, lays track along Z from the origin, places the train by its
 * lead, runs the steps and then reads positions and the collisions the probes gathered. The
 * expected stops come from the boxes: the near face of the solid less half the length of the
 * lead's box.
 */
using System.Numerics;
using Tankline.Engine.Physics;
using Tankline.TestSupport;

namespace Tankline.Engine.Tests.Physics;

public sealed class CollisionTests
{
    /// <summary>
    /// At 90 the train covers 1.8 units in a step of 0.02, so the contact has to be found within
    /// the step: stopping only where a step happens to end would miss the 0.01 allowed below.
    /// </summary>
    [Theory]
    [InlineData(10.0)]
    [InlineData(90.0)]
    public void ATrainRunningIntoASolidStopsAtTheContactAndBothSidesHearOneCollision(double speed)
    {
        var rig = new RailRig();
        var track = rig.Straight("main", 1000);
        var train = rig.MakeTrain(1000, 1000, 1000);
        train.PlaceAt(track, 50, TrackDirection.Forward);
        var block = rig.Zone("block", new Vector3(0, 0, 100), new Vector3(4, 4, 2), trigger: false);
        var pusher = rig.World.Create("pusher").AddComponent<Pusher>();
        pusher.Body = train.Bodies[0];
        pusher.Force = new Vector3(0, 0, 1000);
        train.Speed = speed;

        rig.Seconds(6);

        var lead = train.Bodies[0];
        Assert.Equal(0, train.Speed);
        // The lead's 4-long box ends 2 ahead of its origin; the block's face is at 99.
        Assert.InRange(lead.Transform.Position.Z, 97 - 0.01f, 97);
        // Only one collision, though the lead stays against the block for the rest of the six
        // seconds: lasting contact is not reported again.
        var hit = Assert.Single(block.Probe.Collisions);
        Assert.Equal(lead.Owner, hit.Other);
        Assert.Equal(0f, hit.ContactPoint.X, 3);
        Assert.Equal(99f, hit.ContactPoint.Z, 1);
        // The push adds speed on the way: 1000 on a mass of 3000 gains about 1.6 over the 4.7
        // seconds that 47 units take at 10.
        Assert.InRange(hit.RelativeVelocity.Z, speed, speed + 2);
        var own = Assert.Single(lead.GetComponent<ZoneProbe>()!.Collisions);
        Assert.Equal(block.Obj, own.Other);
        Assert.Equal(-hit.RelativeVelocity, own.RelativeVelocity);
        Assert.Empty(train.Bodies[1].GetComponent<ZoneProbe>()!.Collisions);

        // A train held by a solid must be free to back away: ten steps of 0.02 at -5 take the lead
        // from 97 to 96.
        pusher.Force = Vector3.Zero;
        train.Speed = -5;
        rig.Steps(10);
        Assert.Equal(-5, train.Speed);
        Assert.True(lead.Transform.Position.Z < 96.5f);
    }

    [Fact]
    public void ASolidOnTheBodysOwnTrainOrAZoneDoesNotStopIt()
    {
        var rig = new RailRig();
        var track = rig.Straight("main", 1000);
        var train = rig.MakeTrain(1000, 1000);
        train.PlaceAt(track, 50, TrackDirection.Forward);
        rig.Zone("zone", new Vector3(0, 0, 60), new Vector3(4, 4, 2));
        // A cab box reaching into the next body's box belongs to the same train.
        var cab = rig.World.Create("cab", train.Bodies[0].Transform);
        cab.Transform.LocalPosition = new Vector3(0, 0, -3);
        cab.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4);
        train.Speed = 10;

        // The lead goes from 50 to 70, right through the zone at 59 to 61.
        rig.Seconds(2);

        Assert.Equal(10, train.Speed, 6);
        Assert.Empty(train.Bodies[1].GetComponent<ZoneProbe>()!.Collisions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AZoneTurnedSolidAheadStopsTheTrainAndASolidTurnedZoneLetsItThrough(bool toSolid)
    {
        var rig = new RailRig();
        var track = rig.Straight("main", 1000);
        var train = rig.MakeTrain(1000, 1000);
        train.PlaceAt(track, 50, TrackDirection.Forward);
        var gate = rig.Zone("gate", new Vector3(0, 0, 100), new Vector3(4, 4, 2), trigger: toSolid);
        train.Speed = 10;
        // The lead's front is now at 62, still 37 short of the gate. Left free, the lead would go
        // on from 60 to 120.
        rig.Seconds(1);
        // Turned between two steps, before the physics has looked at the boxes again.
        gate.Box.IsTrigger = !toSolid;

        rig.Seconds(6);

        if (toSolid)
        {
            Assert.Equal(0, train.Speed);
            Assert.InRange(train.Bodies[0].Transform.Position.Z, 97 - 0.01f, 97);
            Assert.Single(gate.Probe.Collisions);
        }
        else
        {
            Assert.Equal(10, train.Speed, 6);
            Assert.True(train.Bodies[0].Transform.Position.Z > 105);
            Assert.Empty(gate.Probe.Collisions);
        }
    }

    [Fact]
    public void ASolidMovedIntoAStandingTrainRaisesACollisionOnBothSides()
    {
        var rig = new RailRig();
        var track = rig.Straight("main", 1000);
        var train = rig.MakeTrain(1000, 1000);
        train.PlaceAt(track, 50, TrackDirection.Forward);
        var car = rig.Zone("roadcar", new Vector3(-10, 0, 50), new Vector3(4, 1.5f, 2), trigger: false);

        // The moves take the car's centre from -10 to 0. Its side meets the train's side at -1
        // after 14 of them, and the rest push deeper without a second collision.
        for (var i = 0; i < 20; i++)
        {
            car.Obj.Transform.Position += new Vector3(0.5f, 0, 0);
            rig.Steps(1);
        }

        var hit = Assert.Single(car.Probe.Collisions);
        Assert.Equal("car0", hit.Other.Name);
        Assert.Single(train.Bodies[0].GetComponent<ZoneProbe>()!.Collisions);
        Assert.Equal(-1f, hit.ContactPoint.X, 1);
    }

    [Fact]
    public void ADerailedBodySlidingIntoASolidStopsAtItAndBothSidesHearTheCollision()
    {
        var rig = new RailRig();
        var track = rig.Straight("spur", 100);
        var train = rig.MakeTrain(1000);
        train.PlaceAt(track, 90, TrackDirection.Forward);
        var wall = rig.Zone("wall", new Vector3(0, 0, 110), new Vector3(6, 4, 2), trigger: false);
        train.Speed = 20;

        // The rails end 10 ahead of the lead, which derails there and slides on. The wall stops it
        // at 107, only 7 units later, so it must still be fast at the hit.
        rig.Seconds(3);

        var body = train.Bodies[0];
        Assert.True(train.IsDerailed);
        Assert.Equal(DerailCause.NoWayOn, train.DerailCause);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.InRange(body.Transform.Position.Z, 107 - 0.01f, 107);
        var hit = Assert.Single(wall.Probe.Collisions);
        Assert.Equal(109f, hit.ContactPoint.Z, 1);
        Assert.True(hit.RelativeVelocity.Z > 10);
        Assert.Single(body.GetComponent<ZoneProbe>()!.Collisions);
    }
}
