namespace Tankline.Engine.UI;

/// <summary>A picture made in code: <see cref="Width"/> × <see cref="Height"/> pixels, four bytes each (red, green, blue, alpha), rows from the top.</summary>
public sealed record SpritePixels(int Width, int Height, byte[] Rgba)
{
    /// <summary>The alpha of one pixel, 0..255.</summary>
    public byte AlphaAt(int x, int y) => Rgba[(y * Width + x) * 4 + 3];
}
