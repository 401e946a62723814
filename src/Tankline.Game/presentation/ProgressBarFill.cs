using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// The visible fill of a loading bar: it follows the loader's own value (a slider's, or a filled
/// image's) smoothly, so a load that reports in jumps still reads as a bar that moves, and never
/// runs ahead of it. Unscaled time: loading screens run whatever the game's clock does.
/// </summary>
public sealed class ProgressBarFill : GameBehaviour
{
    /// <summary>The loader's slider, when it reports through one.</summary>
    public UISlider? Slider;

    /// <summary>The loader's filled image, when it reports through one.</summary>
    public UIImage? Source;

    /// <summary>The fill that is shown.</summary>
    public UIImage Fill = null!;

    /// <summary>How fast the fill closes on the value, per second (a share of the gap).</summary>
    public float Rate = 6f;

    /// <summary>The value followed, 0..1.</summary>
    public float Target => Slider is { } s ? (s.MaxValue > s.MinValue ? (s.Value - s.MinValue) / (s.MaxValue - s.MinValue) : 0f)
        : Source?.FillAmount ?? 0f;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var target = Math.Clamp(Target, 0f, 1f);
        var shown = Fill.FillAmount;
        if (target <= shown)
        {
            Fill.FillAmount = target;
            return;
        }
        var step = Math.Max((target - shown) * Math.Min(1f, Rate * Time.UnscaledDelta), 0.4f * Time.UnscaledDelta);
        Fill.FillAmount = Math.Min(target, shown + step);
    }
}
