using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// Clips everything below its object to its rectangle: the widgets there draw only inside it
/// (<see cref="UIGraphic.ScreenClip"/>) and take pointer hits only inside it. A scrolling list
/// (<see cref="UIScrollView"/>) uses it so the rows scrolled away neither show nor take clicks.
/// </summary>
public sealed class UIClip : Component
{
    /// <inheritdoc/>
    protected internal override void OnAttached()
    {
        if (Owner.GetComponent<UIRect>() is null) Owner.AddComponent<UIRect>();
    }
}
