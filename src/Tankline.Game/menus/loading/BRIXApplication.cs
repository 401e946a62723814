using Tankline.Engine.Core;
using Tankline.Engine.Storage;
using Tankline.Game.platform;
using Tankline.Game.scenes;

namespace Tankline.Game.menus.loading;

/// <summary>The two-step load: through the animated loading scene to the scene named in the store.</summary>
public static class BRIXApplication
{
    /// <summary>How often the main menu's publisher buttons were shown this run (the flow does not use it).</summary>
    public static int MainMenuDisplayCount;

    static BRIXApplication() => ClassState.Register(() => MainMenuDisplayCount = 0);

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
