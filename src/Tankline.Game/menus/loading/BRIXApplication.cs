using Tankline.Engine.Core;
using Tankline.Engine.Storage;
using Tankline.Game.platform;
using Tankline.Game.scenes;

namespace Tankline.Game.menus.loading;

/// <summary>The two-step load: through the animated loading scene to the scene named in the store.</summary>
public static class BRIXApplication
{
    private static readonly ClassValue<int> MainMenuDisplayCountValue = new(0);

    /// <summary>How often the main menu's publisher buttons were shown this run (the flow does not use it).</summary>
    public static int MainMenuDisplayCount { get => MainMenuDisplayCountValue.Value; set => MainMenuDisplayCountValue.Value = value; }

    /// <summary>
    /// Stores <paramref name="sceneName"/> under "BRIXSceneToLoadName" and opens the intermediate
    /// loading scene, whose starter then loads it. The load happens at the start of the next frame,
    /// so keys the caller writes after this call still reach the next scene.
    /// </summary>
    public static void LoadLevel(World world, string sceneName)
    {
        world.Service<PrefsStore>().SetString("BRIXSceneToLoadName", sceneName);
        world.Service<SceneLoader>().LoadScene(SceneNames.InGameLoading);
    }
}
