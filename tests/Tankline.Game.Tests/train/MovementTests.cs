using System.Numerics;
using Tankline.Engine.Input;
using Tankline.Game.train;

namespace Tankline.Game.Tests.train;

public sealed class MovementTests
{
    [Theory]
    [InlineData(0.49f, false)]
    [InlineData(0.5f, true)]
    public void TheTrainIsReleasedOnlyOnceTheThrottleReachesHalf(float throttle, bool released)
    {
        var f = new TrainFixture();
        f.Throttle.Value = throttle;
        f.Host.RunSeconds(1);

        Assert.Equal(throttle * 10, f.Movement.force, 4);
        Assert.Equal(!released, f.Parked);
        Assert.Equal(released, f.Speed > 0);
    }

    [Fact]
    public void ClosingTheThrottleAfterReleaseLeavesTheTrainRollingFree()
    {
        var f = new TrainFixture();
        f.Throttle.Value = 1;
        f.Host.RunSeconds(5);
        f.Throttle.Value = 0;
        f.Host.RunFrames(1);
        var before = f.Speed;
        f.Host.RunSeconds(1);

        Assert.False(f.Parked);
        Assert.InRange(f.Speed, before * Math.Exp(-0.056), before * Math.Exp(-0.054));
    }

    // The brake pushes 200 N against the way the train goes, at the physics step: the same
    // slowing at any frame rate and on any heading, and never a push the other way.
    [Theory]
    [InlineData(30, 0)]
    [InlineData(60, 180)]
    [InlineData(144, 90)]
    [InlineData(60, 0, true)]
    public void TheBrakeSlowsTheTrainTheSameAtAnyFrameRateAndHeading(int fps, double heading, bool reversing = false)
    {
        var f = new TrainFixture(1f / fps, heading).Rolling(reversing ? -10 : 10);
        f.Movement.ApplyBracks();
        var start = f.Speed;
        f.Host.RunSeconds(2);

        var mass = f.Rig.Train.TotalMass;
        // Drag acts too: work out what both take over the same 100 steps.
        var expected = Math.Abs(start);
        for (var i = 0; i < 100; i++)
        {
            expected -= 200 / mass * 0.02;
            expected /= 1 + 0.02 * 0.055;
        }
        Assert.Equal(Math.Sign(start), Math.Sign(f.Speed));
        Assert.Equal(expected, Math.Abs(f.Speed), 1);
    }

    [Fact]
    public void HeldBrakeBringsTheTrainToRestAndKeepsItThere()
    {
        var f = new TrainFixture().Rolling(0.3);
        f.PressBrake();
        f.Host.RunSeconds(3);

        Assert.Equal(0, f.Speed);
    }

    [Fact]
    public void BrakeHeldWithTheThrottleOpenDoesNotCloseTheThrottleByItself()
    {
        var f = new TrainFixture().Rolling(5);
        f.Throttle.Value = 1;
        f.Movement.ApplyBracks();
        f.Host.RunSeconds(1);

        Assert.Equal(1, f.Throttle.Value);
        Assert.True(f.Speed > 5, "the drive outweighs the brake");
    }

    [Theory]
    [InlineData(10, "30 km")]
    [InlineData(9.9, "29 km")]
    [InlineData(0.2, "0 km")]
    public void SpeedReadoutShowsThreeTimesTheSpeedFloored(double speed, string shown)
    {
        var f = new TrainFixture();
        f.Rig.Info.Enabled = false;
        foreach (var body in f.Rig.Bodies) body.Drag = 0;
        f.Rolling(speed);
        f.Host.RunFrames(1);
        Assert.Equal(shown, f.SpeedText.Text);
    }

    [Fact]
    public void DistanceReadoutMeasuresToTheClassWidePoint()
    {
        var f = new TrainFixture();
        f.Rig.Info.Enabled = false;
        f.Host.RunFrames(1);
        Assert.Equal("100", f.DistanceText.Text);

        Movement.destination = new Vector3(0, 0, 250.7f);
        f.Host.RunFrames(1);
        Assert.Equal("150", f.DistanceText.Text);
    }

    [Fact]
    public void InReverseTheThrottlePushesTheTrainBackwards()
    {
        var f = new TrainFixture();
        f.Host.Input.Tap(Key.R);
        f.Host.RunFrames(1);
        Assert.True(f.Movement.isReverse);

        f.Throttle.Value = 1;
        f.Host.RunSeconds(3);
        Assert.True(f.Speed < -3, $"backing at {f.Speed}");
        Assert.True(f.Rig.Engine.Transform.Position.Z < 100);
    }

    [Fact]
    public void TheReverserMovesOnlyAtAStandstill()
    {
        var f = new TrainFixture().Rolling(4);
        f.Movement.ToggleReverser();
        Assert.False(f.Movement.isReverse);
        Assert.Contains("Reverser stays forward: the train is moving", f.World.Log.Lines);

        f.PressBrake();
        f.Host.RunSeconds(15);
        Assert.Equal(0, f.Speed);
        f.Movement.ReverserReverse();
        Assert.True(f.Movement.isReverse);
        f.Movement.ReverserForward();
        Assert.False(f.Movement.isReverse);
    }
}
