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
    private static long s_nextId;

    internal readonly long Id = Interlocked.Increment(ref s_nextId);
    internal OrientedBox Box;
    internal int SeenVersion = int.MinValue;
    internal bool InGrid;
    internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    internal int Stamp;
    internal bool Participating;
    internal bool Moved;
    internal Matrix4x4 BodyRelative = Matrix4x4.Identity;
    internal PhysicsWorld? Physics;

    /// <summary>Whether the collider takes part.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>A zone (raises enter/stay/leave) rather than a solid.</summary>
    public bool IsTrigger { get; set; }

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

    /// <inheritdoc/>
    protected internal override void OnAttached()
    {
        Physics = PhysicsWorld.For(World);
        Physics.AddCollider(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDetached() => Physics?.RemoveCollider(this);
}
