using System.Numerics;

namespace Tankline.Game.content.levels;

/// <summary>
/// A named stretch of track laid from a start pose: either an explicit position and heading
/// (degrees about +Y, 0 along +Z, 90 along +X) or the pose of an earlier segment's end
/// (<see cref="From"/>), running on in that end's outward direction.
/// </summary>
public sealed record LevelSegment(string Name, Vector3 Start, double Heading, LevelEnd? From, IReadOnlyList<LevelPiece> Pieces)
{
    /// <summary>Total length of the pieces, world units.</summary>
    public double Length => Pieces.Sum(p => p.Length);
}
