using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.Physics;

/// <summary>
/// A wheel of a body (on the body's object or under it): radius, motor torque, brake torque and
/// steering angle. On the rails, motor torque ÷ radius pushes the train along the body's forward
/// tangent, and brake torque ÷ radius holds it back: the brake can bring the train to rest but never
/// moves it the other way. Steering is kept for the game and not used on the rails. Torques are
/// newton-metres (newtons × world units). The wheel turns by the distance its body rolls.
/// </summary>
public sealed class WheelCollider : Component
{
    private float _radius = 0.5f;

    internal PhysicsBody? Body;
    internal PhysicsWorld? Physics;

    /// <summary>Wheel radius, world units; must be positive.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a wheel radius must be positive");
            _radius = value;
        }
    }

    /// <summary>Driving torque, newton-metres; positive pushes the body forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Braking torque, newton-metres; negative values count as 0.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle about the wheel's up axis, degrees (positive turns right).</summary>
    public float SteerAngle { get; set; }

    /// <summary>Whether the wheel takes part.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Angle the wheel has turned through from rolling, degrees (grows forwards, shrinks backwards).</summary>
    public float RollAngleDegrees { get; internal set; }

    /// <summary>The body the wheel belongs to, or null when none is on its object or above it.</summary>
    public PhysicsBody? AttachedBody => Body is { IsDestroyed: false } ? Body : null;

    /// <summary>True when enabled on an active object.</summary>
    public bool TakesPart => Enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>
    /// The wheel's pose in the world: its object's position, and its object's rotation turned by the
    /// steering angle about the up axis and then by the rolled angle about the axle (local X).
    /// </summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.Position;
        var steer = Quaternion.CreateFromAxisAngle(Axes.Up, SteerAngle * MathF.PI / 180f);
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, RollAngleDegrees * MathF.PI / 180f);
        rotation = Quaternion.Normalize(Transform.Rotation * steer * roll);
    }

    internal void Roll(double distance)
    {
        var degrees = (float)(distance / _radius * 180.0 / Math.PI);
        RollAngleDegrees = EulerMath.Signed(RollAngleDegrees + degrees);
    }

    /// <inheritdoc/>
    protected internal override void OnAttached()
    {
        Physics = PhysicsWorld.For(World);
        Physics.AddWheel(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDetached() => Physics?.RemoveWheel(this);
}
