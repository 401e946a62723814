using System.Numerics;

namespace Tankline.Engine.UI;

/// <summary>
/// A slider between <see cref="MinValue"/> and <see cref="MaxValue"/>. The value is always clamped (and
/// rounded with <see cref="WholeNumbers"/>); setting it fires <see cref="ValueChanged"/> when it changes.
/// Pressing moves the value to the pointer and dragging follows it along the track (the rectangle
/// the fill or handle moves in: their parent, else the slider itself); a press on the handle keeps the
/// grip offset instead of jumping. The fill rectangle is anchored from the minimum end to the value,
/// the handle rectangle at the value.
/// </summary>
public sealed class UISlider : UISelectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _whole;
    private float _grip;

    /// <summary>The value at the minimum end.</summary>
    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); }
    }

    /// <summary>The value at the maximum end.</summary>
    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    /// <summary>Only whole numbers (rounded to the nearest).</summary>
    public bool WholeNumbers
    {
        get => _whole;
        set { _whole = value; Set(_value, notify: true); }
    }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The rectangle stretched from the minimum end to the value, or null.</summary>
    public UIRect? FillRect { get; set; }

    /// <summary>The rectangle placed at the value, or null.</summary>
    public UIRect? HandleRect { get; set; }

    /// <summary>Fires with the new value whenever it changes (by code or by the pointer).</summary>
    public UIValueEvent<float> ValueChanged { get; } = new();

    /// <summary>The value, clamped to the range (and whole when asked).</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(_max - _min) < 1e-6f ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without firing <see cref="ValueChanged"/> (for loading saved settings).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>Whether the value grows along the screen's vertical axis.</summary>
    public bool IsVertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    /// <summary>The screen rectangle the fill and handle move in.</summary>
    public Rect TrackScreenRect => (FillRect?.ParentRect ?? HandleRect?.ParentRect ?? Owner.GetComponent<UIRect>()!).ScreenRect;

    /// <summary>The 0..1 value a screen point stands for along the track.</summary>
    public float NormalizedAt(Vector2 screen)
    {
        var t = TrackScreenRect.ToNormalized(screen);
        var v = Direction switch
        {
            SliderDirection.LeftToRight => t.X,
            SliderDirection.RightToLeft => 1f - t.X,
            SliderDirection.BottomToTop => 1f - t.Y,
            _ => t.Y,
        };
        return Math.Clamp(v, 0f, 1f);
    }

    /// <inheritdoc/>
    public override bool DragsWithoutThreshold => true;

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsPressed) return;
        _grip = 0f;
        if (HandleRect is { } h && h.ContainsScreenPoint(e.Position))
            _grip = NormalizedAt(e.Position) - NormalizedAt(h.ScreenRect.Center);
        else NormalizedValue = NormalizedAt(e.Position);
    }

    /// <inheritdoc/>
    public override void OnDrag(PointerEvent e)
    {
        if (IsPressed && IsInteractable) NormalizedValue = NormalizedAt(e.Position) - _grip;
    }

    /// <summary>The value change of one key press (0: a twentieth of the range, or 1 with whole numbers).</summary>
    public float KeyStep { get; set; }

    /// <summary>Moves the value one <see cref="KeyStep"/> when the key runs along the slider.</summary>
    public override bool Step(int direction, bool vertical)
    {
        if (vertical != IsVertical || !IsInteractable) return false;
        // Screen right and up are +1; the value grows along the slider's own direction.
        var grows = Direction is SliderDirection.LeftToRight or SliderDirection.BottomToTop ? direction : -direction;
        var step = KeyStep > 0 ? KeyStep : _whole ? 1f : MathF.Abs(_max - _min) / 20f;
        Value = _value + (_max >= _min ? grows : -grows) * step;
        return true;
    }

    /// <summary>Places the fill and handle rectangles for the value; the event system calls it every frame.</summary>
    public void UpdateVisuals()
    {
        var n = NormalizedValue;
        var (fillMin, fillMax, at) = Direction switch
        {
            SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(n, 1f), new Vector2(n, 0.5f)),
            SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), Vector2.One, new Vector2(1f - n, 0.5f)),
            SliderDirection.BottomToTop => (new Vector2(0f, 1f - n), Vector2.One, new Vector2(0.5f, 1f - n)),
            _ => (Vector2.Zero, new Vector2(1f, n), new Vector2(0.5f, n)),
        };
        if (FillRect is { } f) f.SetAnchors(fillMin, fillMax);
        if (HandleRect is { } h)
        {
            if (IsVertical) h.SetAnchors(new Vector2(0f, at.Y), new Vector2(1f, at.Y));
            else h.SetAnchors(new Vector2(at.X, 0f), new Vector2(at.X, 1f));
        }
    }

    private void Set(float value, bool notify)
    {
        var lo = Math.Min(_min, _max);
        var hi = Math.Max(_min, _max);
        var v = float.IsFinite(value) ? Math.Clamp(value, lo, hi) : lo;
        if (_whole && MathF.Ceiling(lo) <= MathF.Floor(hi)) v = Math.Clamp(MathF.Round(v, MidpointRounding.AwayFromZero), MathF.Ceiling(lo), MathF.Floor(hi));
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify && IsAttached) ValueChanged.Invoke(this, "value changed", v);
    }

    internal override void Refresh()
    {
        UpdateVisuals();
        base.Refresh();
    }
}
