/*
 * Checks the limits on saved numbers at two points: when GameSetup.Register reads the save file,
 * and when Wallet.Add changes a balance. The reading test writes the file first, because the
 * values are corrected and reported during registration. The last test follows a reward from the
 * publisher service into the store and on to the saved file.
 */
using Tankline.Engine.Hosting;
using Tankline.Engine.Storage;
using Tankline.Game.progress;
using Tankline.Game.services;
using Tankline.TestSupport;

namespace Tankline.Game.Tests.progress;

/// <summary>Stored values out of range are brought into range at start, once, and balances never wrap round.</summary>
public sealed class StoredValueLimitsTests : IDisposable
{
    private readonly TempFolder _data = new("tankline-limits-");

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("SelectedVehicle", -3, 0)]
    [InlineData("SelectedVehicle", 99, 3)]
    [InlineData("QualityLevel", 99, 2)]
    [InlineData("QualityLevel", -5, 0)]
    [InlineData("UnlockedLevelsCount", 999, 10)]
    [InlineData("UnlockedLevelsCount", -4, 0)]
    [InlineData("TotalCoins", -50, 0)]
    [InlineData("TotalDiamonds", -1, 0)]
    public void AnOutOfRangeStoredValueIsClampedOnReadingWithOneLine(string key, int stored, int used)
    {
        // For other keys, TotalCoins is a healthy neighbour at 40 that the clamping must not
        // touch. When the key is TotalCoins itself it appears twice with the same number, so it
        // doesn't matter which entry the reader keeps.
        File.WriteAllText(_data.File(JsonFilePrefsBacking.FileName), $"{{ \"version\": 1, \"ints\": {{ \"{key}\": {stored}, \"TotalCoins\": {(key == "TotalCoins" ? stored : 40)} }} }}");
        var host = new HeadlessHost();

        var store = GameSetup.Register(host.World, new GameOptions { DataFolder = _data.Path });

        Assert.Equal(used, store.GetInt(key));
        Assert.Single(host.World.Log.Lines, l => l.StartsWith($"Stored {key} {stored} is out of range", StringComparison.Ordinal));
        if (key != "TotalCoins") Assert.Equal(40, store.GetInt("TotalCoins"));
    }

    [Theory]
    [InlineData(2_147_483_600, 100, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(30, -100, 0)]
    [InlineData(30, 100, 130)]
    public void AdditionsToABalanceSaturate(int balance, int amount, int after)
    {
        var store = PrefsStore.InMemory();
        store.SetInt("TotalCoins", balance);

        // 2,147,483,600 + 100 is 53 past the largest int and would wrap to a negative number in
        // plain int arithmetic. At the other end 30 - 100 stops at 0. The returned value and the
        // stored one must agree.
        Assert.Equal(after, Wallet.Add(store, "TotalCoins", amount));
        Assert.Equal(after, store.GetInt("TotalCoins"));
    }

    [Fact]
    public void ARewardOnTopOfAnAlmostFullBalanceIsSavedAsTheLargestBalanceNotANegativeOne()
    {
        var host = new HeadlessHost();
        var store = GameSetup.Register(host.World, new GameOptions { DataFolder = _data.Path });
        // Only 47 below the largest int, so the reward is enough to reach the limit.
        store.SetInt("TotalCoins", 2_147_483_600);

        host.World.Service<PublisherServices>().RewardedVideoWatched();
        store.Save();

        // Reads the file's text rather than the store, so it proves what the next start will load.
        Assert.Contains($"\"TotalCoins\": {int.MaxValue}", File.ReadAllText(_data.File(JsonFilePrefsBacking.FileName)));
    }
}
