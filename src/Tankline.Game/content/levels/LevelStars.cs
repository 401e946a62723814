namespace Tankline.Game.content.levels;

/// <summary>
/// How a completed run of the level is rated: one star for completing it, two when
/// <see cref="Two"/> holds, three when <see cref="Three"/> holds as well.
/// </summary>
public sealed record LevelStars(LevelStarRule Two, LevelStarRule Three);

/// <summary>
/// The conditions of one star, all of which must hold: the countdown seconds used at most
/// (<see cref="Within"/>), no speed limit broken (<see cref="KeepLimits"/>), and the engine stopped
/// within <see cref="StopWithin"/> world units of the destination zone's centre.
/// </summary>
public sealed record LevelStarRule(double? Within, bool KeepLimits, double? StopWithin)
{
    /// <summary>True when the run meets every condition.</summary>
    public bool Holds(double timeUsed, bool limitBroken, double stopDistance) =>
        (Within is not { } w || timeUsed <= w) && (!KeepLimits || !limitBroken) && (StopWithin is not { } s || stopDistance <= s);
}
