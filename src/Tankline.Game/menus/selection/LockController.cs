using Tankline.Game.platform;

namespace Tankline.Game.menus.selection;

/// <summary>
/// A coin lock on a purchasable item. The item is owned once the key <see cref="prefix"/> +
/// <see cref="id"/> holds 1; <see cref="Purchase"/> takes the price from "TotalCoins" and sets it.
/// </summary>
public class LockController : GameBehaviour
{
    /// <summary>Price in coins.</summary>
    public int price;

    /// <summary>True while the item is not owned.</summary>
    public bool islocked;

    /// <summary>The coin balance after the last purchase.</summary>
    public int totalCoins;

    /// <summary>First part of the ownership key.</summary>
    public string prefix = "";

    /// <summary>Second part of the ownership key.</summary>
    public int id;

    /// <summary>The store key that marks the item as owned.</summary>
    public string OwnershipKey => prefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Unlock();

    /// <summary>Clears the lock when the item is owned.</summary>
    public void Unlock()
    {
        if (PrefsStore.GetInt(OwnershipKey) == 1) islocked = false;
    }

    /// <summary>Buys the item; the caller has checked that the coins suffice.</summary>
    public void Purchase()
    {
        var coins = PrefsStore.GetInt("TotalCoins");
        totalCoins = coins - price;
        PrefsStore.SetInt("TotalCoins", totalCoins);
        PrefsStore.SetInt(OwnershipKey, 1);
        islocked = false;
    }
}
