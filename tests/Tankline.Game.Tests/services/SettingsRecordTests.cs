/*
 * Reads the gameplay settings record from the shipped file, from no file and from faulty ones, and
 * checks the values that result. A mistake anywhere refuses the whole record: the defaults stand
 * and one log line names the file and the field. The other tests follow the values onwards, to the
 * level count stored at registration and to the products, whose purchase counts live in the store
 * and are only mirrored in the record.
 */
using Tankline.Engine.Logging;
using Tankline.Game.services.settings;
using Tankline.TestSupport;

namespace Tankline.Game.Tests.services;

public sealed class SettingsRecordTests : IDisposable
{
    private readonly TempFolder _folder = new("tankline-record-");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The file bears the name the game itself looks for, and its path is returned so that the log
    /// line can be checked for it.
    /// </summary>
    private string Write(string json)
    {
        var path = _folder.File(BRIXGameplaySettings.ResourceName);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void TheShippedSettingsTurnOnSevenDaysEveryDayAndTenLevels()
    {
        var host = new GameTestHost();
        var settings = BRIXGameplaySettings.For(host.World);

        Assert.True(settings.getDailyRewardsAllowed());
        Assert.False(settings.getAlwaysShowDailyRewardOnStart());
        Assert.Equal(24f, settings.getHoursToCheckBeforeNextReward());
        Assert.Equal(7, settings.DailyRewardDays.Count);
        // The distinct rewards are sorted by enum value, so the expected list has to follow the
        // order of the enum, not that of the days.
        Assert.Equal([RewardType.Product, RewardType.Coins, RewardType.Diamonds], settings.DailyRewardDays.Select(d => d.Reward).Distinct().Order());
        Assert.NotEmpty(settings.Products);
        Assert.Equal(10, settings.getTotalLevels());
        Assert.Equal(10, host.Store.GetInt("TotalLevels"));
        Assert.DoesNotContain(host.World.Log.Lines, l => l.StartsWith("Gameplay settings"));
    }

    [Fact]
    public void WithoutTheFileTheCodeDefaultsStandWithTheFeatureOff()
    {
        // The path points to nothing, which must give a usable record and not an exception.
        var settings = BRIXGameplaySettingsLoader.Load(_folder.File("missing.json"), new GameLog());

        Assert.False(settings.DailyRewards);
        Assert.Equal((24f, 60, 10, "MainMenu"), (settings.HoursToCheckBeforeNextReward, settings.TargetFrameRate, settings.TotalLevels, settings.MAIN_MENU_NAME));
        Assert.Empty(settings.Products);
    }

    [Fact]
    public void TheNumberOfLevelsOfTheRecordIsStoredWhenTheGameStarts()
    {
        var content = Directory.CreateDirectory(_folder.File("content")).FullName;
        File.WriteAllText(Path.Combine(content, BRIXGameplaySettings.ResourceName), "{ \"TotalLevels\": 12 }");
        var host = new Tankline.Engine.Hosting.HeadlessHost();

        var store = GameSetup.Register(host.World, new GameOptions { ContentFolder = content });

        Assert.Equal(12, store.GetInt("TotalLevels"));
    }

    [Theory]
    [InlineData("{ \"DailyReward\": true }", "$.DailyReward is not a field")]
    [InlineData("{ \"TotalLevels\": 0 }", "$.TotalLevels must be from 1 to 99")]
    [InlineData("{ \"TotalLevels\": 2000000000 }", "$.TotalLevels must be from 1 to 99")]
    [InlineData("{ \"LevelButtonStyle\": -2 }", "$.LevelButtonStyle must be -1 (the level toggles) or a layout index from 0")]
    [InlineData("{ \"MAIN_MENU_NAME\": \"Main\\ud800\" }", "$.MAIN_MENU_NAME holds a text that is not valid Unicode")]
    [InlineData("{ \"Products\": [ { \"ProductName\": \"\\udc00\" } ] }", "$.Products[0].ProductName holds a text that is not valid Unicode")]
    [InlineData("{ \"HoursToCheckBeforeNextReward\": -2 }", "$.HoursToCheckBeforeNextReward must be more than 0")]
    [InlineData("{ \"DailyRewards\": \"yes\" }", "$.DailyRewards must be true or false")]
    [InlineData("{ \"DailyRewards\": true }", "$.DailyRewardDays must list at least one day")]
    [InlineData("{ \"DailyRewardDays\": [ { \"Reward\": \"Gold\" } ] }", "$.DailyRewardDays[0].Reward is \"Gold\"")]
    [InlineData("{ \"DailyRewardDays\": [ { \"Reward\": \"1\" } ] }", "$.DailyRewardDays[0].Reward is \"1\"")]
    [InlineData("{ \"DailyRewardDays\": [ { \"Reward\": \"Product\", \"ProductIdToGive\": 0 } ] }", "$.DailyRewardDays[0].ProductIdToGive is 0, but the product list has 0 entries")]
    [InlineData("{ \"Products\": [ { \"ProductId\": 3 }, { \"ProductId\": 3 } ] }", "$.Products[1].ProductId repeats the id 3")]
    [InlineData("{ \"Products\": { } }", "$.Products must be a list")]
    [InlineData("{ \"TotalLevels\": ", "$.TotalLevels is not valid JSON")]
    [InlineData("{ \"RatingLink\": \"http://store.test/\" }", "$.RatingLink is \"http://store.test/\", not an https address")]
    [InlineData("{ \"SocialLinks\": { \"Videos\": \"file:///etc/passwd\" } }", "$.SocialLinks.Videos is \"file:///etc/passwd\", not an https address")]
    [InlineData("{ \"SocialLinks\": { \"Forum\": \"https://a.test/\" } }", "$.SocialLinks.Forum is not a field")]
    public void AMistakeIsRefusedNamingTheFileAndFieldAndTheDefaultsStand(string json, string problem)
        => Refused(json, problem);

    /// <summary>
    /// The ids run from 1 to 101 without a repeat, so only the length of the list, one past the
    /// limit of 100, can be the reason for refusal.
    /// </summary>
    [Fact]
    public void AListLongerThanTheGameCanHoldIsRefused() =>
        Refused($"{{ \"Products\": [ {string.Join(", ", Enumerable.Range(1, 101).Select(i => $"{{ \"ProductId\": {i} }}"))} ] }}", "$.Products holds 101 items; at most 100");

    private void Refused(string json, string problem)
    {
        var path = Write(json);
        var log = new GameLog();

        var settings = BRIXGameplaySettingsLoader.Load(path, log);

        // Daily rewards are off and the levels are 10 even for rows that set those very fields, so
        // nothing of a refused file is kept.
        Assert.False(settings.DailyRewards);
        Assert.Equal(10, settings.TotalLevels);
        // Exactly one line may be logged; a mistake that set off further messages would fail here.
        var line = Assert.Single(log.Lines);
        Assert.Contains(path, line);
        Assert.Contains(problem, line);
    }

    [Fact]
    public void ProductCountsAreReadFreshFromTheStoreAndAGrantIsStored()
    {
        var host = new GameTestHost();
        var settings = BRIXGameplaySettings.For(host.World);
        var horn = settings.Products.Single(p => p.ProductName == "Golden Horn");
        // Written after the settings were loaded, so the horn can only be refused as already
        // bought if its count is read from the store anew.
        host.Store.SetInt(horn.PrefsKey, 1);

        Assert.False(settings.getProducts(host.Store).Single(p => p == horn).CanPurchase());

        var boost = settings.Products.Single(p => p.Consumeable);
        boost.UpdatePurchase(host.Store, host.World.Log);
        boost.UpdatePurchase(host.Store, host.World.Log);
        // Clearing the count in memory leaves the store as the only source, so the refreshed value
        // of twice the amount proves that both grants were saved.
        boost.PurchasedCount = 0;
        boost.RefreshPurchasedCount(host.Store);
        Assert.Equal(2 * boost.AmmountToAddWhenPurchased, boost.PurchasedCount);
        Assert.Contains($"Updating Product Product{boost.ProductId} {boost.PurchasedCount}", host.World.Log.Lines);
    }
}
