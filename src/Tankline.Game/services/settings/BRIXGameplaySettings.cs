using Tankline.Engine.Core;
using Tankline.Engine.Storage;
using Tankline.Game.platform;

namespace Tankline.Game.services.settings;

/// <summary>
/// The maker's gameplay settings: the daily-reward feature and its days, the products rewards may
/// grant, the number of levels and the frame rate. One shared instance per world, read on first use
/// from the content file "GameplaySettings.json"; without that file the code defaults stand (daily
/// rewards off). Only the product counts change at run time.
/// </summary>
public sealed class BRIXGameplaySettings
{
    /// <summary>The settings file, relative to the content folder.</summary>
    public const string ResourceName = "GameplaySettings.json";

    /// <summary>The daily-reward feature is on.</summary>
    public bool DailyRewards { get; init; }

    /// <summary>Open the daily-reward dialogue at every start-up check, due or not.</summary>
    public bool AlwaysShowDailyRewardOnStart { get; init; }

    /// <summary>Minimum time between two claims, hours.</summary>
    public float HoursToCheckBeforeNextReward { get; init; } = 24f;

    /// <summary>The products a reward or a gift can grant; rewards name them by index.</summary>
    public IReadOnlyList<ProductInfo> Products { get; init; } = [];

    /// <summary>The days of the daily-reward cycle, in order.</summary>
    public IReadOnlyList<DailyRewardDay> DailyRewardDays { get; init; } = [];

    /// <summary>Frames per second the game aims for.</summary>
    public int TargetFrameRate { get; init; } = 60;

    /// <summary>Number of levels of the game.</summary>
    public int TotalLevels { get; init; } = 10;

    /// <summary>Name of the main menu scene.</summary>
    public string MAIN_MENU_NAME { get; init; } = "MainMenu";

    /// <summary>
    /// Which level selection "LevelSelection" shows: the layout index (0, 1 …) of the counter-based
    /// level page, or <see cref="TogglePicker"/> for the picker of level toggles.
    /// </summary>
    public int LevelButtonStyle { get; init; } = TogglePicker;

    /// <summary>The <see cref="LevelButtonStyle"/> that chooses the picker of level toggles.</summary>
    public const int TogglePicker = -1;

    /// <summary>The game's page in the app store, for "Rate us" (https, or empty when there is none: the button is not shown).</summary>
    public string RatingLink { get; init; } = "";

    /// <summary>The maker's page of other games (https, or empty: "More games" is not shown).</summary>
    public string MoreGamesLink { get; init; } = "";

    /// <summary>The social panel's links by caption key ("Website", "Community", "Videos"), https each; the panel shows only these.</summary>
    public IReadOnlyDictionary<string, string> SocialLinks { get; init; } = new Dictionary<string, string>();

    /// <summary>The daily-reward feature is on.</summary>
    public bool getDailyRewardsAllowed() => DailyRewards;

    /// <summary>The dialogue opens at every start-up check.</summary>
    public bool getAlwaysShowDailyRewardOnStart() => AlwaysShowDailyRewardOnStart;

    /// <summary>Minimum time between two claims, hours.</summary>
    public float getHoursToCheckBeforeNextReward() => HoursToCheckBeforeNextReward;

    /// <summary>Number of levels of the game.</summary>
    public int getTotalLevels() => TotalLevels;

    /// <summary>The products, each with its count freshly read from the store.</summary>
    public IReadOnlyList<ProductInfo> getProducts(PrefsStore store)
    {
        foreach (var product in Products) product.RefreshPurchasedCount(store);
        return Products;
    }

    /// <summary>
    /// The world's settings: loaded from the content folder the first time they are asked for
    /// (code defaults when the world has no content folder or the file is missing or refused).
    /// </summary>
    public static BRIXGameplaySettings For(World world)
    {
        if (world.GetService<BRIXGameplaySettings>() is { } loaded) return loaded;
        var content = world.GetService<GameContent>();
        var settings = content is null ? new BRIXGameplaySettings() : BRIXGameplaySettingsLoader.Load(content.PathOf(ResourceName), world.Log);
        world.SetService(settings);
        return settings;
    }
}
