using Tankline.Engine.Core;
using Tankline.Game.progress;

namespace Tankline.Game.services;

/// <summary>
/// The publisher services' offers: the rewarded video (offline, a short bonus screen that pays
/// <see cref="RewardedVideoCoins"/> coins only when it runs to its end), the rate-us action (it opens
/// nothing) and the once-per-run flag of the daily-reward check.
/// </summary>
public sealed partial class PublisherServices
{
    /// <summary>The request that offers coins for watching the rewarded video.</summary>
    public const string RewardedVideoForCoins = "ShowRewardedVideoForCoins";

    /// <summary>The request of the main menu's rate-us button.</summary>
    public const string RateUsRequest = "RateUs";

    /// <summary>Coins paid for a rewarded video watched to the end.</summary>
    public const int RewardedVideoCoins = 500;

    private static readonly ClassValue<bool> DailyRewardCheckValue = new(false);

    /// <summary>Set once the daily-reward start-up check has run in this run of the game.</summary>
    public static bool DailyRewardCheck { get => DailyRewardCheckValue.Value; set => DailyRewardCheckValue.Value = value; }

    /// <summary>The world the bonus screen is shown in; set by the game's setup.</summary>
    public World? World { get; private set; }

    /// <summary>The open bonus screen, if any.</summary>
    public SceneObject? RewardedVideoScreenInstance { get; private set; }

    /// <summary>Connects the services to the world their screens appear in.</summary>
    public void Attach(World world) => World = world;

    /// <summary>
    /// Shows the bonus screen in place of a video. One at a time: a request while one is open is
    /// ignored, so a double tap cannot pay twice.
    /// </summary>
    public void ShowRewardedVideo()
    {
        if (World is null)
        {
            log.Write("Rewarded video: no world to show the bonus screen in");
            return;
        }
        if (RewardedVideoScreenInstance is { IsDestroyed: false, IsDestroyPending: false })
        {
            log.Write("Rewarded video: already showing");
            return;
        }
        RewardedVideoScreenInstance = World.Instantiate(RewardedVideoScreenBuilder.Build);
    }

    /// <summary>The bonus screen ran to its end: pays the coins.</summary>
    public void RewardedVideoWatched()
    {
        Wallet.Add(store, ProgressKeys.TotalCoins, RewardedVideoCoins);
        log.Write($"Rewarded video watched: +{RewardedVideoCoins} coins, TotalCoins {store.GetInt("TotalCoins")}");
    }

    /// <summary>The bonus screen was closed before its end: nothing is paid.</summary>
    public void RewardedVideoSkipped() => log.Write("Rewarded video closed early: no coins");

    /// <summary>The rate-us action: offline there is no store page, so it only thanks the player in the log.</summary>
    public void RateUs() => log.Write("Rate us: thank you for playing; no store page is opened offline");

    partial void OnRequested(string advert);

    partial void OnRequested(string advert)
    {
        switch (advert)
        {
            case RewardedVideoForCoins:
                ShowRewardedVideo();
                break;
            case RateUsRequest:
                RateUs();
                break;
        }
    }
}
