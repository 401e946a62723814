using System.Numerics;
using Tankline.Engine.Animation;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.selection;

/// <summary>
/// Slides a UI strip between its out and in positions as its animator's "isSlideIn" parameter
/// says; while out of sight its controls take no clicks.
/// </summary>
public class SlidingStrip : GameBehaviour
{
    /// <summary>The animator whose "isSlideIn" parameter is followed.</summary>
    public Animator Animator = null!;

    /// <summary>The strip's anchored position when in and when out, canvas units.</summary>
    public Vector2 InPosition, OutPosition;

    /// <summary>Time to slide all the way, seconds.</summary>
    public float SlideSeconds = 0.35f;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var rect = GetComponent<UIRect>()!;
        var slidingIn = Animator.GetBool("isSlideIn");
        var target = slidingIn ? InPosition : OutPosition;
        var full = Vector2.Distance(InPosition, OutPosition);
        var step = SlideSeconds > 0 ? full * Time.UnscaledDelta / SlideSeconds : full;
        var to = target - rect.AnchoredPosition;
        rect.AnchoredPosition = to.Length() <= step ? target : rect.AnchoredPosition + Vector2.Normalize(to) * step;
        if (GetComponent<CanvasGroup>() is { } group) group.BlocksRaycasts = group.Interactable = slidingIn;
    }
}
