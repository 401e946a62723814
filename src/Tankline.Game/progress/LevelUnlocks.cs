using Tankline.Engine.Storage;

namespace Tankline.Game.progress;

/// <summary>
/// Opening a level in the counter-based level page: it shows the first "UnlockedLevelsCount"
/// levels open. Every path that unlocks a level raises the count with it, so both kinds of level
/// selection agree on which levels are open.
/// </summary>
public static class LevelUnlocks
{
    /// <summary>
    /// Raises "UnlockedLevelsCount" so the zero-based <paramref name="level"/> is open, when the game
    /// has that level ("TotalLevels"); the count never goes down.
    /// </summary>
    public static void OpenInLevelPage(PrefsStore store, int level)
    {
        if (level < 0 || level >= store.GetInt(ProgressKeys.TotalLevels)) return;
        if (store.GetInt(ProgressKeys.UnlockedLevelsCount) < level + 1) store.SetInt(ProgressKeys.UnlockedLevelsCount, level + 1);
    }
}
