using Tankline.Engine.Core;

namespace Tankline.Game.scenes;

/// <summary>Builds the "{Gameplay}" scene.</summary>
public static class GameplaySceneBuilder
{
    /// <summary>Makes the scene's objects and wires them.</summary>
    public static void Build(World world)
    {
        world.Create(SceneNames.Gameplay);
    }
}
