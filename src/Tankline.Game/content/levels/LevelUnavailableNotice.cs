using Tankline.Engine.Core;
using Tankline.Engine.Storage;
using Tankline.Game.progress;
using Tankline.Game.scenes;

namespace Tankline.Game.content.levels;

/// <summary>
/// The game never enters a drive without a valid route: when the gameplay scene is asked for a
/// level whose file was refused, it sends the player back to the level picker and this notice
/// carries the reason there, for the run only. The picker shows it and clears it.
/// </summary>
public sealed class LevelUnavailableNotice
{
    /// <summary>The level index (zero-based) that could not be played, or null.</summary>
    public int? Level { get; private set; }

    /// <summary>Why, in the picker's words (file and line), or null.</summary>
    public string? Reason { get; private set; }

    /// <summary>The world's notice.</summary>
    public static LevelUnavailableNotice For(World world)
    {
        if (world.GetService<LevelUnavailableNotice>() is { } known) return known;
        var notice = new LevelUnavailableNotice();
        world.SetService(notice);
        return notice;
    }

    /// <summary>
    /// True when the level "SelectedLevel" names can be driven. Otherwise logs why, keeps the
    /// reason for the picker and loads "LevelSelection" with its level panel open.
    /// </summary>
    public static bool CheckSelected(World world)
    {
        var store = world.Service<PrefsStore>();
        var selected = store.GetInt(ProgressKeys.SelectedLevel);
        if (LevelLibrary.For(world).Unavailable(selected) is not { } reason) return true;
        world.Log.Write($"Level {selected + 1} cannot be played ({reason}); back to the level picker");
        var notice = For(world);
        notice.Level = selected;
        notice.Reason = reason;
        store.SetInt(ProgressKeys.GameMode, 1);
        store.SetInt(ProgressKeys.FreeMode, 0);
        world.Scenes.Load(SceneNames.LevelSelection);
        return false;
    }

    /// <summary>Hands over the pending notice once and forgets it.</summary>
    public (int Level, string Reason)? Take()
    {
        if (Level is not { } level || Reason is not { } reason) return null;
        Level = null;
        Reason = null;
        return (level, reason);
    }
}
