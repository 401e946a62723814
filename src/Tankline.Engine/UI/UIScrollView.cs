using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// A scrolling list: its object's rectangle is the window onto <see cref="Content"/>, a child
/// rectangle that the screen makes as tall as its rows (top-anchored across the width; see
/// <see cref="UIBuilder.ScrollView"/>). What lies outside the window is clipped (<see cref="UIClip"/>).
/// The mouse wheel over the window scrolls it by <see cref="WheelStep"/>, the thumb of the bar at
/// its right edge drags it, and a control inside it that takes the keyboard or gamepad focus is
/// scrolled into view, so focus navigation walks the whole list. The bar shows only when there is
/// more than fits.
/// </summary>
public sealed class UIScrollView : Component
{
    private UISelectable? _lastSelected;
    private UIImage? _track;
    private UIImage? _thumb;

    /// <summary>The rectangle that scrolls (a child of this object).</summary>
    public UIRect? Content { get; set; }

    /// <summary>How far the content is scrolled up, canvas units (0 at the top, at most <see cref="MaxOffset"/>).</summary>
    public float Offset { get; private set; }

    /// <summary>Canvas units scrolled by one wheel notch.</summary>
    public float WheelStep { get; set; } = 90f;

    /// <summary>Room kept above and below a focused control scrolled into view, canvas units.</summary>
    public float FocusMargin { get; set; } = 10f;

    /// <summary>Width of the bar at the right edge, canvas units.</summary>
    public float BarWidth { get; set; } = 8f;

    /// <summary>Colour of the bar's thumb (its track is a faint shade of it).</summary>
    public Color BarColor { get; set; } = new(1f, 1f, 1f, 0.55f);

    /// <summary>The window's rectangle.</summary>
    public UIRect Rect => Owner.GetComponent<UIRect>()!;

    /// <summary>The furthest the content can scroll: how much taller it is than the window.</summary>
    public float MaxOffset => Content is null ? 0f : MathF.Max(0f, Content.Size.Y - Rect.Size.Y);

    /// <summary>True when the content is taller than the window.</summary>
    public bool CanScroll => MaxOffset > 0.5f;

    /// <summary>Scrolls to <paramref name="offset"/> (kept within 0 and <see cref="MaxOffset"/>).</summary>
    public void ScrollTo(float offset)
    {
        Offset = Math.Clamp(float.IsFinite(offset) ? offset : 0f, 0f, MaxOffset);
        if (Content is { } content) content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, -Offset);
        UpdateBar();
    }

    /// <summary>Scrolls the least that brings <paramref name="item"/> (a rectangle inside the content) wholly into view.</summary>
    public void ScrollIntoView(UIRect item)
    {
        var unit = Rect.Resolve().Scale.Y;
        if (unit <= 0) return;
        var view = Rect.CanvasRect;
        var box = item.CanvasRect;
        var margin = FocusMargin * unit;
        if (box.Y < view.Y + margin) ScrollTo(Offset - (view.Y + margin - box.Y) / unit);
        else if (box.Bottom > view.Bottom - margin) ScrollTo(Offset + MathF.Min(box.Bottom - (view.Bottom - margin), box.Y - (view.Y + margin)) / unit);
    }

    internal void Update(World world, UISelectable? selected, bool focusVisible)
    {
        if (!Owner.ActiveInHierarchy || Content is null) return;
        // The content may have grown or shrunk (a row added, the window resized): stay within it.
        if (Offset > MaxOffset || -Content.AnchoredPosition.Y != Offset) ScrollTo(Offset);
        var wheel = world.Input.Wheel;
        if (wheel != 0 && CanScroll && Rect.ContainsScreenPoint(world.Input.PointerPosition)) ScrollTo(Offset - wheel * WheelStep);
        if (selected != _lastSelected)
        {
            _lastSelected = selected;
            if (focusVisible && selected is not null && selected.Owner.GetComponent<UIRect>() is { } rect && IsInContent(selected.Owner)) ScrollIntoView(rect);
        }
        UpdateBar();
    }

    internal void DragThumb(float screenDeltaY)
    {
        var ppu = Rect.PixelsPerUnit.Y;
        var travel = Rect.Size.Y - ThumbLength();
        if (ppu <= 0 || travel <= 0) return;
        ScrollTo(Offset + screenDeltaY / ppu * MaxOffset / travel);
    }

    private bool IsInContent(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == Content!.Owner) return true;
        return false;
    }

    private float ThumbLength()
    {
        var view = Rect.Size.Y;
        var all = Content?.Size.Y ?? view;
        return all <= 0 ? view : MathF.Max(28f, view * MathF.Min(1f, view / all));
    }

    private void UpdateBar()
    {
        if (_track is null)
        {
            if (!CanScroll) return;
            // Made on first need, after the content, so it draws over the rows.
            _track = World.Create("ScrollBar", Transform).AddComponent(new UIImage { Color = BarColor with { A = BarColor.A * 0.3f }, CornerRadius = BarWidth / 2, RaycastTarget = false });
            _thumb = World.Create("Thumb", _track.Owner.Transform).AddComponent(new UIImage { Color = BarColor, CornerRadius = BarWidth / 2 });
            _thumb.Owner.AddComponent(new ScrollThumb { View = this });
        }
        _track.Owner.SetActive(CanScroll);
        if (!CanScroll) return;
        _track.Rect.SetAnchors(new Vector2(1, 0), new Vector2(1, 1));
        _track.Rect.Pivot = new Vector2(1, 0.5f);
        _track.Rect.SizeDelta = new Vector2(BarWidth, -8);
        _track.Rect.AnchoredPosition = new Vector2(-3, 0);
        var length = ThumbLength();
        var travel = MathF.Max(0f, _track.Rect.Size.Y - length);
        _thumb!.Rect.PlaceInParent(0, MaxOffset > 0 ? travel * Offset / MaxOffset : 0, BarWidth, MathF.Min(length, _track.Rect.Size.Y));
    }

    /// <inheritdoc/>
    protected internal override void OnAttached()
    {
        if (Owner.GetComponent<UIRect>() is null) Owner.AddComponent<UIRect>();
        if (Owner.GetComponent<UIClip>() is null) Owner.AddComponent<UIClip>();
        UIEventSystem.For(World).Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDetached() => UIEventSystem.For(World).Unregister(this);
}
