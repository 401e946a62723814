using Tankline.Game.content.levels.checks;

namespace Tankline.Game.content.levels;

/// <summary>
/// The checks a level file must pass beyond its shape, as small named passes of one concern each,
/// run in order at load (a later pass relies on what an earlier one checked). The first mistake is
/// refused with its JSON path; the loader adds the file and the line.
/// </summary>
public static class LevelChecker
{
    /// <summary>The passes, in the order they run.</summary>
    public static IReadOnlyList<ILevelCheckPass> Passes { get; } =
    [
        new RoutesConnectPass(),
        new NamesUniquePass(),
        new JunctionGuidesPass(),
        new ZonesInSegmentPass(),
        new ZoneSettingsPass(),
        new StationsReachablePass(),
        new SceneryClearPass(),
    ];

    /// <summary>Throws a <see cref="LevelFileException"/> for the first mistake of <paramref name="level"/>.</summary>
    public static void Check(LevelFile level)
    {
        var check = new LevelCheck(level);
        foreach (var pass in Passes) pass.Check(check);
    }
}
