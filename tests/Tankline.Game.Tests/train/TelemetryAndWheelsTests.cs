/*
 * Checks the driving readouts of the info component, the turning of the wheels, the wheel drive's
 * motor and brake torque, and the constant speed kept by TrainMovment. Movement and the info
 * component share the same labels, so the readout tests switch Movement off to see the other's
 * text. Wheel and torque values are read after some simulated time, since they change as frames
 * and physics steps run.
 */
using System.Numerics;
using Tankline.Game.train;
using Tankline.Game.unplaced;

namespace Tankline.Game.Tests.train;

public sealed class TelemetryAndWheelsTests
{
    [Fact]
    public void DistanceToTheDestinationShowsOnceTheZoneIsFoundHalfASecondAfterTheStart()
    {
        var f = new TrainFixture();
        var zone = f.World.Create("Destination");
        zone.Tag = TrainEngineInfo.DestinationTag;
        zone.Transform.Position = new Vector3(0, 0, 400.5f);
        f.DistanceText.Text = "-";
        f.Rig.Movement.Enabled = false;

        // The first check comes at 0.45 s and the second at 0.55 s, one on either side of the half
        // second. The gap from 100 to 400.5 is 300.5, which reads 300.
        f.Host.RunSeconds(0.45);
        Assert.Equal("-", f.DistanceText.Text);
        Assert.Equal("0 km/h", f.SpeedText.Text);

        f.Host.RunSeconds(0.1);
        Assert.Equal("300", f.DistanceText.Text);
    }

    [Fact]
    public void WithoutADestinationZoneOnlyTheSpeedKeepsChanging()
    {
        var f = new TrainFixture();
        f.Rig.Movement.Enabled = false;
        f.DistanceText.Text = "-";
        f.Rolling(10);
        f.Host.RunSeconds(1);

        Assert.Null(f.Rig.Info.destination);
        Assert.Equal("-", f.DistanceText.Text);
        // Ten units per second reads as 30, and the "/h" marks the text as the info component's,
        // since Movement writes "km" alone.
        Assert.StartsWith("30 km/h", f.SpeedText.Text);
    }

    [Fact]
    public void AStandingWheelDoesNotTurnAndARollingOneTurnsByTheDistance()
    {
        var f = new TrainFixture();
        var wheel = f.Rig.Trains[0].GetComponentsInChildren<TyreSpin>()[0];
        var before = wheel.Transform.LocalRotation;
        f.Host.RunFrames(1);
        Assert.Equal(0, wheel.speed);
        Assert.Equal(before, wheel.Transform.LocalRotation);

        f.Rolling(5);
        f.Host.RunSeconds(0.1);
        // The axle's local height serves as the wheel's radius, which holds as long as the wheel's
        // parent has its origin at rail level.
        var radius = wheel.Transform.LocalPosition.Y;
        var travelled = f.Travelled;
        var turned = Quaternion.Inverse(before) * wheel.Transform.LocalRotation;
        // The angle of a rotation is twice the arc cosine of W. The absolute value is needed
        // because a quaternion and its negative are the same rotation, and Min keeps rounding from
        // pushing W above 1, where Acos gives NaN. It reads at most 180 degrees, so the run is
        // kept to about half a unit.
        var degrees = 2 * Math.Acos(Math.Min(1, Math.Abs(turned.W))) * 180 / Math.PI;
        Assert.Equal(travelled / radius * 180 / Math.PI, degrees, 0);
    }

    [Fact]
    public void HeldBrakeSetsSeventyFiveTimesTheBrakeFactorOnEveryWheelAndLogsEachAxle()
    {
        var f = new TrainFixture().Rolling(10);
        var drive = f.Rig.WheelDrive;
        drive.maxMotorTorque = 200;
        drive.BrakeForce = 3;
        drive.axleInfos[1].motor = false;
        // The second axle has no motor, so the 7 set here must survive, while the first axle gets
        // 200 times the half-open throttle, which is 100.
        drive.axleInfos[1].leftWheel!.MotorTorque = 7;
        f.Throttle.Value = 0.5f;
        f.Host.RunFrames(2);
        Assert.Equal(100, drive.axleInfos[0].leftWheel!.MotorTorque);
        Assert.Equal(100, drive.axleInfos[0].rightWheel!.MotorTorque);
        Assert.Equal(7, drive.axleInfos[1].leftWheel!.MotorTorque);

        f.PressBrake();
        // The count is taken before the braked time runs, so that just the new lines are checked:
        // five physics steps in 0.1 s with a line for each of two axles make ten.
        var lines = f.World.Log.Lines.Count;
        f.Host.RunSeconds(0.1);
        var wheels = drive.axleInfos.SelectMany(a => new[] { a.leftWheel!, a.rightWheel! }).ToList();
        Assert.All(wheels, w => Assert.Equal(3 * 75, w.BrakeTorque));
        var steps = 5;
        Assert.Equal(2 * steps, f.World.Log.Lines.Skip(lines).Count(l => l == "Applying Brake on All Wheels"));

        f.ReleaseBrake();
        f.Host.RunSeconds(0.03);
        Assert.All(wheels, w => Assert.Equal(0, w.BrakeTorque));
    }

    [Fact]
    public void WheelModelsFollowTheirCollidersAndTheCentreOfMassIsSet()
    {
        var f = new TrainFixture().Rolling(5);
        f.Host.RunSeconds(0.5);
        var wheel = f.Rig.WheelDrive.axleInfos[0].leftWheel!;
        wheel.GetWorldPose(out var position, out var rotation);
        var hub = wheel.Transform.GetChild(0);

        // The hub is placed at the step's start, before the step rolls the wheel on.
        Assert.Equal(position, hub.Position);
        Assert.True(Quaternion.Dot(wheel.Transform.Rotation, hub.Rotation) < 0.9999f, "the hub turns with the wheel");
        Assert.NotEqual(0, wheel.RollAngleDegrees);
        Assert.Equal(new Vector3(0, 1.2f, 0), f.Rig.EngineBody.CentreOfMass);
    }

    [Fact]
    public void ABodyHeldByTrainMovmentRunsAtOneUnitPerSecond()
    {
        var f = new TrainFixture();
        f.World.Build(() => f.Rig.Engine.AddComponent<TrainMovment>());
        // The train must be released first, because parked bodies are kinematic. The throttle
        // stays closed, so the speed of 1 comes from the added component.
        f.Movement.startMovingTrain();
        f.Host.RunSeconds(1);
        Assert.Equal(1, f.Speed, 2);
    }
}
