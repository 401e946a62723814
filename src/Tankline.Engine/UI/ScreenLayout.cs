using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// A screen's own placement of its widgets for the room it is given. The event system calls
/// <see cref="Arrange"/> with the size of this object's rectangle, in canvas units, before it lays
/// out the layout groups: the first time the object is active and again whenever that size changes
/// (a window resized, another UI scale chosen). A larger UI scale leaves fewer canvas units on the
/// same window (down to the canvas's <see cref="Canvas.MinimumLayoutSize"/>), so a screen that
/// reflows here can take the room a fixed design cannot. An outer layout arranges before the ones
/// inside it, so an inner one sees the room its parent gave it.
/// </summary>
public abstract class ScreenLayout : Component
{
    private Vector2 _arrangedFor = new(float.NaN);
    private int _shape;

    /// <summary>The rectangle this layout arranges in.</summary>
    public UIRect Rect => Owner.GetComponent<UIRect>()!;

    /// <summary>The room the widgets were last arranged for, canvas units (NaN before the first time).</summary>
    public Vector2 ArrangedFor => _arrangedFor;

    /// <summary>Arranges again at the next layout pass, even when the room has not changed (e.g. the content did).</summary>
    public void ArrangeAgain() => _arrangedFor = new Vector2(float.NaN);

    /// <summary>
    /// The room to arrange for: this object's rectangle by default; a panel that sizes itself to the
    /// screen returns its parent's.
    /// </summary>
    protected virtual Vector2 Room => Rect.Size;

    /// <summary>
    /// A number that changes when the screen's content changes shape (a box shown or hidden that the
    /// others make room for): the layout arranges again when it does. Constant by default.
    /// </summary>
    protected virtual int Shape => 0;

    /// <summary>Places the widgets for <paramref name="room"/>, the width and height of <see cref="Room"/> in canvas units.</summary>
    protected abstract void Arrange(Vector2 room);

    internal void Refresh()
    {
        var room = Room;
        var shape = Shape;
        if (room == _arrangedFor && shape == _shape) return;
        _arrangedFor = room;
        _shape = shape;
        Arrange(room);
    }

    /// <inheritdoc/>
    protected internal override void OnAttached()
    {
        if (Owner.GetComponent<UIRect>() is null) Owner.AddComponent<UIRect>();
        UIEventSystem.For(World).Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDetached() => UIEventSystem.For(World).Unregister(this);
}
