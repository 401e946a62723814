using System.Globalization;

namespace Tankline.Engine.Core;

/// <summary>
/// A colour with straight (not premultiplied) alpha; each channel is 0..1. Used by UI widgets,
/// materials and the renderer alike.
/// </summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static Color White => new(1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static Color Black => new(0f, 0f, 0f);

    /// <summary>Fully transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Opaque middle grey.</summary>
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>Opaque red.</summary>
    public static Color Red => new(1f, 0f, 0f);

    /// <summary>Opaque green.</summary>
    public static Color Green => new(0f, 1f, 0f);

    /// <summary>Opaque blue.</summary>
    public static Color Blue => new(0f, 0f, 1f);

    /// <summary>Opaque yellow.</summary>
    public static Color Yellow => new(1f, 0.92f, 0.016f);

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Channel-wise product, as a tint applies to a colour.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Every channel, alpha included, times a factor.</summary>
    public static Color operator *(Color a, float f) => new(a.R * f, a.G * f, a.B * f, a.A * f);

    /// <summary>Straight blend from <paramref name="a"/> to <paramref name="b"/>; t is clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>From 0..255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    /// <exception cref="FormatException">The text is not a colour of those forms.</exception>
    public static Color FromHex(string hex)
    {
        if (TryFromHex(hex, out var c)) return c;
        throw new FormatException($"\"{hex}\" is not a colour (#RGB, #RRGGBB or #RRGGBBAA)");
    }

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA"; false when the text is none of them.</summary>
    public static bool TryFromHex(string? hex, out Color color)
    {
        color = default;
        if (hex is null) return false;
        var s = hex.Trim().TrimStart('#');
        if (s.Length == 3) s = string.Concat(s[0], s[0], s[1], s[1], s[2], s[2]);
        if (s.Length == 6) s += "FF";
        if (s.Length != 8 || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>"#RRGGBBAA" with channels clamped to 0..1.</summary>
    public string ToHex()
    {
        var (r, g, b, a) = ToBytes();
        return $"#{r:X2}{g:X2}{b:X2}{a:X2}";
    }

    /// <summary>Channels as 0..255 bytes (R, G, B, A), clamped.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes()
    {
        static byte Channel(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        return (Channel(R), Channel(G), Channel(B), Channel(A));
    }
}
