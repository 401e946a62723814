namespace Tankline.Game.progress;

/// <summary>
/// The names of the keys the game keeps in the store, written exactly as the saved games know
/// them (misspellings included). Absent integers and floats read 0, absent strings read empty.
/// </summary>
public static class ProgressKeys
{
    /// <summary>The coin balance (int).</summary>
    public const string TotalCoins = "TotalCoins";

    /// <summary>The diamond balance (int).</summary>
    public const string TotalDiamonds = "TotalDiamonds";

    /// <summary>Train model chosen for the drive, 0 to 3 (int).</summary>
    public const string SelectedVehicle = "SelectedVehicle";

    /// <summary>Zero-based level to play; it chooses the route (int).</summary>
    public const string SelectedLevel = "SelectedLevel";

    /// <summary>Number of levels of the game, written by the publisher services (int).</summary>
    public const string TotalLevels = "TotalLevels";

    /// <summary>How many levels the counter-based level page shows open (int).</summary>
    public const string UnlockedLevelsCount = "UnlockedLevelsCount";

    /// <summary>1 when the selection scene was entered from the main menu's play path (int).</summary>
    public const string GameMode = "GameMode";

    /// <summary>1 in free play (int).</summary>
    public const string FreeMode = "FreeMode";

    /// <summary>1 when the selection scene was opened through the vehicle selection (int).</summary>
    public const string Menu = "Menu";

    /// <summary>0 until the first-run hints were dismissed, then 1 (int).</summary>
    public const string FirstLogin = "1stLogin";

    /// <summary>Scene the intermediate loading scene loads next (string).</summary>
    public const string SceneToLoadName = "BRIXSceneToLoadName";

    /// <summary>Scene to return to when the product scene is left (string).</summary>
    public const string ProductBackScene = "ProductBackScene";

    /// <summary>Route number of the gameplay scene; written, never read (int).</summary>
    public const string RouteNo = "RouteNo";
}
