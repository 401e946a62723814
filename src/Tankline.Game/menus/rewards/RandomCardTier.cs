using Tankline.Engine.Core;
using Tankline.Engine.Logging;
using Tankline.Engine.Storage;
using Tankline.Game.services.settings;
using Tankline.Game.progress;

namespace Tankline.Game.menus.rewards;

/// <summary>
/// One tier of gift cards: which kinds it may give and the products and amounts of each. A draw
/// picks a kind at random, then an entry of that kind.
/// </summary>
public sealed class RandomCardTier
{
    private const int ProductKind = 0, CoinsKind = 1, DiamondsKind = 2;

    /// <summary>Indices into the settings' product list.</summary>
    public int[] ProductIds = [];

    /// <summary>Coin amounts.</summary>
    public int[] Coins = [];

    /// <summary>Diamond amounts.</summary>
    public int[] Diamonds = [];

    /// <summary>Label of the tier.</summary>
    public int TierId;

    /// <summary>Products allowed.</summary>
    public bool GiveProduct = true;

    /// <summary>Coins allowed.</summary>
    public bool GiveCoins = true;

    /// <summary>Diamonds allowed.</summary>
    public bool GiveDiamonds = true;

    /// <summary>
    /// Draws and grants one gift; returns the message (also logged). "No Gift" when the tier allows
    /// nothing it can give; "No Gift Left" when it gives only products and all of them are owned.
    /// </summary>
    public string GiveRandomGift(IRandomSource random, IReadOnlyList<ProductInfo> products, PrefsStore store, GameLog log)
    {
        // A kind that is allowed but lists nothing could never end the draw: it counts as not allowed.
        var listed = ProductIds.Where(i => i >= 0 && i < products.Count).ToArray();
        var productsOn = GiveProduct && listed.Length > 0;
        var coinsOn = GiveCoins && Coins.Length > 0;
        var diamondsOn = GiveDiamonds && Diamonds.Length > 0;
        if (!productsOn && !coinsOn && !diamondsOn) return Say("No Gift", log);

        while (true)
        {
            switch (random.Range(0, 3))
            {
                case ProductKind when productsOn:
                    var product = products[listed[random.Range(0, listed.Length)]];
                    if (product.CanPurchase())
                    {
                        product.UpdatePurchase(store, log);
                        return Say("Congratulations You Have Recieved " + product.ProductName, log);
                    }
                    if (coinsOn || diamondsOn || listed.Any(i => products[i].CanPurchase())) continue;
                    return Say("No Gift Left", log);
                case CoinsKind when coinsOn:
                    var coins = Coins[random.Range(0, Coins.Length)];
                    Wallet.Add(store, ProgressKeys.TotalCoins, coins);
                    return Say("Congratulations You Have Recieved " + coins + " Coins", log);
                case DiamondsKind when diamondsOn:
                    var diamonds = Diamonds[random.Range(0, Diamonds.Length)];
                    Wallet.Add(store, ProgressKeys.TotalDiamonds, diamonds);
                    return Say("Congratulations You Have Recieved " + diamonds + " Diamonds", log);
            }
        }
    }

    private static string Say(string message, GameLog log)
    {
        log.Write(message);
        return message;
    }
}
