using System.Globalization;
using Tankline.Engine.UI;
using Tankline.Game.platform;
using Tankline.Game.train;

namespace Tankline.Game.level;

/// <summary>
/// The oil-filling progress bar: each time it is shown it fills from empty to full over
/// <see cref="Duration"/> seconds of game time, the time the filling takes, and the train's tanks
/// fill with it: the oil's mass goes onto the carts as the bar grows.
/// </summary>
public sealed class OilFillingBar : GameBehaviour
{
    /// <summary>The bar's filled image.</summary>
    public UIImage? fill;

    /// <summary>The percentage label, or none.</summary>
    public UIText? percent;

    /// <summary>The train whose tanks fill, or none.</summary>
    public Movement? train;

    /// <summary>Seconds of game time from empty to full.</summary>
    public float Duration = 9f;

    private float _elapsed;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        _elapsed = 0f;
        Show();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        _elapsed += Time.Delta;
        Show();
    }

    private void Show()
    {
        var amount = Duration <= 0f ? 1f : Math.Clamp(_elapsed / Duration, 0f, 1f);
        fill!.FillAmount = amount;
        train?.SetOil(amount);
        if (percent is not null) percent.Text = ((int)(amount * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
