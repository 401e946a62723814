using System.Globalization;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.rewards;

/// <summary>
/// Keeps two labels equal to the stored coin and diamond balances. They show the balances at
/// once when they first appear; a balance that grows afterwards is counted up to over about
/// <see cref="CountSeconds"/> (on the unscaled clock, so behind paused screens too), and one
/// that shrinks is shown at once.
/// </summary>
public sealed class CoinsDiamondsDisplayCount : GameBehaviour
{
    /// <summary>Shows "TotalCoins" (optional).</summary>
    public UIText? CoinsCountDisplay;

    /// <summary>Shows "TotalDiamonds" (optional).</summary>
    public UIText? DiamondsCountDisplay;

    /// <summary>About how long a count-up takes, seconds.</summary>
    public float CountSeconds = 0.9f;

    private Counter _coins;
    private Counter _diamonds;

    // After all per-frame work, so a gift or claim made by a button or a timed call this frame is
    // already counting when the frame is drawn.
    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        _coins.Follow(CoinsCountDisplay, PrefsStore.GetInt("TotalCoins"), Time.UnscaledDelta, CountSeconds);
        _diamonds.Follow(DiamondsCountDisplay, PrefsStore.GetInt("TotalDiamonds"), Time.UnscaledDelta, CountSeconds);
    }

    private struct Counter
    {
        private bool _started;
        private double _shown;
        private double _from;
        private int _written;

        public void Follow(UIText? label, int balance, float delta, float seconds)
        {
            if (label is null) return;
            if (!_started || balance < _shown)
            {
                _started = true;
                _shown = _from = balance;
            }
            else if (_shown < balance)
            {
                if (_from >= _shown) _from = _shown;
                // Even steps from where the count began, so a big gift takes no longer than a small one.
                _shown = Math.Min(balance, _shown + Math.Max(1.0, (balance - _from) * delta / seconds));
            }
            else _from = balance;
            var whole = (int)_shown;
            if (whole == _written && label.Text.Length > 0) return;
            _written = whole;
            label.Text = whole.ToString(CultureInfo.InvariantCulture);
        }
    }
}
