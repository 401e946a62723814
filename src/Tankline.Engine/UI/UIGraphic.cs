using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// A widget that draws something in its rectangle (an image or a text label). It adds a
/// <see cref="UIRect"/> to its object when there is none. What the renderer draws is
/// <see cref="ScreenRect"/> filled with <see cref="DrawColor"/>, for every graphic that
/// <see cref="IsVisible"/>, in <see cref="UIEventSystem.CollectDrawOrder"/> order.
/// </summary>
public abstract class UIGraphic : Component, Animation.IAlphaTarget
{
    /// <summary>The colour set on the widget (straight alpha).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's own alpha, 0..1, for fades and alpha keyframes.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The tint a control puts on its target graphic for its state (white when none).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the widget draws and takes hits.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether the widget can take pointer hits.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle.</summary>
    public UIRect Rect => Owner.GetComponent<UIRect>()!;

    /// <summary>The rectangle on the screen, pixels.</summary>
    public Rect ScreenRect => Rect.ScreenRect;

    /// <summary>The alpha of the canvas groups above (1 when none).</summary>
    public float GroupAlpha => CanvasGroup.EffectiveAlpha(Owner);

    /// <summary>The alpha the widget is drawn with: colour × tint × canvas groups.</summary>
    public float EffectiveAlpha => Color.A * Tint.A * GroupAlpha;

    /// <summary>The colour to draw with: colour × tint, alpha times the canvas groups'.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * GroupAlpha };
        }
    }

    /// <summary>
    /// The screen rectangle, pixels, the widget is clipped to by a <see cref="UIClip"/> above it, or
    /// null when none; set each time the draw order is collected (<see cref="UIEventSystem.CollectDrawOrder"/>).
    /// </summary>
    public Rect? ScreenClip { get; internal set; }

    /// <summary>Enabled, on an active object and under a canvas.</summary>
    public bool IsVisible => Enabled && !IsDestroyed && Owner.ActiveInHierarchy && Rect.Canvas is not null;

    /// <summary>
    /// Whether this widget takes a pointer hit at a screen point: visible, a raycast target, not under
    /// a canvas group that lets raycasts through, inside the rectangle and passing <see cref="HitTest"/>.
    /// </summary>
    public bool IsHitAt(Vector2 screen) =>
        // The cheap tests first: the pointer is tested against the whole screen's widgets every frame,
        // and most are nowhere near it; only those under it look up their canvas groups.
        RaycastTarget && IsVisible && ScreenRect.Contains(screen) && CanvasGroup.EffectiveBlocksRaycasts(Owner) && HitTest(screen);

    /// <summary>
    /// <see cref="IsHitAt(Vector2)"/> for a widget met in a walk down its root canvas's tree, which
    /// knows the widget's rectangle on the screen and that it is under a canvas.
    /// </summary>
    internal bool IsHitAt(Vector2 screen, Rect screenRect) =>
        RaycastTarget && Enabled && !IsDestroyed && Owner.ActiveInHierarchy && screenRect.Contains(screen) && CanvasGroup.EffectiveBlocksRaycasts(Owner) && HitTest(screen);

    /// <summary>Extra test for a point already inside the rectangle (alpha thresholds and the like).</summary>
    protected virtual bool HitTest(Vector2 screen) => true;

    /// <inheritdoc/>
    protected internal override void OnAttached()
    {
        if (Owner.GetComponent<UIRect>() is null) Owner.AddComponent<UIRect>();
    }
}
