using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.Physics;

/// <summary>
/// A collision shape on a scene object: solid, or a trigger zone that raises enter, stay and leave.
/// Its layer is the object's <see cref="SceneObject.Layer"/>. A collider on an object that carries a
/// <see cref="PhysicsBody"/> (or under one) belongs to that body; one without a body follows its
/// transform, so an object moved by the game (a road car) raises zone events just the same.
/// </summary>
public abstract class Collider : Component
{
    private static long _nextId;

    internal readonly long Id = Interlocked.Increment(ref _nextId);
    internal OrientedBox Box;
    internal Vector3 AabbMin;
    internal Vector3 AabbMax;
    internal int BoxVersion;
    internal bool BoxStale = true;
    // The turn and scale rows of the matrix the box was last made from, and the box's half size in the
    // world: a collider that only slides (a car along a straight) keeps its axes and sizes.
    private Vector3 _turnX, _turnY, _turnZ;
    private Vector3 _aabbHalf;
    internal bool Dirty;
    internal int Slot = -1;
    internal bool InGrid;
    // Filed among its cells' solids (as it was when placed or last turned).
    internal bool GridSolid;
    internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    internal int Stamp;
    internal bool Participating;
    internal bool Moved;
    internal Matrix4x4 BodyRelative = Matrix4x4.Identity;
    internal PhysicsWorld? Physics;
    // The colliders near this one, kept from step to step while it moves (made on its first move).
    internal NearCache? Near;

    private bool _enabled = true;
    private Action? _onMoved;
    private bool _isTrigger;

    /// <summary>Whether the collider takes part.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Physics?.ColliderChanged(this);
        }
    }

    /// <summary>A zone (raises enter/stay/leave) rather than a solid.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Physics?.KindsChanged();
            Physics?.ColliderChanged(this);
        }
    }

    /// <summary>The body this collider belongs to, or null.</summary>
    public PhysicsBody? AttachedBody { get; internal set; }

    /// <summary>Layer bit of the object, for layer masks.</summary>
    public int LayerMaskBit => 1 << (Owner.Layer & 31);

    /// <summary>Enabled, not destroyed, and on an object active in the hierarchy.</summary>
    public bool TakesPart => Enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>The world-space box this collider occupies now.</summary>
    public abstract void GetWorldBox(out Vector3 center, out Quaternion rotation, out Vector3 size);

    /// <summary>The collider's box in the world for a given local-to-world matrix of its object.</summary>
    internal abstract OrientedBox BoxFor(in Matrix4x4 localToWorld);

    /// <summary>The box's centre in the object's local space.</summary>
    internal abstract Vector3 LocalBoxCenter { get; }

    /// <summary>Brings <see cref="Box"/> up to date with the transform and the shape.</summary>
    internal void EnsureBox()
    {
        var version = Transform.Version;
        if (!BoxStale && version == BoxVersion) return;
        var m = Transform.LocalToWorld;
        var turnX = new Vector3(m.M11, m.M12, m.M13);
        var turnY = new Vector3(m.M21, m.M22, m.M23);
        var turnZ = new Vector3(m.M31, m.M32, m.M33);
        if (!BoxStale && FloatBits.Same(turnX, _turnX) && FloatBits.Same(turnY, _turnY) && FloatBits.Same(turnZ, _turnZ))
        {
            // Only moved: the same centre as a box made afresh, the axes and sizes as they were.
            Box.Center = Vector3.Transform(LocalBoxCenter, m);
        }
        else
        {
            Box = BoxFor(m);
            _aabbHalf = Box.AabbHalf;
            (_turnX, _turnY, _turnZ) = (turnX, turnY, turnZ);
        }
        AabbMin = Box.Center - _aabbHalf;
        AabbMax = Box.Center + _aabbHalf;
        BoxVersion = version;
        BoxStale = false;
    }

    /// <summary>Marks the shape changed (centre, size) so the box is worked out again.</summary>
    protected void ShapeChanged()
    {
        BoxStale = true;
        Physics?.ColliderChanged(this);
    }

    /// <inheritdoc/>
    protected internal override void OnActiveChanged(bool active) => Physics?.ColliderChanged(this);

    /// <inheritdoc/>
    protected internal override void OnAttached()
    {
        Physics = PhysicsWorld.For(World);
        _onMoved ??= OnTransformMoved;
        Transform.Moved += _onMoved;
        Physics.AddCollider(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDetached()
    {
        if (_onMoved is not null) Transform.Moved -= _onMoved;
        Physics?.RemoveCollider(this);
    }

    private void OnTransformMoved() => Physics?.ColliderChanged(this);
}
