namespace Tankline.Engine.UI;

/// <summary>
/// For components on UI objects that want the pointer: a behaviour on a full-screen panel (a touch
/// pad, an orbit camera's drag area) or a control. The event system delivers to the nearest object,
/// from the graphic under the pointer upwards, that has an enabled handler; every handler on that
/// object hears the event. Implement only the moments you use.
/// </summary>
public interface IPointerHandler
{
    /// <summary>The pointer went down on this object.</summary>
    void OnPointerDown(PointerEvent e) { }

    /// <summary>The pointer that went down on this object came up (wherever it is now).</summary>
    void OnPointerUp(PointerEvent e) { }

    /// <summary>The pointer went down and came up on this object.</summary>
    void OnPointerClick(PointerEvent e) { }

    /// <summary>The pointer moved onto this object.</summary>
    void OnPointerEnter(PointerEvent e) { }

    /// <summary>The pointer moved off this object.</summary>
    void OnPointerExit(PointerEvent e) { }

    /// <summary>The held pointer moved past the drag threshold (at once when <see cref="DragsWithoutThreshold"/>).</summary>
    void OnBeginDrag(PointerEvent e) { }

    /// <summary>The held pointer moved while dragging (also sent once right after <see cref="OnBeginDrag"/>).</summary>
    void OnDrag(PointerEvent e) { }

    /// <summary>The pointer came up after a drag.</summary>
    void OnEndDrag(PointerEvent e) { }

    /// <summary>True for handlers whose drags start with the press (sliders), false to wait for the threshold.</summary>
    bool DragsWithoutThreshold => false;
}
