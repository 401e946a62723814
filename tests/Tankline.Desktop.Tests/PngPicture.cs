using Raylib_cs;

namespace Tankline.Desktop.Tests;

/// <summary>A PNG read into memory (with the drawing library's loader, which needs no window).</summary>
public sealed class PngPicture
{
    private readonly Color[] _pixels;

    /// <summary>Reads <paramref name="path"/>.</summary>
    public PngPicture(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new InvalidDataException($"{path} is not a picture");
        Width = image.Width;
        Height = image.Height;
        _pixels = new Color[Width * Height];
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++) _pixels[y * Width + x] = Raylib.GetImageColor(image, x, y);
        Raylib.UnloadImage(image);
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixel at (x, y), origin top-left.</summary>
    public Color At(int x, int y) => _pixels[y * Width + x];

    /// <summary>The pixel at fractions of the width and height.</summary>
    public Color AtFraction(float fx, float fy) => At((int)(fx * (Width - 1)), (int)(fy * (Height - 1)));

    /// <summary>Number of distinct colours (a blank or single-colour picture has one).</summary>
    public int DistinctColours => _pixels.Select(c => (c.R << 16) | (c.G << 8) | c.B).Distinct().Count();

    /// <summary>How many pixels are not wholly opaque (a picture of a screen has none).</summary>
    public int SeeThroughPixels => _pixels.Count(c => c.A < 255);

    /// <summary>How many pixels in a rectangle are near white.</summary>
    public int CountNearWhite(int x0, int y0, int w, int h)
    {
        var n = 0;
        for (var y = y0; y < y0 + h; y++)
        for (var x = x0; x < x0 + w; x++)
        {
            var c = At(x, y);
            if (c.R > 225 && c.G > 225 && c.B > 225) n++;
        }
        return n;
    }

    /// <summary>
    /// How many pairs of neighbouring pixels in a rectangle (across and down) differ by more than
    /// <paramref name="least"/> in the sum of their channels: the stairs of an edge that is not smoothed.
    /// </summary>
    public int CountSteps(int x0, int y0, int w, int h, int least)
    {
        var n = 0;
        for (var y = y0; y < y0 + h - 1; y++)
        for (var x = x0; x < x0 + w - 1; x++)
        {
            var c = At(x, y);
            if (Distance(c, At(x + 1, y)) > least) n++;
            if (Distance(c, At(x, y + 1)) > least) n++;
        }
        return n;
    }

    private static int Distance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
