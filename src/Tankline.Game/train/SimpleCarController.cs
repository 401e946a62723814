using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Game.platform;

namespace Tankline.Game.train;

/// <summary>
/// Drives a vehicle through its wheel colliders: throttle to motor torque on driven axles, the
/// "Horizontal" axis to steering, and while the brake is held a brake torque of
/// <see cref="BrakeForce"/> × 75 on every wheel. It moves each wheel's visible model (the collider
/// object's first child) to the collider's pose. The inputs come from the <see cref="TrainInput"/>
/// of its object's parent.
/// </summary>
public sealed class SimpleCarController : GameBehaviour
{
    /// <summary>Brake torque per unit of <see cref="BrakeForce"/>, newton-metres.</summary>
    public const float BrakeTorquePerUnit = 75f;

    /// <summary>The axles, walked in list order.</summary>
    public List<AxleInfo> axleInfos = new();

    /// <summary>Motor torque at full throttle, newton-metres.</summary>
    public float maxMotorTorque;

    /// <summary>Steering angle at full axis deflection, degrees.</summary>
    public float maxSteeringAngle;

    /// <summary>Its local position becomes the body's centre of mass.</summary>
    public SceneObject? CentreOfMass;

    /// <summary>The body of its own object (found while the wheel models are placed).</summary>
    public PhysicsBody? rb;

    /// <summary>Not read.</summary>
    public float MotorInput = 1f;

    /// <summary>Motor torque of the current physics step.</summary>
    public float motor;

    /// <summary>Brake factor: the brake torque is this × 75.</summary>
    public float BrakeForce = 1f;

    /// <summary>The input sampler, found on the parent object on the first frame.</summary>
    public TrainInput? tInput;

    /// <summary>Puts the wheel's visible model (its first child) at the collider's world pose.</summary>
    public void ApplyLocalPositionToVisuals(WheelCollider collider)
    {
        if (collider.Transform.ChildCount == 0) return;
        var visual = collider.Transform.GetChild(0);
        collider.GetWorldPose(out var position, out var rotation);
        visual.Position = position;
        visual.Rotation = rotation;
        rb = GetComponent<PhysicsBody>();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame() => tInput = Owner.Parent!.GetComponent<TrainInput>();

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        motor = maxMotorTorque * tInput!.ForwardInput;
        var steering = maxSteeringAngle * tInput.SteerInput;
        foreach (var axle in axleInfos)
        {
            if (axle.steering)
            {
                axle.leftWheel!.SteerAngle = steering;
                axle.rightWheel!.SteerAngle = steering;
            }
            if (axle.motor)
            {
                axle.leftWheel!.MotorTorque = motor;
                axle.rightWheel!.MotorTorque = motor;
            }
            if (!tInput.BrakeValue)
            {
                axle.leftWheel!.BrakeTorque = 0;
                axle.rightWheel!.BrakeTorque = 0;
            }
            else
            {
                Log.Write("Applying Brake on All Wheels");
                axle.leftWheel!.BrakeTorque = BrakeForce * BrakeTorquePerUnit;
                axle.rightWheel!.BrakeTorque = BrakeForce * BrakeTorquePerUnit;
            }
            ApplyLocalPositionToVisuals(axle.leftWheel);
            ApplyLocalPositionToVisuals(axle.rightWheel);
        }
        rb!.CentreOfMass = CentreOfMass!.Transform.LocalPosition;
    }
}
