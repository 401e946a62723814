using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.Physics;

/// <summary>
/// A rigid body. Coupled into a <see cref="Train"/> it runs on the rails: it moves only along the
/// track and shares the train's one speed. Off the rails (a derailed train, or a body in no train)
/// it moves freely on the ground. Forces given between steps are gathered and applied at the next
/// fixed step. A body on an inactive object takes no part. Units: mass in kilograms, forces in
/// newtons, velocities in world units per second.
/// </summary>
public sealed class PhysicsBody : Component
{
    private float _mass = 1f;
    private float _drag;
    private Vector3 _velocity;

    internal Vector3 PendingForce;
    internal Vector3 PendingImpulse;
    internal Vector3 RailForward = Vector3.UnitZ;
    internal TrackCursor RailCursor;
    // The curvature and lateral limit of the piece under the body where it was last placed.
    internal float RailCurvature;
    internal float RailLimit;
    internal PhysicsWorld? Physics;
    internal readonly List<Collider> Colliders = new();
    internal readonly List<WheelCollider> Wheels = new();
    internal float Yaw;
    internal float YawRate;
    internal float Roll;
    internal float RollRate;
    internal float RollSide;
    internal Vector3 ImpactVelocity;
    internal long ImpactStep = -1;
    internal int TrainIndex = -1;
    // The turn last written for a forward on the rails, kept while the forward stays the same.
    internal Vector3 PoseForward;
    internal Quaternion PoseTurn;
    internal bool PoseTurnKept;

    /// <summary>Mass, kilograms; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be a positive number");
            _mass = value;
        }
    }

    /// <summary>
    /// Linear drag, 1 / seconds: each step the speed is divided by (1 + drag × step). In a train the
    /// bodies' drags are weighted by mass.
    /// </summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "drag must be zero or positive");
            _drag = value;
        }
    }

    /// <summary>A kinematic body is not moved by forces; in a train it holds the whole train at rest.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Centre of mass in the object's local space, world units. Kept for the game; the rail model does not use it.</summary>
    public Vector3 CentreOfMass { get; set; }

    /// <summary>Off the rails, the body keeps its rotation (no yaw, no tipping over).</summary>
    public bool FreezeRotation { get; set; }

    /// <summary>Height of the object's origin above the rail centre line (or the ground once off the rails), world units.</summary>
    public float HeightAboveRail { get; set; }

    /// <summary>The train this body is coupled into, or null.</summary>
    public Train? Train { get; internal set; }

    /// <summary>True while the body runs on the rails (in a placed train that has not derailed).</summary>
    public bool IsOnRails => Train is { IsPlaced: true, IsDerailed: false };

    /// <summary>True once its train has come off the rails.</summary>
    public bool IsDerailed => Train is { IsDerailed: true };

    /// <summary>Where the body is on the track, facing the train's forward direction; default when not on the rails.</summary>
    public TrackCursor Cursor => IsOnRails ? RailCursor : default;

    /// <summary>Distance the body has rolled or slid so far, world units (never negative).</summary>
    public double DistanceTravelled { get; internal set; }

    /// <summary>True when the object is active in the hierarchy and the body is not destroyed.</summary>
    public bool TakesPart => !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>
    /// Velocity in the world, world units per second. On the rails it is the train's speed along this
    /// body's forward tangent; setting it sets the train's speed to the projection on that tangent.
    /// </summary>
    public Vector3 Velocity
    {
        get
        {
            if (IsOnRails) return RailForward * (float)Train!.Speed;
            return _velocity;
        }
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z)) return;
            if (IsOnRails) Train!.Speed = Vector3.Dot(value, RailForward);
            else _velocity = value;
        }
    }

    /// <summary>Signed speed along the body's forward direction, world units per second.</summary>
    public float Speed => IsOnRails ? (float)Train!.Speed : Vector3.Dot(_velocity, ForwardOffRails);

    /// <summary>
    /// Adds a force, acceleration, impulse or velocity change, world axes. Gathered until the next
    /// fixed step; on the rails only its component along the track counts, and it moves the whole train.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * _mass; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            default: PendingImpulse += force * _mass; break;
        }
    }

    /// <summary>Drops the forces gathered since the last step.</summary>
    public void ClearForces()
    {
        PendingForce = Vector3.Zero;
        PendingImpulse = Vector3.Zero;
    }

    internal Vector3 FreeVelocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    private Vector3 ForwardOffRails => Transform.Forward;

    /// <inheritdoc/>
    protected internal override void OnAttached()
    {
        Physics = PhysicsWorld.For(World);
        Physics.AddBody(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDetached()
    {
        Physics?.RemoveBody(this);
        Train?.Remove(this);
    }
}
