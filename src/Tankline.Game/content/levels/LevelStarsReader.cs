using Tankline.Engine.Json;

namespace Tankline.Game.content.levels;

/// <summary>
/// Reads a level file's <c>stars</c>: <c>{ "two": RULE, "three": RULE }</c>, a rule being any of
/// <c>within</c> (seconds of the countdown, above 0), <c>keepLimits</c> (true or false) and
/// <c>stopWithin</c> (world units, above 0), at least one of them. Every level with a destination has
/// them; free play has none (<see cref="LevelChecker"/> sees to both).
/// </summary>
internal static class LevelStarsReader
{
    /// <summary>The rules, or null when the file has none (the checker says whether it must).</summary>
    public static LevelStars? Read(ContentJson root)
    {
        if (!root.Has("stars")) return null;
        var stars = root.Field("stars").Object("two", "three");
        return new LevelStars(Rule(stars.Field("two")), Rule(stars.Field("three")));
    }

    private static LevelStarRule Rule(ContentJson r)
    {
        r.Object("within", "keepLimits", "stopWithin");
        if (!r.Has("within") && !r.Has("keepLimits") && !r.Has("stopWithin")) throw r.Fail("must hold at least one of \"within\", \"keepLimits\" and \"stopWithin\"");
        return new LevelStarRule(
            r.Has("within") ? r.Positive("within") : null,
            r.Flag("keepLimits", false),
            r.Has("stopWithin") ? r.Positive("stopWithin") : null);
    }
}
