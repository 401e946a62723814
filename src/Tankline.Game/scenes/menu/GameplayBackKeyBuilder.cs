using Tankline.Engine.Core;
using Tankline.Game.menus.back;

namespace Tankline.Game.scenes.menu;

/// <summary>The gameplay scene's back key: the leave-the-drive dialogue it opens and closes.</summary>
public static class GameplayBackKeyBuilder
{
    /// <summary>Adds the back-key handler to the gameplay scene.</summary>
    public static GamePlaySceneBackHandler Build(World world) =>
        world.Create("GamePlaySceneBackHandler").AddComponent(new GamePlaySceneBackHandler { ExitDialogue = MenuDialogues.GameplayExit });
}
