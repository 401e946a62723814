using Tankline.Engine.Core;

namespace Tankline.Game.scenes;

/// <summary>Builds the "{InGameLoading}" scene.</summary>
public static class InGameLoadingSceneBuilder
{
    /// <summary>Makes the scene's objects and wires them.</summary>
    public static void Build(World world)
    {
        world.Create(SceneNames.InGameLoading);
    }
}
