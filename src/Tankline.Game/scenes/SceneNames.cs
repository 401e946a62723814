namespace Tankline.Game.scenes;

/// <summary>The game's scene names, matched exactly.</summary>
public static class SceneNames
{
    /// <summary>The first scene of the build; its name is never loaded by the game.</summary>
    public const string Start = "Start";
    /// <summary>The main menu.</summary>
    public const string MainMenu = "MainMenu";
    /// <summary>The selection scene: levels, engine, carts, scenery and weather.</summary>
    public const string LevelSelection = "LevelSelection";
    /// <summary>The loading scene with its progress bar, which loads the scene named in the store.</summary>
    public const string Loading = "loading";
    /// <summary>The driving scene.</summary>
    public const string Gameplay = "Gameplay";
    /// <summary>The intermediate loading scene between the menus and a drive.</summary>
    public const string InGameLoading = "BRIXInGameLoadingAnimated";
    /// <summary>The shop.</summary>
    public const string ProductPurchase = "ProductPurchase";
    /// <summary>The advert test page (developer builds).</summary>
    public const string AdsTestScene = "AdsTestScene";
}
