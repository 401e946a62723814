using System.Numerics;

namespace Tankline.Engine.Physics;

/// <summary>The track's geometry at one distance along a segment.</summary>
/// <param name="Position">Point on the rail centre line, world units.</param>
/// <param name="Tangent">Unit direction of increasing distance (horizontal).</param>
/// <param name="Curvature">Signed curvature, 1 / radius in 1 / world units; positive bends left, 0 on straights.</param>
/// <param name="LateralLimit">The piece's limit on lateral acceleration, world units per second²; beyond it a train leaves the rails.</param>
/// <param name="HeadingDegrees">Heading of the tangent in degrees, 0 along +Z, 90 along +X.</param>
public readonly record struct TrackSample(Vector3 Position, Vector3 Tangent, float Curvature, float LateralLimit, float HeadingDegrees);
