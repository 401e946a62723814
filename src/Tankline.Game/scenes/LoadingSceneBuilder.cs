using Tankline.Engine.Core;

namespace Tankline.Game.scenes;

/// <summary>Builds the "{Loading}" scene.</summary>
public static class LoadingSceneBuilder
{
    /// <summary>Makes the scene's objects and wires them.</summary>
    public static void Build(World world)
    {
        world.Create(SceneNames.Loading);
    }
}
