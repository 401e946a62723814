namespace Tankline.Engine.Physics;

/// <summary>
/// One piece of a segment: a straight of a given length, or a circular arc of a given radius turning
/// left or right by an angle. Lengths and radii are world units, angles degrees. Each piece carries
/// the lateral acceleration (speed² × curvature, world units per second²) a train may reach on it
/// before it leaves the rails; the default is no limit.
/// </summary>
public sealed record TrackPiece
{
    private TrackPiece(double length, double radius, double angleDegrees, TrackTurn turn, float lateralLimit)
    {
        Length = length;
        Radius = radius;
        AngleDegrees = angleDegrees;
        Turn = turn;
        LateralLimit = lateralLimit;
    }

    /// <summary>Arc length of the piece, world units.</summary>
    public double Length { get; }

    /// <summary>Radius of an arc, world units; 0 for a straight.</summary>
    public double Radius { get; }

    /// <summary>Angle an arc turns through, degrees; 0 for a straight.</summary>
    public double AngleDegrees { get; }

    /// <summary>Which way an arc bends (meaningless on a straight).</summary>
    public TrackTurn Turn { get; }

    /// <summary>Lateral acceleration limit, world units per second²; <see cref="float.PositiveInfinity"/> for none.</summary>
    public float LateralLimit { get; }

    /// <summary>True for a straight piece.</summary>
    public bool IsStraight => Radius == 0;

    /// <summary>Signed curvature, 1 / world units: positive bends left, 0 on a straight.</summary>
    public double Curvature => IsStraight ? 0 : (Turn == TrackTurn.Left ? 1 : -1) / Radius;

    /// <summary>A straight piece.</summary>
    public static TrackPiece Straight(double length, float lateralLimit = float.PositiveInfinity)
    {
        if (!(length > 0) || !double.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "a straight needs a positive length");
        CheckLimit(lateralLimit);
        return new TrackPiece(length, 0, 0, TrackTurn.Left, lateralLimit);
    }

    /// <summary>A circular arc turning <paramref name="angleDegrees"/> (0 to 360) to the given side.</summary>
    public static TrackPiece Arc(double radius, double angleDegrees, TrackTurn turn, float lateralLimit = float.PositiveInfinity)
    {
        if (!(radius > 0) || !double.IsFinite(radius)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "an arc needs a positive radius");
        if (!(angleDegrees > 0) || angleDegrees > 360) throw new ArgumentOutOfRangeException(nameof(angleDegrees), angleDegrees, "an arc turns by more than 0 and at most 360 degrees");
        CheckLimit(lateralLimit);
        return new TrackPiece(radius * angleDegrees * Math.PI / 180.0, radius, angleDegrees, turn, lateralLimit);
    }

    private static void CheckLimit(float limit)
    {
        if (float.IsNaN(limit) || limit <= 0) throw new ArgumentOutOfRangeException(nameof(limit), limit, "a lateral limit must be positive");
    }
}
