using Tankline.Engine.Core;
using Tankline.Engine.Storage;
using Tankline.Game.scenes;

namespace Tankline.Game.menus.loading;

/// <summary>
/// Reads "BRIXSceneToLoadName" for the intermediate loading scene. The store is a file a player can
/// edit, so only the player's own scenes are accepted (never a developer scene such as "Demo" or
/// "AdsTestScene", nor the loading scene itself); anything else is logged and the main menu is
/// loaded instead of leaving the player on a loading screen for ever.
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

    /// <summary>The scenes a player reaches through the game's own buttons.</summary>
    public static IReadOnlyList<string> PlayerScenes { get; } =
        [SceneNames.Start, SceneNames.MainMenu, SceneNames.LevelSelection, SceneNames.Loading, SceneNames.Gameplay, SceneNames.ProductPurchase];

    /// <summary>Lets the stored key name one more scene in <paramref name="world"/> (a scene a test or a tool adds for players).</summary>
    public static void Allow(World world, string scene)
    {
        if (world.GetService<AllowedScenes>() is not { } allowed) world.SetService(allowed = new AllowedScenes());
        allowed.Names.Add(scene);
    }

    private static bool IsLoadable(World world, string name) =>
        (PlayerScenes.Contains(name, StringComparer.Ordinal) || world.GetService<AllowedScenes>()?.Names.Contains(name) == true)
        && world.Scenes.Exists(name);

    private sealed class AllowedScenes
    {
        public HashSet<string> Names { get; } = new(StringComparer.Ordinal);
    }
}
