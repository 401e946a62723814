using System.Numerics;

namespace Tankline.Engine.UI;

/// <summary>
/// A coloured rectangle, optionally with a sprite (by name), rounded corners, and a fill that shows only
/// part of it (bars, dials). Pixels whose alpha is below <see cref="AlphaHitThreshold"/> let the pointer
/// through; without a registered <see cref="UIEventSystem.SpriteAlpha"/> lookup every pixel has the
/// colour's alpha.
/// </summary>
public sealed class UIImage : UIGraphic
{
    private float _fill = 1f;
    private float _threshold;

    /// <summary>The sprite's name, or null for a plain coloured rectangle.</summary>
    public string? Sprite { get; set; }

    /// <summary>Whole rectangle or filled part.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Which way a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Fill from the right (horizontal) or from the top (vertical) instead.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Radial fills: where the pie starts, degrees clockwise from straight up.</summary>
    public float RadialStartDegrees { get; set; }

    /// <summary>Radial fills: whether the pie sweeps clockwise on the screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Radius of the rounded corners, canvas units (0: square).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Corner radius on the screen, pixels.</summary>
    public float ScreenCornerRadius
    {
        get
        {
            var ppu = Rect.PixelsPerUnit;
            var r = ScreenRect;
            return Math.Min(CornerRadius * Math.Min(ppu.X, ppu.Y), Math.Min(r.Width, r.Height) * 0.5f);
        }
    }

    /// <summary>Pixels with alpha below this (0..1) take no pointer hits; 0 lets every pixel take them.</summary>
    public float AlphaHitThreshold
    {
        get => _threshold;
        set => _threshold = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Whether the image draws only part of its rectangle.</summary>
    public bool IsPartiallyFilled => Type == ImageType.Filled && _fill < 1f;

    /// <summary>
    /// The part of the screen rectangle a horizontal or vertical fill shows (the whole rectangle for
    /// simple images and radial fills, whose pie the renderer cuts with <see cref="RadialSweepDegrees"/>).
    /// </summary>
    public Rect FilledScreenRect
    {
        get
        {
            var r = ScreenRect;
            if (Type != ImageType.Filled) return r;
            return FillMethod switch
            {
                FillMethod.Horizontal => FillFromEnd
                    ? new Rect(r.Right - r.Width * _fill, r.Y, r.Width * _fill, r.Height)
                    : new Rect(r.X, r.Y, r.Width * _fill, r.Height),
                FillMethod.Vertical => FillFromEnd
                    ? new Rect(r.X, r.Y, r.Width, r.Height * _fill)
                    : new Rect(r.X, r.Bottom - r.Height * _fill, r.Width, r.Height * _fill),
                _ => r,
            };
        }
    }

    /// <summary>Radial fills: the signed sweep from the start, degrees (positive clockwise on the screen).</summary>
    public float RadialSweepDegrees => (Type == ImageType.Filled ? _fill : 1f) * 360f * (FillClockwise ? 1f : -1f);

    /// <inheritdoc/>
    protected override bool HitTest(Vector2 screen)
    {
        if (_threshold <= 0f) return true;
        float alpha;
        var lookup = UIEventSystem.For(World).SpriteAlpha;
        var found = Sprite is not null && lookup is not null ? lookup(Sprite, ScreenRect.ToNormalized(screen)) : null;
        alpha = found ?? Color.A;
        return alpha >= _threshold;
    }
}
