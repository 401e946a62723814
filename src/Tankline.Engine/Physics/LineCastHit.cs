using System.Numerics;

namespace Tankline.Engine.Physics;

/// <summary>The nearest collider a line cast met.</summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Point">Where the line enters it, world units.</param>
/// <param name="Distance">Distance from the line's start to <paramref name="Point"/>, world units.</param>
/// <param name="Normal">Unit normal of the box face at the hit point (zero when the line starts inside).</param>
public readonly record struct LineCastHit(Collider Collider, Vector3 Point, float Distance, Vector3 Normal);
