using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed inside its parent's rectangle (the parent scene object's
/// <see cref="UIRect"/>). Coordinates are canvas units, origin at the top-left, y down: anchor (0,0)
/// is the parent's top-left corner and (1,1) its bottom-right. The anchors pick a point or an area of
/// the parent; <see cref="SizeDelta"/> is the size beyond that area and <see cref="AnchoredPosition"/>
/// moves the <see cref="Pivot"/> from the anchors' reference point. A canvas's own rectangle is always
/// the whole canvas.
/// </summary>
public sealed class UIRect : Component
{
    /// <summary>The parent fraction of the top-left anchor, each 0..1.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The parent fraction of the bottom-right anchor, each 0..1.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle, as fractions of its size, that the anchored position places and scale keeps fixed.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point, canvas units (+y down).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchored area, canvas units (with point anchors this is the size).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>
    /// Scale about the pivot, applied to this element and everything below it (tweens use it). It is
    /// multiplied by the X and Y of the object's <see cref="Transform.LocalScale"/>, so a behaviour
    /// that pulses a widget through its transform shows too.
    /// </summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>The scale the element is drawn and hit at: <see cref="Scale"/> times the transform's local X and Y scale.</summary>
    public Vector2 EffectiveScale
    {
        get
        {
            var local = Owner.Transform.LocalScale;
            return Scale * new Vector2(local.X, local.Y);
        }
    }

    /// <summary>Top-left corner relative to the top-left anchor, canvas units.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Bottom-right corner relative to the bottom-right anchor, canvas units.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>The parent element's rectangle, or null at the top of a tree.</summary>
    public UIRect? ParentRect => Owner.Parent?.GetComponent<UIRect>();

    /// <summary>The root canvas this element belongs to, or null when it is under none.</summary>
    public Canvas? Canvas => Owner.GetComponentInParent<Canvas>()?.RootCanvas;

    /// <summary>Unscaled width and height, canvas units.</summary>
    public Vector2 Size => Resolve().Size;

    /// <summary>The rectangle in canvas units of the root canvas, scale included.</summary>
    public Rect CanvasRect => CanvasRectOf(Resolve());

    /// <summary>The rectangle in screen pixels, origin top-left: what the renderer draws.</summary>
    public Rect ScreenRect => CanvasRect.Scaled(Canvas?.ScaleFactor ?? 1f);

    /// <summary>Pixels per canvas unit for this element, canvas scale and element scales included (x and y).</summary>
    public Vector2 PixelsPerUnit => Resolve().Scale * (Canvas?.ScaleFactor ?? 1f);

    /// <summary>True when the screen point lies inside <see cref="ScreenRect"/>.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen);

    /// <summary>Fills the parent (anchors 0..1, no offsets).</summary>
    public UIRect StretchFull() => StretchWithInsets(0, 0, 0, 0);

    /// <summary>Fills the parent less the given insets, canvas units.</summary>
    public UIRect StretchWithInsets(float left, float top, float right, float bottom)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
        return this;
    }

    /// <summary>A box of <paramref name="size"/> centred in the parent, moved by <paramref name="offset"/> (+y down).</summary>
    public UIRect CenteredBox(Vector2 size, Vector2 offset = default)
    {
        AnchorMin = AnchorMax = Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>
    /// A box of <paramref name="size"/> at a corner or edge of the parent, kept <paramref name="margin"/>
    /// from the edges it touches; on a centred axis the margin is an offset (+x right, +y down).
    /// </summary>
    public UIRect AnchoredAt(UIAlignment where, Vector2 size, Vector2 margin = default)
    {
        var f = where.ToFraction();
        AnchorMin = AnchorMax = Pivot = f;
        SizeDelta = size;
        static float Inward(float fraction, float m) => fraction <= 0f ? m : fraction >= 1f ? -m : m;
        AnchoredPosition = new Vector2(Inward(f.X, margin.X), Inward(f.Y, margin.Y));
        return this;
    }

    /// <summary>Places the box at a position and size inside the parent's top-left corner, canvas units.</summary>
    public UIRect PlaceInParent(float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = Pivot = Vector2.Zero;
        AnchoredPosition = new Vector2(x, y);
        SizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Sets the anchors (and keeps the offsets).</summary>
    public UIRect SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
        return this;
    }

    internal Frame Resolve()
    {
        var canvas = Owner.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRoot) return new Frame(Vector2.Zero, Vector2.One, canvas.Size);
        var parent = ParentRect;
        return ResolveIn(parent?.Resolve() ?? new Frame(Vector2.Zero, Vector2.One, Canvas?.Size ?? World.ScreenSize));
    }

    /// <summary>The element's rectangle in canvas units of its root canvas, from its frame.</summary>
    internal static Rect CanvasRectOf(in Frame f) => new(f.Origin.X, f.Origin.Y, f.Size.X * f.Scale.X, f.Size.Y * f.Scale.Y);

    /// <summary>
    /// The element's frame inside its parent's frame <paramref name="pf"/>, already known: a walk down
    /// the tree resolves each element once instead of each one up to its root canvas again.
    /// </summary>
    internal Frame ResolveIn(in Frame pf)
    {
        var aMin = AnchorMin * pf.Size;
        var aMax = AnchorMax * pf.Size;
        var size = Vector2.Max(Vector2.Zero, aMax - aMin + SizeDelta);
        var pivotPoint = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        var scale = EffectiveScale;
        var topLeft = pivotPoint - size * Pivot * scale;
        return new Frame(pf.Origin + topLeft * pf.Scale, pf.Scale * scale, size);
    }

    /// <summary>Where an element's unscaled local box sits: canvas-unit origin, accumulated scale, unscaled size.</summary>
    internal readonly record struct Frame(Vector2 Origin, Vector2 Scale, Vector2 Size);
}
