namespace Tankline.Engine.Rendering;

/// <summary>
/// The smaller copies of an RGBA picture (8 bits a channel, rows from the top) that a texture reads
/// when it is drawn smaller than it is: each level half the one before across and down (rounded
/// down, never under 1), to 1×1, as the graphics library numbers them. A pixel of the next level
/// is the mean of the 2×2 it covers (a column or row past an odd edge is read twice). Colours are
/// weighted by their alpha, so a see-through pixel's colour (often black) does not darken the edge
/// of an icon as it shrinks; where all four are clear the plain mean is kept.
/// </summary>
/// <remarks>
/// Made on the processor: a software rasteriser builds its first mip chain by compiling a copying
/// program, which cost the first frame a tenth of a second.
/// </remarks>
public static class MipChain
{
    /// <summary>Number of levels of a <paramref name="width"/>×<paramref name="height"/> picture, the full-size one included.</summary>
    public static int LevelCount(int width, int height)
    {
        var count = 1;
        for (var size = Math.Max(width, height); size > 1; size /= 2) count++;
        return count;
    }

    /// <summary>Every level of the picture, the given one first.</summary>
    /// <exception cref="ArgumentException">The sizes are not positive or do not match the bytes.</exception>
    public static byte[][] Levels(byte[] rgba, int width, int height)
    {
        if (width < 1 || height < 1 || rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes are not a {width}×{height} RGBA picture", nameof(rgba));
        var levels = new byte[LevelCount(width, height)][];
        levels[0] = rgba;
        var (w, h) = (width, height);
        for (var i = 1; i < levels.Length; i++)
        {
            var (nw, nh) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            levels[i] = Halve(levels[i - 1], w, h, nw, nh);
            (w, h) = (nw, nh);
        }
        return levels;
    }

    /// <summary>Every level one after the other, largest first, as a texture upload takes them.</summary>
    public static byte[] Packed(byte[] rgba, int width, int height, out int levelCount)
    {
        var levels = Levels(rgba, width, height);
        levelCount = levels.Length;
        return Packed(levels);
    }

    /// <summary><paramref name="levels"/> one after the other, in their order.</summary>
    public static byte[] Packed(IReadOnlyList<byte[]> levels)
    {
        var total = 0;
        foreach (var l in levels) total += l.Length;
        var all = new byte[total];
        var at = 0;
        foreach (var l in levels)
        {
            l.CopyTo(all, at);
            at += l.Length;
        }
        return all;
    }

    private static byte[] Halve(byte[] from, int w, int h, int nw, int nh)
    {
        var to = new byte[nw * nh * 4];
        Span<int> at = stackalloc int[4];
        for (var y = 0; y < nh; y++)
        for (var x = 0; x < nw; x++)
        {
            var (x0, y0) = (Math.Min(x * 2, w - 1), Math.Min(y * 2, h - 1));
            var (x1, y1) = (Math.Min(x * 2 + 1, w - 1), Math.Min(y * 2 + 1, h - 1));
            at[0] = (y0 * w + x0) * 4;
            at[1] = (y0 * w + x1) * 4;
            at[2] = (y1 * w + x0) * 4;
            at[3] = (y1 * w + x1) * 4;
            var alpha = 0;
            for (var k = 0; k < 4; k++) alpha += from[at[k] + 3];
            var o = (y * nw + x) * 4;
            for (var c = 0; c < 3; c++)
            {
                var sum = 0;
                if (alpha == 0) { for (var k = 0; k < 4; k++) sum += from[at[k] + c]; to[o + c] = (byte)((sum + 2) / 4); }
                else { for (var k = 0; k < 4; k++) sum += from[at[k] + c] * from[at[k] + 3]; to[o + c] = (byte)((sum + alpha / 2) / alpha); }
            }
            to[o + 3] = (byte)((alpha + 2) / 4);
        }
        return to;
    }
}
