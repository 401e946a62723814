using System.Numerics;
using Tankline.Engine.Physics;
using Tankline.Engine.Core;

namespace Tankline.Engine.Tests.Physics;

public sealed class DerailmentTests
{
    // Radius 100 gives curvature 0.01: with a limit of 4 the train may take the curve at up to 20 units per second.
    private const float Limit = 4f;

    private static (RailRig Rig, Train Train) CurveRig(float fps)
    {
        var rig = new RailRig(fps);
        var approach = rig.Straight("approach", 100);
        var curve = rig.Network.AddSegmentAfter(approach, "curve", new[] { TrackPiece.Arc(100, 90, TrackTurn.Left, Limit), TrackPiece.Straight(300) });
        rig.Network.Connect(approach.AtEnd, curve.AtStart);
        var train = rig.MakeTrain(1000, 1000, 1000);
        foreach (var b in train.Bodies) b.HeightAboveRail = 1;
        train.PlaceAt(approach, 50, TrackDirection.Forward);
        return (rig, train);
    }

    [Theory]
    [InlineData(30f, 0.99, false)]
    [InlineData(30f, 1.01, true)]
    [InlineData(60f, 0.99, false)]
    [InlineData(60f, 1.01, true)]
    [InlineData(144f, 0.99, false)]
    [InlineData(144f, 1.01, true)]
    public void ATrainLeavesTheRailsJustAboveTheCurvesLimitAndNotJustBelowAtAnyFrameRate(float fps, double share, bool derails)
    {
        var (rig, train) = CurveRig(fps);
        train.Speed = Math.Sqrt(Limit * share / 0.01);

        rig.Seconds(12);

        Assert.Equal(derails, train.IsDerailed);
        Assert.Equal(derails ? DerailCause.Overspeed : DerailCause.None, train.DerailCause);
        Assert.All(train.Bodies, b => Assert.Equal(derails, b.IsDerailed));
        if (!derails) Assert.Equal("curve", train.Bodies[2].Cursor.Segment.Name);
    }

    [Fact]
    public void DerailedBodiesSlideOnTheGroundToRestTurningAndTippingOverOutwards()
    {
        var (rig, train) = CurveRig(60f);
        rig.Physics.GroundHeight = -0.5f;
        train.Speed = 21;

        while (!train.IsDerailed) rig.Steps(1);
        var lead = train.Bodies[0];
        var start = lead.Transform.Position;
        var startYaw = lead.Transform.EulerAngles.Y;
        Assert.Equal(new Vector3(0, 0, 21), lead.Velocity, new Vector3Comparer(0.1f));

        rig.Steps(10);
        Assert.True(lead.Velocity.Length() is > 15 and < 21);
        Assert.InRange(train.Speed, 15, 21);
        Assert.Equal(-0.5f + 1, lead.Transform.Position.Y, 4);

        rig.Seconds(8);
        Assert.Equal(Vector3.Zero, lead.Velocity);
        Assert.Equal(0, train.Speed);
        var slid = Vector3.Distance(start, lead.Transform.Position);
        // From 21 units per second a heavy body ploughing the ground stops within two train lengths.
        Assert.InRange(slid, 12, 24);
        Assert.InRange(lead.DistanceTravelled, 50 + slid, 50 + slid + 1);
        // It turned left with the curve it left, and lies on its right side, away from the curve's centre.
        Assert.True(EulerMathSigned(lead.Transform.EulerAngles.Y - startYaw) < -1f);
        var up = lead.Transform.Up;
        Assert.True(MathF.Abs(up.Y) < 0.01f, $"up {up}");
        Assert.True(Vector3.Dot(up, Vector3.Cross(Axes.Up, lead.Transform.Forward)) > 0.99f, $"up {up} forward {lead.Transform.Forward}");
    }

    // 30 units per second is 90 km/h on the driving screen: a train that leaves the rails that fast
    // ploughs to rest in a few seconds and a few lengths, not in a long glide, at any frame rate.
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void ATrainOffTheRailsAt90KmhPloughsToRestWithinAFewSecondsAndAFewLengths(float fps)
    {
        var (rig, train) = CurveRig(fps);
        rig.Physics.GroundHeight = -0.5f;
        train.Speed = 30;
        while (!train.IsDerailed) rig.Steps(1);
        var from = rig.Physics.StepCount;
        var starts = train.Bodies.Select(b => b.Transform.Position).ToList();
        var halfWay = 0.0;

        while (train.Bodies.Any(b => b.Velocity != Vector3.Zero) && rig.Physics.StepCount - from < 1000)
        {
            rig.Steps(1);
            if (halfWay == 0 && train.Bodies[0].Velocity.Length() < 15) halfWay = (rig.Physics.StepCount - from) * 0.02;
        }
        var seconds = (rig.Physics.StepCount - from) * 0.02;

        Assert.InRange(seconds, 1.5, 3.5);
        // Hardest at speed: the first half of the speed goes in well under half the time.
        Assert.InRange(halfWay, 0.3, 0.45 * seconds);
        Assert.All(train.Bodies.Select((b, i) => Vector3.Distance(starts[i], b.Transform.Position)), slid => Assert.InRange(slid, 20, 45));
        Assert.Equal(0, train.Speed);
    }

    [Fact]
    public void PlacingADerailedTrainAgainPutsItBackOnTheRailsAtRest()
    {
        var (rig, train) = CurveRig(50f);
        train.Speed = 25;
        rig.Seconds(5);
        Assert.True(train.IsDerailed);

        train.PlaceAt(rig.Network.FindSegment("approach")!, 50, TrackDirection.Forward);

        Assert.False(train.IsDerailed);
        Assert.Equal(0, train.Speed);
        Assert.Equal(new Vector3(0, 1, 50), train.Bodies[0].Transform.Position);
        Assert.Equal(Quaternion.Identity, train.Bodies[0].Transform.Rotation);
        train.Speed = 10;
        rig.Steps(10);
        Assert.Equal(52, train.Bodies[0].Transform.Position.Z, 3);
    }

    private static float EulerMathSigned(float d) => Tankline.Engine.Core.EulerMath.Signed(d);
}
