using Tankline.Engine.Core;

namespace Tankline.Game.scenes;

/// <summary>Every scene of the game in build order, each with its builder.</summary>
public static class SceneCatalog
{
    /// <summary>The names of the game's scenes, in build order.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        SceneNames.Start, SceneNames.MainMenu, SceneNames.LevelSelection, SceneNames.Loading, SceneNames.Gameplay,
        SceneNames.InGameLoading, SceneNames.ProductPurchase, SceneNames.AdsTestScene,
    ];

    /// <summary>Registers the scenes with the world's scene registry (build index = order here).</summary>
    public static void Register(World world)
    {
        world.Scenes.Registry
            .Add(SceneNames.Start, StartSceneBuilder.Build)
            .Add(SceneNames.MainMenu, MainMenuSceneBuilder.Build)
            .Add(SceneNames.LevelSelection, LevelSelectionSceneBuilder.Build)
            .Add(SceneNames.Loading, LoadingSceneBuilder.Build)
            .Add(SceneNames.Gameplay, GameplaySceneBuilder.Build)
            .Add(SceneNames.InGameLoading, InGameLoadingSceneBuilder.Build)
            .Add(SceneNames.ProductPurchase, ProductPurchaseSceneBuilder.Build)
            .Add(SceneNames.AdsTestScene, AdsTestSceneBuilder.Build);
    }
}
