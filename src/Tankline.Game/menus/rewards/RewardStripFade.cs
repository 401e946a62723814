using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.rewards;

/// <summary>
/// Fades the cells of a strip that slide out of its viewport (the widgets draw unclipped): a cell
/// inside shows fully, one half out or more is invisible.
/// </summary>
public sealed class RewardStripFade : GameBehaviour
{
    /// <summary>The strip whose children are faded; it lies inside this behaviour's rectangle.</summary>
    public UIRect? Strip;

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        var view = Owner.GetComponent<UIRect>();
        if (Strip is null || view is null) return;
        var bounds = view.CanvasRect;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var children = Strip.Owner.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Owner.GetComponent<CanvasGroup>() is not { } group || child.Owner.GetComponent<UIRect>() is not { } rect) continue;
            var r = rect.CanvasRect;
            var inside = Math.Min(r.X - bounds.X, bounds.X + bounds.Width - (r.X + r.Width));
            group.Alpha = r.Width <= 0 ? 1f : Math.Clamp(1f + 2f * inside / r.Width, 0f, 1f);
        }
    }
}
