using Tankline.Engine.Core;

namespace Tankline.Game.scenes;

/// <summary>Builds the "{AdsTestScene}" scene.</summary>
public static class AdsTestSceneBuilder
{
    /// <summary>Makes the scene's objects and wires them.</summary>
    public static void Build(World world)
    {
        world.Create(SceneNames.AdsTestScene);
    }
}
