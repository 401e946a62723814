using Tankline.Engine.Core;
using Tankline.Engine.Storage;
using Tankline.Game.scenes;

namespace Tankline.Game.menus.loading;

/// <summary>
/// Reads "BRIXSceneToLoadName" for the intermediate loading scene. The store is a file a player can
/// edit, so only a registered scene other than the loading scene itself is accepted; anything else is
/// logged and the main menu is loaded instead of leaving the player on a loading screen for ever.
/// </summary>
public static class SceneToLoadKey
{
    /// <summary>The key the two-step load writes.</summary>
    public const string Key = "BRIXSceneToLoadName";

    /// <summary>The stored scene name when it is safe to load, otherwise "MainMenu".</summary>
    public static string Read(World world)
    {
        var name = world.Service<PrefsStore>().GetString(Key);
        if (IsLoadable(world, name)) return name;
        var shown = string.IsNullOrEmpty(name) ? "(empty)" : $"\"{name}\"";
        world.Log.Write($"Scene to load {shown} is not a scene of the game; loading \"{SceneNames.MainMenu}\" instead");
        return SceneNames.MainMenu;
    }

    private static bool IsLoadable(World world, string name) =>
        !string.IsNullOrEmpty(name) && name != SceneNames.InGameLoading && world.Scenes.Exists(name);
}
