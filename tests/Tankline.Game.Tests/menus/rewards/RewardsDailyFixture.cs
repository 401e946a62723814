using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.rewards;
using Tankline.Game.scenes.menu;
using Tankline.Game.services;
using Tankline.Game.services.settings;

namespace Tankline.Game.Tests.menus.rewards;

/// <summary>
/// The main menu's daily reward alone, on a fake clock: the check with its real dialogue template
/// on a canvas, and settings of seven days made by the test.
/// </summary>
internal sealed class RewardsDailyFixture
{
    public static readonly DateTimeOffset Start = new(2025, 3, 5, 14, 5, 0, TimeSpan.Zero);

    public RewardsDailyFixture(BRIXGameplaySettings? settings = null, float frameTime = 1f / 60f, GameTestHost? host = null, RewardsFakeClock? clock = null)
    {
        Clock = clock ?? new RewardsFakeClock(Start);
        Host = host ?? new GameTestHost(frameTime, Clock);
        Host.Load("AdsTestScene");
        Settings = settings ?? SevenDays();
        World.SetService(Settings);
    }

    public GameTestHost Host { get; }
    public RewardsFakeClock Clock { get; }
    public BRIXGameplaySettings Settings { get; }
    public World World => Host.World;
    public DailyRewardsHandler Handler { get; private set; } = null!;

    public DailyRewardDialogueHandler? Dialogue =>
        Handler.DailyRewardDialogueInstance is { IsDestroyed: false, IsDestroyPending: false } d ? d.GetComponent<DailyRewardDialogueHandler>() : null;

    /// <summary>Puts the check on a menu canvas and runs the frames that open (or do not open) the dialogue.</summary>
    public RewardsDailyFixture OpenMenu()
    {
        World.Build(() =>
        {
            var canvas = UIBuilder.Canvas(World, "Canvas");
            Handler = DailyRewardPanelBuilder.Build(canvas.Owner, World).GetComponent<DailyRewardsHandler>()!;
            return 0;
        });
        Host.RunFrames(2);
        return this;
    }

    /// <summary>A new run of the game on the same store: the once-per-run flag starts clear again.</summary>
    public void Restart() => PublisherServices.DailyRewardCheck = false;

    public void Claimed(TimeSpan ago, int nextDay)
    {
        Host.Store.SetString("LastSavedTime", RewardTime.Format(Clock.Local - ago));
        Host.Store.SetInt("NextDailyRewardToShowIndex", nextDay);
    }

    public int Int(string key) => Host.Store.GetInt(key);

    public static BRIXGameplaySettings SevenDays(bool on = true, bool alwaysShow = false, float hours = 24f, int days = 7)
    {
        DailyRewardDay[] week =
        [
            new(RewardType.Coins, CoinsToGive: 100), new(RewardType.Diamonds, DiamondsToGive: 2), new(RewardType.Coins, CoinsToGive: 200),
            new(RewardType.Product, ProductIdToGive: 0), new(RewardType.Coins, CoinsToGive: 300), new(RewardType.Diamonds, DiamondsToGive: 5),
            new(RewardType.Coins, CoinsToGive: 500),
        ];
        return new BRIXGameplaySettings
        {
            DailyRewards = on,
            AlwaysShowDailyRewardOnStart = alwaysShow,
            HoursToCheckBeforeNextReward = hours,
            Products = [new ProductInfo { ProductId = 7, ProductName = "Golden Horn", AmmountToAddWhenPurchased = 1 }],
            DailyRewardDays = Enumerable.Range(0, days).Select(i => week[i % week.Length]).ToList(),
        };
    }
}
