/*
 * Checks that a train moves as one mass along its track, whichever car a force, drag or velocity
 * is applied to. Each test lays track in a RailRig, makes cars 5 apart, places the train by its
 * lead car and only then runs steps of 0.02 seconds. The results are read from the train's single
 * speed, from its cursors and from the positions of its cars.
 */
using System.Numerics;
using Tankline.Engine.Physics;

namespace Tankline.Engine.Tests.Physics;

public sealed class TrainMotionTests
{
    [Fact]
    public void AForceOnAnyCartAcceleratesTheWholeTrainByItsTangentialPartOverTheTotalMass()
    {
        var rig = new RailRig();
        var track = rig.Straight("main", 1000);
        var train = rig.MakeTrain(1000, 2000, 3000);
        train.PlaceAt(track, 100, TrackDirection.Forward);
        var pusher = rig.World.Create("pusher").AddComponent<Pusher>();
        pusher.Body = train.Bodies[1];
        // The sideways part must not count: only the part along the rails moves the train.
        pusher.Force = new Vector3(5000, 0, 6000);

        rig.Steps(50);

        // 6000 along the rails on a total mass of 6000 gives 1 unit per second squared, so 50
        // steps reach 1. The force added in a step's callback therefore counts in that same step.
        Assert.Equal(1.0, train.Speed, 5);
        foreach (var b in train.Bodies) Assert.Equal(new Vector3(0, 0, 1), b.Velocity, new Vector3Comparer(1e-5f));
        // The speed is raised before the train moves, so step k covers k × 0.02 × 0.02. Summed
        // over 1 to 50 that is 0.0004 × 1275 = 0.51, not the 0.5 of the continuous formula.
        Assert.Equal(100 + 0.0004 * 1275, train.LeadCursor.Distance, 4);
        Assert.Equal(train.Bodies[0].Transform.Position.Z - 10, train.Bodies[2].Transform.Position.Z, 4);
    }

    /// <summary>
    /// The total mass is 4 and the pushed car's is 2. Force gives 10 / 4 × 0.02 = 0.05 and Impulse
    /// 10 / 4 = 2.5. The two modes that ignore mass are weighted by the car's share: 10 × 2 / 4 = 5
    /// for VelocityChange, and 5 × 0.02 = 0.1 for Acceleration.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.05)]
    [InlineData(ForceMode.Acceleration, 0.1)]
    [InlineData(ForceMode.Impulse, 2.5)]
    [InlineData(ForceMode.VelocityChange, 5.0)]
    public void ForceModesActAtTheNextStepOnTheTrainsTotalMass(ForceMode mode, double speedAfterOneStep)
    {
        var rig = new RailRig();
        var track = rig.Straight("main", 1000);
        var train = rig.MakeTrain(2, 2);
        train.PlaceAt(track, 100, TrackDirection.Forward);

        train.Bodies[0].AddForce(new Vector3(0, 0, 10), mode);
        Assert.Equal(0, train.Speed);
        rig.Steps(1);
        Assert.Equal(speedAfterOneStep, train.Speed, 5);
        // The speed must not grow further, as a force added once is spent in one step.
        rig.Steps(5);
        Assert.Equal(speedAfterOneStep, train.Speed, 5);
    }

    [Fact]
    public void DragDividesTheSpeedByOnePlusDragTimesStepEveryStep()
    {
        var rig = new RailRig();
        var track = rig.Straight("main", 5000);
        var train = rig.MakeTrain(1000, 3000);
        train.Bodies[0].Drag = 0.2f;
        train.Bodies[1].Drag = 0.6f;
        train.PlaceAt(track, 100, TrackDirection.Forward);
        train.Speed = 10;

        rig.Steps(100);

        // Drags weigh by mass: (1000 × 0.2 + 3000 × 0.6) / 4000 = 0.5 per second.
        Assert.Equal(10 / Math.Pow(1 + 0.5 * (double)0.02f, 100), train.Speed, 5);
    }

    [Fact]
    public void AKinematicBodyHoldsItsTrainAndReleasingItLetsTheForcesMoveIt()
    {
        var rig = new RailRig();
        var track = rig.Straight("main", 1000);
        var train = rig.MakeTrain(1000, 1000, 1000);
        train.PlaceAt(track, 100, TrackDirection.Forward);
        // One kinematic car is enough to hold the whole train, even though the force acts on
        // another.
        train.Bodies[2].IsKinematic = true;
        var pusher = rig.World.Create("pusher").AddComponent<Pusher>();
        pusher.Body = train.Bodies[0];
        pusher.Force = new Vector3(0, 0, 30000);
        var before = train.Bodies[0].Transform.Position;

        rig.Steps(100);
        Assert.Equal(0, train.Speed);
        Assert.Equal(before, train.Bodies[0].Transform.Position);
        Assert.Equal(Vector3.Zero, train.Bodies[1].Velocity);

        train.Bodies[2].IsKinematic = false;
        rig.Steps(50);
        // 30000 on 3000 for one second gives 10. Had the force piled up during the two seconds
        // held, the speed would be 30.
        Assert.Equal(10.0, train.Speed, 4);
        Assert.True(train.Bodies[0].Transform.Position.Z > before.Z + 4);
    }

