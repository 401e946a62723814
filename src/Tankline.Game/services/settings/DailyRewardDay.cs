namespace Tankline.Game.services.settings;

/// <summary>One day of the daily-reward cycle as the settings file lists it.</summary>
/// <param name="Reward">What the day grants.</param>
/// <param name="CoinsToGive">Coins granted on a <see cref="RewardType.Coins"/> day.</param>
/// <param name="DiamondsToGive">Diamonds granted on a <see cref="RewardType.Diamonds"/> day.</param>
/// <param name="ProductIdToGive">Index into the settings' product list on a <see cref="RewardType.Product"/> day.</param>
/// <param name="Icon">Name of the picture shown in the day's cell (null: the kind's own drawn icon).</param>
public sealed record DailyRewardDay(RewardType Reward = RewardType.Coins, int CoinsToGive = 0, int DiamondsToGive = 0, int ProductIdToGive = 0, string? Icon = null);
