/*
 * Checks how the train's input part drives the throttle and brake, using a fixture that builds the
 * train. Applying and releasing the brake act at once, while throttle and steering are copied over
 * as a frame runs.
 */
namespace Tankline.Game.Tests.train;

public sealed class TrainInputTests
{
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void PressingTheBrakeClosesTheThrottleAndSquealsOnlyAboveFiveUnitsPerSecond(double speed, bool squeals)
    {
        var f = new TrainFixture().Rolling(speed);
        f.Throttle.Value = 0.8f;
        f.Rig.Input.ApplyBrake();

        Assert.Equal(squeals, f.Sound.Brake!.IsPlaying);
        Assert.True(f.Rig.Input.BrakeValue);
        Assert.Equal(0, f.Throttle.Value);

        // Releasing ends the squeal and clears the brake flag, but the earlier 0.8 throttle is not
        // restored.
        f.Rig.Input.ReleaseBrake();
        Assert.False(f.Sound.Brake.IsPlaying);
        Assert.False(f.Rig.Input.BrakeValue);
        Assert.Equal(0, f.Throttle.Value);
    }

    [Fact]
    public void ThrottleAndSteeringAxisAreSampledEveryFrame()
    {
        var f = new TrainFixture();
        f.Throttle.Value = 0.3f;
        f.Host.Input.Hold(Tankline.Engine.Input.Key.Right);
        f.Host.RunFrames(1);

        Assert.Equal(0.3f, f.Rig.Input.ForwardInput);
        Assert.Equal(1f, f.Rig.Input.SteerInput);
    }
}