    [Fact]
    public void SettingABodysVelocitySetsTheTrainSpeedToItsProjectionOnTheTrack()
    {
        var rig = new RailRig();
        var track = rig.Straight("diagonal", 1000, heading: 45);
        var train = rig.MakeTrain(1000, 1000);
        train.PlaceAt(track, 100, TrackDirection.Forward);

        // The track's tangent is (√0.5, 0, √0.5), so the vertical 3 is lost and the 10 along Z
        // projects to about 7.07, which is 5 on each axis.
        train.Bodies[1].Velocity = new Vector3(0, 3, 10);

        Assert.Equal(10 * Math.Sqrt(0.5), train.Speed, 5);
        Assert.Equal(new Vector3(5, 0, 5), train.Bodies[0].Velocity, new Vector3Comparer(1e-4f));
        Assert.Equal(10 * MathF.Sqrt(0.5f), train.Bodies[0].Speed, 4);
    }

    [Fact]
    public void ATrainRunsForwardsAndBackwardsAcrossNodesKeepingItsGaps()
    {
        var rig = new RailRig();
        var a = rig.Straight("a", 50);
        var b = rig.Network.AddSegmentAfter(a, "b", new[] { TrackPiece.Straight(50) });
        var c = rig.Network.AddSegmentAfter(b, "c", new[] { TrackPiece.Straight(50) });
        rig.Network.Connect(a.AtEnd, b.AtStart);
        rig.Network.Connect(b.AtEnd, c.AtStart);
        var train = rig.MakeTrain(1000, 1000, 1000);
        // The lead is 5 into b, so the last car, 10 behind it, falls 5 short of the node, at 45 on
        // a.
        train.PlaceAt(b, 5, TrackDirection.Forward);
        Assert.Equal("a", train.Bodies[2].Cursor.Segment.Name);
        Assert.Equal(45, train.Bodies[2].Cursor.Distance, 6);

        train.Speed = 10;
        // 60 units take the lead from 55 along the whole line to 115, which is 15 on c.
        rig.Steps(300);
        Assert.Equal("c", train.Bodies[0].Cursor.Segment.Name);
        Assert.Equal(15, train.Bodies[0].Cursor.Distance, 3);

        train.Speed = -10;
        // 90 units back leave the lead at 25 on a, with the others at 20 and 15.
        rig.Steps(450);
        Assert.False(train.IsDerailed);
        Assert.Equal("a", train.Bodies[2].Cursor.Segment.Name);
        for (var i = 0; i < 3; i++) Assert.Equal(25 - 5 * i, train.Bodies[i].Transform.Position.Z, 3);
        // Distance travelled adds up both ways, 60 + 90, rather than giving the net change.
        Assert.Equal(150, train.Bodies[0].DistanceTravelled, 3);
    }

    [Fact]
    public void ATrainPlacedFacingBackwardRunsTowardsTheSegmentStart()
    {
        var rig = new RailRig();
        var track = rig.Straight("main", 100);
        var train = rig.MakeTrain(1000, 1000);
        train.PlaceAt(track, 50, TrackDirection.Backward);

        // Behind a train facing backward means further along the segment, so the second car is at
        // 55, and a positive speed lowers the distance.
        Assert.Equal(55, train.Bodies[1].Transform.Position.Z, 4);
        Assert.Equal(180f, train.Bodies[0].Transform.EulerAngles.Y, 2);
        train.Speed = 5;
        rig.Steps(50);
        Assert.Equal(45, train.Bodies[0].Transform.Position.Z, 3);
        Assert.Equal(new Vector3(0, 0, -5), train.Bodies[1].Velocity, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void ABodyOnAnInactiveObjectTakesNoPart()
    {
        var rig = new RailRig();
        var track = rig.Straight("main", 1000);
        var train = rig.MakeTrain(1000, 3000);
        train.PlaceAt(track, 100, TrackDirection.Forward);
        train.Bodies[1].Owner.SetActive(false);
        var pusher = rig.World.Create("pusher").AddComponent<Pusher>();
        pusher.Body = train.Bodies[0];
        pusher.Force = new Vector3(0, 0, 1000);

        rig.Steps(50);

        // Only the active car's 1000 counts as mass. With the inactive 3000 included the speed
        // would be 0.25.
        Assert.Equal(1.0, train.Speed, 4);
    }
}
