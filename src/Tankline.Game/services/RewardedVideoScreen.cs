using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.services;

/// <summary>
/// The bonus screen that stands in for a rewarded video: a bar fills over <see cref="Duration"/>
/// seconds of real time (it runs behind paused or slowed screens too); at the end the publisher
/// services pay the coins and the screen closes itself shortly after. Closing it early pays nothing.
/// </summary>
public sealed class RewardedVideoScreen : GameBehaviour
{
    /// <summary>How long the "video" runs, seconds.</summary>
    public float Duration = 5f;

    /// <summary>How long the thank-you stays up after paying, seconds.</summary>
    public float CloseDelay = 1.5f;

    /// <summary>The bar that fills as the video runs (a filled image).</summary>
    public UIImage? Bar;

    /// <summary>Seconds left, or the paid message.</summary>
    public UIText? CountdownText;

    /// <summary>The close control; its caption turns to "OK" once paid.</summary>
    public UIText? CloseCaption;

    /// <summary>Real seconds since the screen opened.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The coins have been paid.</summary>
    public bool Paid { get; private set; }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        Elapsed += Time.UnscaledDelta;
        if (!Paid)
        {
            if (Bar is not null) Bar.FillAmount = Math.Clamp(Elapsed / Duration, 0f, 1f);
            if (Elapsed < Duration)
            {
                if (CountdownText is not null)
                    CountdownText.Text = string.Format(Localization.Get("BonusVideoSecondsLeft"), (int)MathF.Ceiling(Duration - Elapsed));
                return;
            }
            Paid = true;
            Publisher.RewardedVideoWatched();
            if (CountdownText is not null) CountdownText.Text = string.Format(Localization.Get("BonusVideoPaid"), PublisherServices.RewardedVideoCoins);
            if (CloseCaption is not null) CloseCaption.Text = Localization.Get("OK");
        }
        else if (Elapsed >= Duration + CloseDelay)
        {
            Destroy(Owner);
        }
    }

    /// <summary>Closes the screen; before the end nothing is paid.</summary>
    public void CloseButtonPressed()
    {
        if (!Paid) Publisher.RewardedVideoSkipped();
        Destroy(Owner);
    }
}
