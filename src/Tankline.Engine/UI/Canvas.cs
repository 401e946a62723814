using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// The root of a UI tree. Its scene object's <see cref="UIRect"/> covers the whole screen; the widgets
/// below it are laid out in canvas units, which <see cref="ScaleFactor"/> turns into pixels. With the
/// default "scale with screen size", a 1280×720 screen is one pixel per unit at any match factor.
/// Canvases draw in <see cref="SortOrder"/> (higher on top; ties in creation order). A canvas below
/// another canvas's object is treated as a plain rectangle of that tree.
/// </summary>
public sealed class Canvas : Component
{
    private float _match = 0.5f;

    /// <summary>The layout size the UI was designed for, canvas units (default 1280×720).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>How the canvas scales with the screen.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>0 matches the screen width to the reference width, 1 the height; between blends them (default 0.5).</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(float.IsFinite(value) ? value : 0.5f, 0f, 1f);
    }

    /// <summary>Pixels per canvas unit for <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Draw and hit order among canvases: higher sorts on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Where the canvas is drawn (only screen overlay).</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenOverlay;

    /// <summary>The canvas's own rectangle component.</summary>
    public UIRect Rect => Owner.GetComponent<UIRect>()!;

    /// <summary>True when no ancestor has a canvas: this one sorts and scales its tree.</summary>
    public bool IsRoot => Owner.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>The root canvas of this one's tree (itself when it is a root).</summary>
    public Canvas RootCanvas => Owner.Parent?.GetComponentInParent<Canvas>()?.RootCanvas ?? this;

    /// <summary>Screen size in pixels, from the world.</summary>
    public Vector2 ScreenSize => World.ScreenSize;

    private UIEventSystem? _events;

    /// <summary>Screen pixels per canvas unit now.</summary>
    public float ScaleFactor => ComputeScaleFactor(ScreenSize);

    /// <summary>The canvas's size in canvas units (the screen size divided by the scale factor).</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return s > 0 ? ScreenSize / s : Vector2.Zero;
        }
    }

    /// <summary>
    /// The smallest size, in canvas units, the canvas's layout needs (default: the reference
    /// resolution). The player's UI scale never grows the canvas past the point where this no
    /// longer fits the screen, so a larger UI is never cut off. A canvas whose screens reflow
    /// (a <see cref="ScreenLayout"/> arranging them for the room they get, <see cref="ShrinkToFit"/>
    /// on the boxes that do not) sets the least room those arrangements need, so a UI scale of
    /// 200 % can really double it: 640×360 units on a 1280×720 window.
    /// </summary>
    public Vector2? MinimumLayoutSize { get; set; }

    /// <summary>The scale factor for a given screen size, the player's UI scale included.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScaleFactor > 0 ? ConstantScaleFactor : 1f;
        if (screen.X <= 0 || screen.Y <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        // Blending in log space keeps the factor symmetric: a screen twice as wide and half as
        // tall as the reference scales by 1 at match 0.5, as a designer expects.
        var logW = MathF.Log2(screen.X / ReferenceResolution.X);
        var logH = MathF.Log2(screen.Y / ReferenceResolution.Y);
        var fitted = MathF.Pow(2f, logW + (logH - logW) * _match);
        var scale = _events?.UIScale ?? 1f;
        if (scale <= 1f) return fitted * scale;
        // Larger, but only as far as the layout still fits; never smaller than it is at 100 %.
        var need = MinimumLayoutSize ?? ReferenceResolution;
        var fit = MathF.Min(screen.X / MathF.Max(1f, need.X), screen.Y / MathF.Max(1f, need.Y));
        return MathF.Max(fitted, MathF.Min(fitted * scale, fit));
    }

    /// <inheritdoc/>
    protected internal override void OnAttached()
    {
        if (Owner.GetComponent<UIRect>() is null) Owner.AddComponent<UIRect>();
        _events = UIEventSystem.For(World);
        _events.Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDetached() => UIEventSystem.For(World).Unregister(this);
}
