/*
 * Checks how a wheel on one car drives, brakes and turns with the whole train. WheeledTrain builds
 * a two-car train of 100 in total mass, with one wheel on a child object of the rear car; the
 * tests set torques or a speed, run steps, and read the train's speed or the wheel's pose.
 */
using System.Numerics;
using Tankline.Engine.Physics;

namespace Tankline.Engine.Tests.Physics;

public sealed class WheelTests
{
    private static (RailRig Rig, Train Train, WheelCollider Wheel) WheeledTrain()
    {
        var rig = new RailRig();
        var track = rig.Straight("main", 5000);
        var train = rig.MakeTrain(60, 40);
        // The wheel sits on a child of the car, not on the car itself, so it has to find its body
        // through its parent.
        var axle = rig.World.Create("wheel", train.Bodies[1].Transform);
        axle.Transform.LocalPosition = new Vector3(0.8f, -0.5f, 1);
        var wheel = axle.AddComponent<WheelCollider>();
        wheel.Radius = 0.5f;
        train.PlaceAt(track, 100, TrackDirection.Forward);
        return (rig, train, wheel);
    }

    [Fact]
    public void MotorTorqueOverRadiusPushesTheWholeTrain()
    {
        var (rig, train, wheel) = WheeledTrain();
        wheel.MotorTorque = 100;

        rig.Steps(50);

        // 100 / 0.5 = 200 newtons on 100 kilograms: 2 units per second after a second.
        Assert.Equal(2.0, train.Speed, 5);
        Assert.Same(train.Bodies[1], wheel.AttachedBody);
    }

    /// <summary>
    /// The third case adds a motor pulling backwards with 150 / 0.5 = 300 newtons, which the brake
    /// must hold once the train has stopped.
    /// </summary>
    [Theory]
    [InlineData(5.0, 0f)]
    [InlineData(-5.0, 0f)]
    [InlineData(5.0, -150f)]
    public void BrakeTorqueStopsTheTrainAndNeverRunsItBackwards(double speed, float motor)
    {
        var (rig, train, wheel) = WheeledTrain();
        train.Speed = speed;
        wheel.BrakeTorque = 1000;
        wheel.MotorTorque = motor;
        var lowest = double.MaxValue;
        var highest = double.MinValue;

        for (var i = 0; i < 200; i++)
        {
            // Stepping one at a time catches a passing overshoot through zero that the final speed
            // alone would hide.
            rig.Steps(1);
            lowest = Math.Min(lowest, train.Speed);
            highest = Math.Max(highest, train.Speed);
        }

        Assert.Equal(0, train.Speed);
        if (speed > 0) Assert.True(lowest >= 0, $"ran back at {lowest}");
        else Assert.True(highest <= 0, $"ran back at {highest}");
        var stoppedAt = train.Bodies[0].Transform.Position;
        // The torques are still set here, and the stopped train must not creep.
        rig.Steps(50);
        Assert.Equal(stoppedAt, train.Bodies[0].Transform.Position);
    }

    [Fact]
    public void TheWheelTurnsByTheDistanceRolledAndTheSteeringAngle()
    {
        var (rig, train, wheel) = WheeledTrain();
        // Ten steps last 0.2 seconds, so this speed of about 1.96 rolls π/8, about 0.39 units.
        train.Speed = Math.PI / 4 / 0.02 * 0.5 / 10;
        rig.Steps(10);

        // π/4 × 0.5 rolled on a 0.5 wheel: a quarter turn of 45 degrees.
        Assert.Equal(45f, wheel.RollAngleDegrees, 3);
        // Steering is set after the last step, so the pose must take it up without another step.
        wheel.SteerAngle = 90;
        wheel.GetWorldPose(out var position, out var rotation);
        Assert.Equal(wheel.Transform.Position, position);
        Assert.Equal(new Vector3(0.8f, -0.5f, train.Bodies[1].Transform.Position.Z + 1), position, new Vector3Comparer(1e-4f));
        // Steered a quarter turn right, the axle points along −Z; rolled 45°, forward dips down towards −Y.
        Assert.Equal(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitX, rotation), new Vector3Comparer(1e-5f));
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.Equal(new Vector3(MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f), 0), forward, new Vector3Comparer(1e-5f));
    }
}
