using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>A panel that pulses for ever: it fades out to transparent, back in to opaque, and again, at <see cref="TimeScale"/> alpha a second.</summary>
public sealed class FadeInOut : GameBehaviour
{
    /// <summary>Fading in.</summary>
    public bool TextIn;

    /// <summary>Fading out; set on the first frame.</summary>
    public bool TextOut;

    /// <summary>The group on the same object.</summary>
    public CanvasGroup? Canvas_Group;

    /// <summary>Alpha per second.</summary>
    public float TimeScale = 0.5f;

    /// <summary>Starts fading in.</summary>
    public void FadeIn()
    {
        TextIn = true;
        TextOut = false;
    }

    /// <summary>Starts fading out.</summary>
    public void FadeOut()
    {
        TextIn = false;
        TextOut = true;
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Canvas_Group = Owner.GetComponent<CanvasGroup>();
        FadeOut();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var group = Canvas_Group!;
        if (TextIn)
        {
            group.Alpha += Time.Delta * TimeScale;
            if (group.Alpha >= 1f) FadeOut();
        }
        if (TextOut)
        {
            group.Alpha -= Time.Delta * TimeScale;
            if (group.Alpha <= 0f) FadeIn();
        }
    }
}
