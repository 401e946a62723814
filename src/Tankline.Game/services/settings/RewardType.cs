namespace Tankline.Game.services.settings;

/// <summary>What a daily reward grants.</summary>
public enum RewardType
{
    /// <summary>Units of a product of the settings' product list.</summary>
    Product = 0,

    /// <summary>Coins, added to "TotalCoins".</summary>
    Coins = 1,

    /// <summary>Diamonds, added to "TotalDiamonds".</summary>
    Diamonds = 2,
}
