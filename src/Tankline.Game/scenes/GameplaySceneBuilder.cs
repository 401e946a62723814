using Tankline.Engine.Core;
using Tankline.Game.content.levels;
using Tankline.Game.scenes.gameplay;

namespace Tankline.Game.scenes;

/// <summary>Builds the "Gameplay" scene from its parts, in the order their references need.</summary>
public static class GameplaySceneBuilder
{
    /// <summary>Makes the scene's objects and wires them.</summary>
    public static void Build(World world)
    {
        var scene = new GameplaySceneContext(world);
        world.Create(SceneNames.Gameplay);
        if (!LevelUnavailableNotice.CheckSelected(world)) return;
        GameplayWorldBuilder.Build(scene);
        GameplayRoutesBuilder.Build(scene);
        GameplayTrainBuilder.Build(scene);
        GameplayScreensBuilder.Build(scene);
        GameplayCamerasBuilder.Build(scene);
    }
}
