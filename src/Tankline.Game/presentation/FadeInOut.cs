namespace Tankline.Game.presentation;

/// <summary>A panel that pulses for ever: it fades out to transparent, back in to opaque, and again, at <see cref="TimeScale"/> alpha a second.</summary>
public sealed class FadeInOut : CanvasGroupFade
{
    /// <summary>Alpha per second.</summary>
    public float TimeScale = 0.5f;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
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
