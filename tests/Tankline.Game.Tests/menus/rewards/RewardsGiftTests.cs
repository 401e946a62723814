/*
 * Checks the gift-card rewards at three depths: the choice of a tier from the level, one tier's
 * random draw against an in-memory store, and the whole card screen driven by clicks. The draw
 * tests read results back from the returned message, the stored balances and the products'
 * purchase counts, which must agree. The screen tests build their objects inside a world, run a
 * frame and then look at what the player would see.
 */
using Tankline.Engine.Core;
using Tankline.Engine.Logging;
using Tankline.Engine.Storage;
using Tankline.Engine.UI;
using Tankline.Game.menus.rewards;
using Tankline.Game.platform;
using Tankline.Game.scenes.menu;
using Tankline.Game.services.settings;

namespace Tankline.Game.Tests.menus.rewards;

public sealed class RewardsGiftTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the log, the store and the
    /// random sequence start afresh each time.
    /// </summary>
    private readonly GameLog _log = new();
    private readonly PrefsStore _store;
    /// <summary>
    /// The fixed seed makes the draws repeatable, so a failing draw fails again on the next run.
    /// </summary>
    private readonly SeededRandom _random = new(17);

    /// <summary>
    /// Returns new objects on each call because a grant changes PurchasedCount on the product
    /// itself.
    /// </summary>
    private static ProductInfo[] TwoProducts() =>
    [
        new() { ProductId = 1, ProductName = "Golden Horn" },
        new() { ProductId = 2, ProductName = "Night Lamps" },
    ];

    public RewardsGiftTests() => _store = PrefsStore.InMemory(_log);

    /// <summary>
    /// The expected values agree with level * 3 / 10 rounded down and capped at the last tier: 3
    /// gives 0, 4 gives 1, 7 gives 2, while 10 would give 3 and is held at 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(9, 2)]
    [InlineData(10, 2)]
    [InlineData(40, 2)]
    public void LaterLevelsDrawFromLaterTiersAndFreePlayFromTheLast(int level, int tier) =>
        Assert.Equal(tier, RandomCardGiftGenerator.TierFor(level, totalLevels: 10, tierCount: 3));

    /// <summary>
    /// A total of zero must not end in a division by zero; the answer is tier 0.
    /// </summary>
    [Fact]
    public void WithoutALevelCountTheFirstTierIsUsed() => Assert.Equal(0, RandomCardGiftGenerator.TierFor(4, totalLevels: 0, tierCount: 3));

    [Fact]
    public void OnlyCoinsAllowedGivesOnlyTheListedAmounts()
    {
        // Diamonds and a product are listed but switched off, which shows that the flags win over
        // the lists.
        var tier = new RandomCardTier { Coins = [50, 100], GiveProduct = false, GiveDiamonds = false, Diamonds = [5], ProductIds = [0] };
        var products = TwoProducts();
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            // The balance grows over the loop, so each gift is measured as the difference from the
            // balance just before it.
            var before = _store.GetInt("TotalCoins");
            var message = tier.GiveRandomGift(_random, products, _store, _log);
            var added = _store.GetInt("TotalCoins") - before;
            Assert.Contains(added, new[] { 50, 100 });
            Assert.Equal($"Congratulations You Have Recieved {added} Coins", message);
            seen.Add(added);
        }
        // Both amounts must turn up within the 200 draws, or the draw would be stuck on one entry.
        Assert.Equal(2, seen.Count);
        Assert.Equal(0, _store.GetInt("TotalDiamonds"));
        Assert.All(products, p => Assert.Equal(0, p.PurchasedCount));
    }

    [Fact]
    public void AnOwnedProductLeadsToAnotherGiftNeverToNoGiftLeft()
    {
        var products = TwoProducts();
        products[0].PurchasedCount = 1;
        // ProductIds holds positions in the products array, not ProductId values: 0 means Golden
        // Horn, whose ProductId is 1. As that one is owned, the 75 coins are the one gift left.
        var tier = new RandomCardTier { ProductIds = [0], Coins = [75], GiveDiamonds = false };

        // Fifty draws make it very likely that the owned product is picked at least once and has
        // to be passed over.
        var messages = Enumerable.Range(0, 50).Select(_ => tier.GiveRandomGift(_random, products, _store, _log)).ToList();

        Assert.All(messages, m => Assert.Equal("Congratulations You Have Recieved 75 Coins", m));
        Assert.Equal(1, products[0].PurchasedCount);
    }

    [Fact]
    public void OnlyProductsWithOneOwnedGrantsTheOtherThenNoGiftLeft()
    {
        var products = TwoProducts();
        products[0].PurchasedCount = 1;
        var tier = new RandomCardTier { ProductIds = [0, 1], GiveCoins = false, GiveDiamonds = false };

        // Position 0 is owned, so the draw must settle on position 1. The store key is built from
        // the ProductId, hence Product2 for Night Lamps.
        Assert.Equal("Congratulations You Have Recieved Night Lamps", tier.GiveRandomGift(_random, products, _store, _log));
        Assert.Equal(1, _store.GetInt("Product2"));
        Assert.Contains("Updating Product Product2 1", _log.Lines);
        // Now both listed products are owned. This answer differs from "No Gift", which is for a
        // tier that had nothing to offer from the start.
        Assert.Equal("No Gift Left", tier.GiveRandomGift(_random, products, _store, _log));
    }

    [Fact]
    public void AConsumableProductIsGrantedAgainAndAgain()
    {
        var products = new[] { new ProductInfo { ProductId = 4, ProductName = "Fuel Boost", Consumeable = true, AmmountToAddWhenPurchased = 2 } };
        var tier = new RandomCardTier { ProductIds = [0], GiveCoins = false, GiveDiamonds = false };

        for (var i = 0; i < 3; i++) tier.GiveRandomGift(_random, products, _store, _log);

        // Three grants of 2 each add up to 6; being consumable, the product is not refused once it
        // is owned.
        Assert.Equal(6, _store.GetInt("Product4"));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void ATierWithNothingItCanGiveSaysNoGift(bool product, bool coins, bool diamonds)
    {
        // Allowed kinds here list no entries, which would otherwise keep the draw going for ever.
        var tier = new RandomCardTier { GiveProduct = product, GiveCoins = coins, GiveDiamonds = diamonds };

        Assert.Equal("No Gift", tier.GiveRandomGift(_random, TwoProducts(), _store, _log));
        // An empty draw must leave no trace, not even a balance written as zero.
        Assert.Empty(_store.Keys);
    }

    [Fact]
    public void ACardPressShowsTheGiftHidesTheCardsAndDoneForwardsTheMessage()
    {
        var host = new GameTestHost();
        host.Load("AdsTestScene");
        // Stored before the card is pressed, because the level decides the tier: 9 is expected to
        // reach tier 2, which the log line below confirms.
        host.Store.SetInt("SelectedLevel", 9);
        SceneObject screen = null!;
        Receiver receiver = null!;
        host.World.Build(() =>
        {
            // The receiver's object is handed to the builder as the target that Done reports to.
            receiver = host.World.Create("GameplayScreensHandler").AddComponent<Receiver>();
            var canvas = UIBuilder.Canvas(host.World, "Canvas");
            screen = GiftCardScreenBuilder.Build(canvas.Owner, host.World, receiver.Owner);
            return 0;
        });
        screen.SetActive(true);
        host.RunFrames(1);
        var generator = screen.GetComponent<RandomCardGiftGenerator>()!;
        Assert.False(generator.DoneButton!.ActiveSelf);

        var ui = new UITestDriver(host.Host);
        ui.Click(generator.Buttons[1].GetComponent<UIButton>()!);

        // The gift is random here, so the test fixes the opening words and leaves the rest open.
        Assert.StartsWith("Congratulations You Have Recieved ", generator.CardResultShowText!.Text);
        Assert.Same(host.World.Find("RandomCardResult")!.GetComponent<UIText>(), generator.CardResultShowText);
        Assert.All(generator.Buttons, b => Assert.False(b.ActiveSelf));
        Assert.True(generator.DoneButton.ActiveSelf);
        Assert.Contains("Tier 2", host.World.Log.Lines);
        // Comparing the label with the store holds for every kind of gift, including one that
        // leaves the coins unchanged.
        Assert.Equal(host.Store.GetInt("TotalCoins").ToString(), host.World.Find("Coins")!.Transform.FindChild("Value")!.Owner.GetComponent<UIText>()!.Text);

        ui.Click(generator.DoneButton.GetComponent<UIButton>()!);
        Assert.Equal(1, receiver.Calls);
    }

    [Fact]
    public void TheBalanceLabelsFollowTheStoreWithinTheFrame()
    {
        var host = new GameTestHost();
        CoinsDiamondsDisplayCount display = null!;
        host.World.Build(() =>
        {
            display = GiftCardScreenBuilder.CurrencyCounters(UIBuilder.Canvas(host.World, "Canvas").Owner);
            // The writer sits on the display's own object and is added after the display, so the
            // labels have to pick up values that are written while the frame is already running.
            display.Owner.AddComponent<GrantOnFrame>();
            return 0;
        });

        // A single frame must be enough; a second one would hide a label that lags by a frame.
        host.RunFrames(1);

        Assert.Equal(["40", "3"], new[] { display.CoinsCountDisplay!.Text, display.DiamondsCountDisplay!.Text });
    }

    private sealed class Receiver : GameBehaviour
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Nothing in the test calls this directly, and it implements no shared contract, so the
        /// Done press has to find it by name. Renaming it would leave Calls at 0.
        /// </summary>
        public void GiftDidGivenNonStatic() => Calls++;
    }

    private sealed class GrantOnFrame : GameBehaviour
    {
        protected override void OnFrame()
        {
            PrefsStore.SetInt("TotalCoins", PrefsStore.GetInt("TotalCoins") + 40);
            PrefsStore.SetInt("TotalDiamonds", 3);
            // Switches itself off after one grant, since the coins are added to the balance and a
            // second frame would make them 80.
            Enabled = false;
        }
    }
}
