using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// Fades a panel in and out <see cref="Count"/> times through the <see cref="HDK_UIFade"/> on its
/// object: the first fade-in after <see cref="StartDelay"/>, each fade-out <see cref="VisibleDuration"/>
/// later, the next fade-in <see cref="FadeDuration"/> after that; optionally removes the panel at the end.
/// </summary>
public sealed class FadeInOutAdvanced : GameBehaviour
{
    /// <summary>The group on the same object.</summary>
    public CanvasGroup? Canvas_Group;

    /// <summary>Seconds before the first fade-in.</summary>
    public float StartDelay = 1f;

    /// <summary>Seconds from a fade-in to the next fade-out.</summary>
    public float VisibleDuration = 2f;

    /// <summary>Seconds from a fade-out to the next fade-in.</summary>
    public float FadeDuration = 1f;

    /// <summary>The fader on the same object.</summary>
    public HDK_UIFade? Fade;

    /// <summary>Remove the object after the last cycle.</summary>
    public bool SelfDestructAfter;

    /// <summary>Number of fade cycles (0 or 1: one).</summary>
    public int Count;

    /// <summary>Cycles done.</summary>
    public int currentCount;

    /// <summary>Fades in, and schedules the fade-out.</summary>
    public void FadeInOut()
    {
        Fade!.FadeIn();
        Schedule(nameof(FadeOutIn), VisibleDuration);
    }

    /// <summary>Fades out, and schedules the next cycle or the end.</summary>
    public void FadeOutIn()
    {
        Fade!.FadeOut();
        currentCount += 1;
        if (currentCount < Count) Schedule(nameof(FadeInOut), FadeDuration);
        else if (SelfDestructAfter) Destroy(Owner, FadeDuration);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Schedule(nameof(FadeInOut), StartDelay);
        Canvas_Group = Owner.GetComponent<CanvasGroup>();
        Fade = Owner.GetComponent<HDK_UIFade>();
    }
}
