namespace Tankline.Game.progress;

/// <summary>
/// The lock keys of the game's own level selection, one per level in play order. A key reads 0
/// (locked) until it holds 1. "levelOne" is written but never read: the first level is always open.
/// </summary>
public static class LevelLockKeys
{
    private static readonly string[] Keys =
    [
        "levelOne", "levelTwo", "levelThere", "levelFour", "levelFive",
        "levelSix", "levelSeven", "levelEight", "levelNine", "levelTen",
    ];

    /// <summary>The ten keys, first level first.</summary>
    public static IReadOnlyList<string> All => Keys;

    /// <summary>The key of the zero-based level <paramref name="index"/>, or null past either end.</summary>
    public static string? ForLevel(int index) => index >= 0 && index < Keys.Length ? Keys[index] : null;
}
