using Tankline.Engine.Core;
using Tankline.Engine.Logging;
using Tankline.Engine.Storage;
using Tankline.Game.scenes.menu;
using Tankline.Game.services.settings;
using Tankline.Game.progress;

namespace Tankline.Game.menus.rewards;

/// <summary>One day of the daily-reward dialogue: what it grants, and its cell once <see cref="Init"/> made it.</summary>
public sealed class DailyReward
{
    private ProductInfo? _product;

    /// <summary>Index into the settings' product list, for a product day.</summary>
    public int ProductIdToGive;

    /// <summary>Coins of a coin day.</summary>
    public int CoinsToGive;

    /// <summary>Diamonds of a diamond day.</summary>
    public int DiamondsToGive;

    /// <summary>What the day grants.</summary>
    public RewardType Reward = RewardType.Coins;

    /// <summary>Picture of the reward (null: the kind's own drawn icon).</summary>
    public string? Icon;

    /// <summary>The day's cell, made by <see cref="Init"/>.</summary>
    public DailyRewardUI? UI;

    /// <summary>A day as the settings file lists it.</summary>
    public static DailyReward From(DailyRewardDay day) => new()
    {
        Reward = day.Reward, CoinsToGive = day.CoinsToGive, DiamondsToGive = day.DiamondsToGive,
        ProductIdToGive = day.ProductIdToGive, Icon = day.Icon,
    };

    /// <summary>
    /// Copies the cell template into the strip and fills it: amount and name by kind, "Day " and
    /// the day number as heading, the reward's picture.
    /// </summary>
    public void Init(ProductInfo? product, int index, SceneObject strip, Func<World, SceneObject> cellTemplate)
    {
        _product = product;
        var cell = strip.World.Instantiate(cellTemplate, parent: strip.Transform);
        UI = cell.GetComponent<DailyRewardUI>() ?? throw new InvalidOperationException($"the reward cell template {cell.Name} has no DailyRewardUI");
        switch (Reward)
        {
            case RewardType.Coins:
                UI.Ammount.Text = CoinsToGive.ToString(System.Globalization.CultureInfo.InvariantCulture);
                UI.Name.Text = "Coins";
                break;
            case RewardType.Diamonds:
                UI.Ammount.Text = DiamondsToGive.ToString(System.Globalization.CultureInfo.InvariantCulture);
                UI.Name.Text = "Diamonds";
                break;
            case RewardType.Product:
                UI.Ammount.Text = product!.AmmountToAddWhenPurchased.ToString(System.Globalization.CultureInfo.InvariantCulture);
                UI.Name.Text = product.ProductName;
                break;
        }
        UI.Heading.Text = "Day " + (index + 1);
        if (Icon is not null) UI.Icon.Sprite = Icon;
        DailyRewardCellBuilder.ShowKind(UI, Reward, product?.ProductName);
    }

    /// <summary>Grants the day's reward and returns the message (also logged).</summary>
    public string GiveReward(PrefsStore store, GameLog log)
    {
        string message;
        switch (Reward)
        {
            case RewardType.Product:
                _product!.UpdatePurchase(store, log);
                message = "Congratulations You Have Recieved " + _product.ProductName;
                break;
            case RewardType.Diamonds:
                Wallet.Add(store, ProgressKeys.TotalDiamonds, DiamondsToGive);
                message = "Congratulations You Have Recieved " + DiamondsToGive + " Diamonds";
                break;
            default:
                Wallet.Add(store, ProgressKeys.TotalCoins, CoinsToGive);
                message = "Congratulations You Have Recieved " + CoinsToGive + " Coins";
                break;
        }
        log.Write(message);
        return message;
    }
}
