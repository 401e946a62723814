using Tankline.Engine.Core;
using Tankline.Game.menus.loading;
using Tankline.Game.scenes.menu;

namespace Tankline.Game.scenes;

/// <summary>Builds the start scene: the game's title for 1.2 s, then the main menu.</summary>
public static class StartSceneBuilder
{
    /// <summary>Makes the scene's objects and wires them.</summary>
    public static void Build(World world)
    {
        world.Create(SceneNames.Start);
        MenuScenery.Camera(world);
        TitleCard.Build(world, "Oil train driver");
        world.Create("StartLoader").AddComponent(new BRIXStartLoading());
    }
}
