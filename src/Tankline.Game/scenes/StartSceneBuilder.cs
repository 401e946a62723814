using Tankline.Engine.Core;

namespace Tankline.Game.scenes;

/// <summary>Builds the "{Start}" scene.</summary>
public static class StartSceneBuilder
{
    /// <summary>Makes the scene's objects and wires them.</summary>
    public static void Build(World world)
    {
        world.Create(SceneNames.Start);
    }
}
