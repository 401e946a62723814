using Tankline.Engine.Logging;
using Tankline.Engine.Storage;

namespace Tankline.Game.services.settings;

/// <summary>
/// A product that rewards and gifts can grant. Its description comes from the settings file; how
/// many units were granted so far (<see cref="PurchasedCount"/>) is mirrored in the store under
/// "Product" followed by <see cref="ProductId"/>.
/// </summary>
public sealed class ProductInfo
{
    /// <summary>The product's number; it names the store key.</summary>
    public int ProductId { get; init; }

    /// <summary>Shown in reward cells and gift messages.</summary>
    public string ProductName { get; init; } = "";

    /// <summary>May be granted again once owned.</summary>
    public bool Consumeable { get; init; }

    /// <summary>Units granted per grant.</summary>
    public int AmmountToAddWhenPurchased { get; init; } = 1;

    /// <summary>Units granted so far (as last read from or written to the store).</summary>
    public int PurchasedCount { get; set; }

    /// <summary>Raised after a grant, so a display of the product can show the new count.</summary>
    public event Action<ProductInfo>? PurchasedCountChanged;

    /// <summary>The store key of the count.</summary>
    public string PrefsKey => "Product" + ProductId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>True when a grant makes sense: consumable, or not yet owned.</summary>
    public bool CanPurchase() => Consumeable || PurchasedCount <= 0;

    /// <summary>Grants one lot of the product and stores the new count.</summary>
    public void UpdatePurchase(PrefsStore store, GameLog log)
    {
        PurchasedCount += AmmountToAddWhenPurchased;
        PurchasedCountChanged?.Invoke(this);
        store.SetInt(PrefsKey, PurchasedCount);
        log.Write($"Updating Product {PrefsKey} {store.GetInt(PrefsKey)}");
    }

    /// <summary>Reloads the count from the store.</summary>
    public void RefreshPurchasedCount(PrefsStore store) => PurchasedCount = store.GetInt(PrefsKey);
}
