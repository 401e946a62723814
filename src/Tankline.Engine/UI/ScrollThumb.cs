using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>The thumb of a <see cref="UIScrollView"/>'s bar: dragging it scrolls the list.</summary>
internal sealed class ScrollThumb : Component, IPointerHandler
{
    public UIScrollView? View { get; set; }

    public bool DragsWithoutThreshold => true;

    public void OnDrag(PointerEvent e) => View?.DragThumb(e.Delta.Y);
}
