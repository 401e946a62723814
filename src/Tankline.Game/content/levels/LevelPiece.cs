using Tankline.Engine.Physics;

namespace Tankline.Game.content.levels;

/// <summary>
/// One piece of a segment: a straight of <see cref="Length"/> world units, or an arc of
/// <see cref="Radius"/> world units turning <see cref="Angle"/> degrees to <see cref="Turn"/>.
/// <see cref="LateralLimit"/> is the sideways acceleration (speed² ÷ radius, world units per second²)
/// above which a train leaves the rails there; infinity for none.
/// </summary>
public sealed record LevelPiece(double Length, double Radius, double Angle, TrackTurn Turn, float LateralLimit)
{
    /// <summary>True for a straight.</summary>
    public bool IsStraight => Radius == 0;

    /// <summary>The highest speed the piece allows, world units per second (infinity when it has no limit).</summary>
    public double SafeSpeed => IsStraight || float.IsPositiveInfinity(LateralLimit) ? double.PositiveInfinity : Math.Sqrt(LateralLimit * Radius);

    /// <summary>The physics piece.</summary>
    public TrackPiece ToTrackPiece() => IsStraight ? TrackPiece.Straight(Length, LateralLimit) : TrackPiece.Arc(Radius, Angle, Turn, LateralLimit);
}
