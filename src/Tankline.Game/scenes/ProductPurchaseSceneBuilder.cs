using Tankline.Engine.Core;

namespace Tankline.Game.scenes;

/// <summary>Builds the "{ProductPurchase}" scene.</summary>
public static class ProductPurchaseSceneBuilder
{
    /// <summary>Makes the scene's objects and wires them.</summary>
    public static void Build(World world)
    {
        world.Create(SceneNames.ProductPurchase);
    }
}
