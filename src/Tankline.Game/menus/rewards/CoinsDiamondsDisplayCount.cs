using System.Globalization;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.rewards;

/// <summary>Keeps two labels equal to the stored coin and diamond balances.</summary>
public sealed class CoinsDiamondsDisplayCount : GameBehaviour
{
    /// <summary>Shows "TotalCoins" (optional).</summary>
    public UIText? CoinsCountDisplay;

    /// <summary>Shows "TotalDiamonds" (optional).</summary>
    public UIText? DiamondsCountDisplay;

    // After all per-frame work, so a gift or claim made by a button or a timed call this frame is
    // already on the labels when the frame is drawn.
    protected override void OnAfterFrame()
    {
        if (CoinsCountDisplay is not null) CoinsCountDisplay.Text = PrefsStore.GetInt("TotalCoins").ToString(CultureInfo.InvariantCulture);
        if (DiamondsCountDisplay is not null) DiamondsCountDisplay.Text = PrefsStore.GetInt("TotalDiamonds").ToString(CultureInfo.InvariantCulture);
    }
}
