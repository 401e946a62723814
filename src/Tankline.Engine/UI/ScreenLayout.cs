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

    /// <summary>The rectangle this layout arranges in.</summary>
    public UIRect Rect => Owner.GetComponent<UIRect>()!;

    /// <summary>The room the widgets were last arranged for, canvas units (NaN before the first time).</summary>
    public Vector2 ArrangedFor => _arrangedFor;

    /// <summary>Arranges again at the next layout pass, even when the room has not changed (e.g. the content did).</summary>
    public void ArrangeAgain() => _arrangedFor = new Vector2(float.NaN);

    /// <summary>Places the widgets for <paramref name="room"/>, the width and height of <see cref="Rect"/> in canvas units.</summary>
    protected abstract void Arrange(Vector2 room);

    internal void Refresh()
    {
        var room = Rect.Size;
        if (room == _arrangedFor) return;
        _arrangedFor = room;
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
