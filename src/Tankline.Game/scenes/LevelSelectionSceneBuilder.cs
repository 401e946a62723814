using Tankline.Engine.Core;

namespace Tankline.Game.scenes;

/// <summary>Builds the "{LevelSelection}" scene.</summary>
public static class LevelSelectionSceneBuilder
{
    /// <summary>Makes the scene's objects and wires them.</summary>
    public static void Build(World world)
    {
        world.Create(SceneNames.LevelSelection);
    }
}
