/*
 * Checks how the train answers the throttle, brake and reverser, and what Movement writes to the
 * speed and distance labels. Every test starts from a fresh TrainFixture, parked with the engine
 * at 100 on a straight. Rolling releases the train, runs a frame and then sets the speed, so a
 * test can begin at a known speed without driving up to it.
 */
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

        // The force is ten times the slider, so the release falls at 5: 0.49 gives 4.9 and the
        // bodies stay kinematic.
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
        // One frame lets the closed throttle take effect before the reference speed is read.
        f.Host.RunFrames(1);
        var before = f.Speed;
        f.Host.RunSeconds(1);

        // Only rolling and air resistance slow it: a few hundredths of its speed in a second.
        Assert.False(f.Parked);
        Assert.InRange(f.Speed, before * 0.95, before * 0.995);
    }

    // The brake works at the physics step against the way the train goes: the same slowing at
    // any frame rate and on any heading, and never a push the other way.
    [Theory]
    [InlineData(30, 0)]
    [InlineData(60, 180)]
    [InlineData(144, 90)]
    [InlineData(60, 0, true)]
    public void TheBrakeSlowsTheTrainTheSameAtAnyFrameRateAndHeading(int fps, double heading, bool reversing = false)
    {
        // Builds a new fixture per run, so the braked run and its reference share no state. The
        // speed is returned with its sign, which lets the caller see a brake that pushed the train
        // past zero the other way.
        static double After2s(int fps, double heading, double speed)
        {
            var f = new TrainFixture(1f / fps, heading).Rolling(speed);
            f.Movement.ApplyBracks();
            f.Host.RunSeconds(2);
            return f.Speed;
        }
        var start = reversing ? -10 : 10;
        var braked = After2s(fps, heading, start);
        var reference = After2s(60, 0, 10);

        Assert.Equal(Math.Sign(start), Math.Sign(braked));
        Assert.InRange(Math.Abs(braked), 7, 9.5);
        Assert.Equal(reference, Math.Abs(braked), 2);
    }

    [Fact]
    public void HeldBrakeBringsTheTrainToRestAndKeepsItThere()
    {
        var f = new TrainFixture().Rolling(0.3);
        f.PressBrake();
        f.Host.RunSeconds(3);

        // The comparison is exact: a brake that overshot zero or left a slow creep would fail.
        Assert.Equal(0, f.Speed);
    }

    [Fact]
    public void BrakeHeldWithTheThrottleOpenDoesNotCloseTheThrottleByItself()
    {
        var f = new TrainFixture().Rolling(5);
        f.Throttle.Value = 1;
        // Presses the brake on Movement alone. PressBrake would also call the input component,
        // which holds the same slider.
        f.Movement.ApplyBracks();
        f.Host.RunSeconds(1);

        Assert.Equal(1, f.Throttle.Value);
        Assert.True(f.Speed > 5, "the drive outweighs the brake");
    }

    /// <summary>
    /// The cases tell flooring from rounding: 9.95 times three is 29.85 and must read 29, and 0.2
    /// gives 0.6 and must read 0.
    /// </summary>
    [Theory]
    [InlineData(10.02, "30 km")]
    [InlineData(9.95, "29 km")]
    [InlineData(0.2, "0 km")]
    public void SpeedReadoutShowsThreeTimesTheSpeedFloored(double speed, string shown)
    {
        var f = new TrainFixture();
        // The info component writes to the same labels, so it is switched off to leave Movement's
        // text in place.
        f.Rig.Info.Enabled = false;
        f.Rolling(speed);
        f.Host.RunFrames(1);
        Assert.Equal(shown, f.SpeedText.Text);
    }

    /// <summary>
    /// With the point at the origin the engine at 100 reads 100; with it at 250.7 the gap is 150.7
    /// and reads 150. The point is static, so it belongs to the class and not to this fixture's
    /// train.
    /// </summary>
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
        // At speed 4 the toggle is refused with a log line; once the brake has brought the speed
        // to exactly 0 the same lever moves both ways.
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
