namespace Tankline.Game.results;

/// <summary>
/// How a completed drive went, as the results screen shows it: the countdown used, the points by
/// their source, the coins paid, the stop and the speed over a limit, and the stars.
/// </summary>
public sealed record RunResult
{
    /// <summary>Zero-based level index.</summary>
    public int Level { get; init; }

    /// <summary>Seconds of the countdown used.</summary>
    public float TimeUsed { get; init; }

    /// <summary>The level's countdown, seconds.</summary>
    public float Countdown { get; init; }

    /// <summary>Points paid for the horn at level crossings.</summary>
    public float HornXp { get; init; }

    /// <summary>Points paid for speed limits kept.</summary>
    public float LimitsXp { get; init; }

    /// <summary>Points lost (crossings passed without the horn); 0 or less.</summary>
    public float FinesXp { get; init; }

    /// <summary>All the points of the drive.</summary>
    public float Xp => HornXp + LimitsXp + FinesXp;

    /// <summary>Coins the stop paid.</summary>
    public int Coins { get; init; }

    /// <summary>Distance of the engine's middle from the destination zone's centre at the stop, world units.</summary>
    public float StopDistance { get; init; }

    /// <summary>The highest speed over a limit, km/h on the readout (0 when every limit was kept).</summary>
    public float OverLimit { get; init; }

    /// <summary>Stars earned, 1 to 3.</summary>
    public int Stars { get; init; }

    /// <summary>Whether the second and the third star's rules held.</summary>
    public bool TwoHeld { get; init; }

    /// <summary>Whether the third star's rule held (alone; three stars need two as well).</summary>
    public bool ThreeHeld { get; init; }
}
