using Tankline.Engine.Storage;

namespace Tankline.Game.progress;

/// <summary>
/// Adds to a stored balance ("TotalCoins", "TotalDiamonds") without wrapping round: a sum past the
/// largest whole number stays there, and a balance never goes below 0.
/// </summary>
public static class Wallet
{
    /// <summary>Adds <paramref name="amount"/> (negative to take) to the balance under <paramref name="key"/>; returns the new balance.</summary>
    public static int Add(PrefsStore store, string key, int amount)
    {
        var total = (int)Math.Clamp((long)store.GetInt(key) + amount, 0, int.MaxValue);
        store.SetInt(key, total);
        return total;
    }
}
