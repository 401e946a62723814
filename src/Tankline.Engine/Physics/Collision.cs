using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.Physics;

/// <summary>A contact between two colliders, as seen from one side.</summary>
public sealed class Collision
{
    /// <summary>The other side's collider.</summary>
    public required Collider Collider { get; init; }

    /// <summary>The other side's scene object.</summary>
    public SceneObject Other => Collider.Owner;

    /// <summary>First contact point in the world.</summary>
    public Vector3 ContactPoint { get; init; }

    /// <summary>Velocity of the other side relative to this one, world units per second.</summary>
    public Vector3 RelativeVelocity { get; init; }
}
