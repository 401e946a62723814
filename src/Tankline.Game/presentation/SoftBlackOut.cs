using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// Turns a black-out cover that is switched on and off into a dip: while <see cref="Cover"/> is
/// on, <see cref="Veil"/> darkens towards <see cref="Depth"/>, and once it is off the veil lifts
/// again, so a hand-over between two steps fades instead of cutting to full black and back. The
/// cover keeps taking clicks (it is clear); the veil takes none. Runs on the unscaled clock.
/// </summary>
public sealed class SoftBlackOut : GameBehaviour
{
    /// <summary>The cover the game switches.</summary>
    public SceneObject Cover = null!;

    /// <summary>What is drawn: a full-screen image whose alpha follows the cover.</summary>
    public UIImage Veil = null!;

    /// <summary>The darkest the veil goes, 0..1.</summary>
    public float Depth = 0.9f;

    /// <summary>How much alpha the veil gains or loses each second.</summary>
    public float Speed = 5f;

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        var target = Cover.ActiveSelf ? Depth : 0f;
        var a = Veil.Color.A;
        if (a == target) return;
        var step = Speed * Time.UnscaledDelta;
        a = a < target ? Math.Min(target, a + step) : Math.Max(target, a - step);
        Veil.Color = Veil.Color with { A = a };
    }
}
