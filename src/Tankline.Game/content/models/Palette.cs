using Tankline.Engine.Core;

namespace Tankline.Game.content.models;

/// <summary>The colours the models are painted in, kept together so the scene reads as one set.</summary>
public static class Palette
{
    /// <summary>Soot black for frames, bogies and smokeboxes.</summary>
    public static Color Soot => new(0.11f, 0.11f, 0.12f);

    /// <summary>Dark steel grey for underframes and rails.</summary>
    public static Color Steel => new(0.33f, 0.34f, 0.36f);

    /// <summary>Polished rail head.</summary>
    public static Color RailHead => new(0.62f, 0.60f, 0.58f);

    /// <summary>Wheel grey.</summary>
    public static Color Wheel => new(0.22f, 0.22f, 0.23f);

    /// <summary>Brass for domes, bands and gauges.</summary>
    public static Color Brass => new(0.83f, 0.66f, 0.28f);

    /// <summary>Warning yellow for hand rails and platform edges.</summary>
    public static Color Warning => new(0.95f, 0.78f, 0.10f);

    /// <summary>Off-white paint.</summary>
    public static Color Cream => new(0.93f, 0.88f, 0.74f);

    /// <summary>Bright white paint.</summary>
    public static Color White => new(0.94f, 0.94f, 0.93f);

    /// <summary>Signal red paint.</summary>
    public static Color Red => new(0.72f, 0.12f, 0.10f);

    /// <summary>Sleeper timber.</summary>
    public static Color Timber => new(0.36f, 0.26f, 0.18f);

    /// <summary>Ballast stones.</summary>
    public static Color Ballast => new(0.47f, 0.44f, 0.40f);

    /// <summary>Concrete of platforms and pads.</summary>
    public static Color Concrete => new(0.70f, 0.69f, 0.66f);

    /// <summary>Road asphalt.</summary>
    public static Color Asphalt => new(0.20f, 0.20f, 0.22f);

    /// <summary>Roof tiles.</summary>
    public static Color Tile => new(0.55f, 0.22f, 0.16f);

    /// <summary>Meadow grass.</summary>
    public static Color Grass => new(0.36f, 0.55f, 0.24f);

    /// <summary>Darker grass of hill tops and field edges.</summary>
    public static Color DeepGrass => new(0.26f, 0.44f, 0.19f);

    /// <summary>Pine needles.</summary>
    public static Color Pine => new(0.13f, 0.33f, 0.17f);

    /// <summary>Broadleaf foliage.</summary>
    public static Color Leaf => new(0.28f, 0.52f, 0.20f);

    /// <summary>Tree bark.</summary>
    public static Color Bark => new(0.35f, 0.24f, 0.15f);

    /// <summary>Bare rock.</summary>
    public static Color Rock => new(0.52f, 0.50f, 0.47f);

    /// <summary>Lit red lamp.</summary>
    public static Color LampRed => new(1f, 0.15f, 0.10f);

    /// <summary>Lit amber lamp.</summary>
    public static Color LampAmber => new(1f, 0.70f, 0.10f);

    /// <summary>Lit green lamp.</summary>
    public static Color LampGreen => new(0.20f, 1f, 0.35f);

    /// <summary>Warm white of head lamps and station lights.</summary>
    public static Color LampWhite => new(1f, 0.96f, 0.82f);

    /// <summary>An unlit lens.</summary>
    public static Color DarkLens => new(0.08f, 0.08f, 0.09f);

    /// <summary>The colour between two others, <paramref name="t"/> of the way from the first.</summary>
    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>A colour made lighter (<paramref name="f"/> above 1) or darker (below 1), alpha kept.</summary>
    public static Color Shade(Color c, float f) => new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);
}
