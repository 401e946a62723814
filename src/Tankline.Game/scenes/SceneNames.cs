namespace Tankline.Game.scenes;

/// <summary>The game's scene names, matched exactly.</summary>
public static class SceneNames
{
    /// <summary>The first scene of the build; its name is never loaded by the game.</summary>
    public const string Start = "Start";
    public const string MainMenu = "MainMenu";
    public const string LevelSelection = "LevelSelection";
    public const string Loading = "loading";
    public const string Gameplay = "Gameplay";
    public const string InGameLoading = "BRIXInGameLoadingAnimated";
    public const string ProductPurchase = "ProductPurchase";
    public const string AdsTestScene = "AdsTestScene";
}
