namespace Tankline.Engine.Rendering;

/// <summary>
/// Paints the small tiling textures of the surface kinds in code. A detail texture holds, per
/// channel, a factor that multiplies the face's colour, stored so that 128 is ×1 (up to almost ×2):
/// each channel's mean is brought to ×1 (the rust's to a little under, as dirt darkens), so the
/// texture changes the look up close but not the colour seen from afar, where the smallest mip
/// levels take over. The water's texture is a normal map of ripples (red and green the slope,
/// 128 flat). Same kind and size, same bytes, every time.
/// </summary>
public static class SurfaceTextures
{
    /// <summary>The kinds that have a texture of their own; bark, sand, snow and concrete borrow wood's, grass's and the ballast's.</summary>
    public static IReadOnlyList<SurfaceKind> Textured { get; } =
        [SurfaceKind.Grass, SurfaceKind.Ballast, SurfaceKind.Wood, SurfaceKind.Rust, SurfaceKind.Metal, SurfaceKind.Water];

    /// <summary>The size the window uses.</summary>
    public const int DefaultSize = 256;

    /// <summary>The texture of <paramref name="kind"/>, <paramref name="size"/> pixels across (a power of two, 4 to 1024), with all its mip levels.</summary>
    /// <exception cref="ArgumentException">The kind has no texture of its own, or the size is not a power of two in range.</exception>
    public static SurfaceTexture Make(SurfaceKind kind, int size = DefaultSize)
    {
        if (size < 4 || size > 1024 || (size & (size - 1)) != 0) throw new ArgumentException($"a surface texture is a power of two from 4 to 1024 pixels across, not {size}", nameof(size));
        var top = new byte[size * size * 4];
        switch (kind)
        {
            case SurfaceKind.Grass: Detail(top, size, Grass, 1f); break;
            case SurfaceKind.Ballast: Detail(top, size, Ballast, 1f); break;
            case SurfaceKind.Wood: Detail(top, size, Wood, 1f); break;
            case SurfaceKind.Rust: Detail(top, size, Rust, 0.94f); break;
            case SurfaceKind.Metal: Detail(top, size, Metal, 1f); break;
            case SurfaceKind.Water: Ripples(top, size); break;
            default: throw new ArgumentException($"surface {kind} has no texture of its own", nameof(kind));
        }
        return new SurfaceTexture(kind.ToString().ToLowerInvariant(), MipChain.Levels(top, size, size));
    }

    private delegate (float R, float G, float B) Painter(float u, float v);

    private static void Detail(byte[] pixels, int size, Painter paint, float mean)
    {
        var values = new float[size * size * 3];
        double r = 0, g = 0, b = 0;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var (pr, pg, pb) = paint((x + 0.5f) / size, (y + 0.5f) / size);
            var i = (y * size + x) * 3;
            values[i] = pr; values[i + 1] = pg; values[i + 2] = pb;
            r += pr; g += pg; b += pb;
        }
        var n = (double)size * size;
        var scale = (R: (float)(mean * n / r), G: (float)(mean * n / g), B: (float)(mean * n / b));
        for (var p = 0; p < size * size; p++)
        {
            pixels[p * 4] = Byte(values[p * 3] * scale.R);
            pixels[p * 4 + 1] = Byte(values[p * 3 + 1] * scale.G);
            pixels[p * 4 + 2] = Byte(values[p * 3 + 2] * scale.B);
            pixels[p * 4 + 3] = 255;
        }
    }

    private static byte Byte(float factor) => (byte)Math.Clamp((int)MathF.Round(factor * 128f), 0, 255);

    // Light and dark patches, yellower where lighter, over tufts and a fine speckle of blades.
    private static (float, float, float) Grass(float u, float v)
    {
        var patch = TileNoise.Octaves(u, v, 4, 3, 11);
        var tuft = TileNoise.Octaves(u, v, 16, 2, 12);
        var blade = TileNoise.Value(u, v, 128, 128, 13) * 0.6f + TileNoise.Value(u, v, 64, 64, 14) * 0.4f;
        var k = (0.80f + 0.40f * patch) * (0.84f + 0.32f * tuft) * (0.82f + 0.30f * blade);
        var dry = Math.Clamp((patch - 0.55f) * 2.5f, 0f, 1f);
        return (k * (1f + 0.16f * dry), k, k * (1f - 0.12f * dry));
    }

    // Angular stones of different greys and browns, dark gaps between them, grit on their faces.
    private static (float, float, float) Ballast(float u, float v)
    {
        var (f1, f2, cell) = TileNoise.Cells(u, v, 22, 21);
        var stone = 0.62f + 0.62f * TileNoise.Random(cell, 1, 22);
        var warm = (TileNoise.Random(cell, 2, 22) - 0.5f) * 0.16f;
        var face = 1.08f - 0.30f * Math.Clamp(f1, 0f, 1f);
        var gap = Math.Clamp((f2 - f1) * 9f, 0f, 1f);
        var grit = 0.88f + 0.24f * TileNoise.Value(u, v, 128, 128, 23);
        var k = stone * face * grit * (0.35f + 0.65f * gap);
        return (k * (1f + warm), k, k * (1f - warm));
    }

    // Grain along u: streaks that are long across the tile and thin down it, bent growth lines, a few dark cracks.
    private static (float, float, float) Wood(float u, float v)
    {
        var streak = TileNoise.Value(u, v, 3, 64, 31) * 0.6f + TileNoise.Value(u, v, 6, 128, 32) * 0.4f;
        var bend = TileNoise.Octaves(u, v, 2, 2, 33);
        var rings = 0.5f + 0.5f * MathF.Sin((v * 9f + bend * 1.6f) * MathF.Tau);
        var crack = TileNoise.Value(u, v, 4, 48, 34) < 0.07f ? 0.55f : 1f;
        var weather = 0.86f + 0.28f * TileNoise.Octaves(u, v, 4, 3, 35);
        var k = (0.72f + 0.36f * streak) * (0.88f + 0.16f * rings * rings) * crack * weather;
        return (k, k * 0.98f, k * 0.94f);
    }

    // Dirt run down in streaks (thin across u, long down v), grime in patches, and spots of rust.
    private static (float, float, float) Rust(float u, float v)
    {
        var run = TileNoise.Value(u, v, 48, 3, 41) * 0.6f + TileNoise.Value(u, v, 96, 6, 42) * 0.4f;
        var grime = TileNoise.Octaves(u, v, 4, 3, 43);
        var k = (0.88f + 0.18f * run) * (0.84f + 0.26f * grime);
        var spots = TileNoise.Octaves(u, v, 12, 3, 44);
        var rust = Math.Clamp((spots - 0.64f) * 5f, 0f, 1f);
        return (k * (1f + 0.10f * rust), k * (1f - 0.10f * rust), k * (1f - 0.22f * rust));
    }

    // Fine brushed wear along u over faint blotches.
    private static (float, float, float) Metal(float u, float v)
    {
        var brushed = TileNoise.Value(u, v, 4, 192, 51);
        var blotch = TileNoise.Octaves(u, v, 4, 3, 52);
        var k = (0.93f + 0.14f * brushed) * (0.90f + 0.20f * blotch);
        return (k, k, k * 1.01f);
    }

    // Heights of a few crossing waves and a little noise; the slope goes into red (across) and green (down).
    private static void Ripples(byte[] pixels, int size)
    {
        var height = new float[size * size];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            float u = (float)x / size, v = (float)y / size;
            var h = MathF.Sin((u * 3f + v * 2f) * MathF.Tau) * 0.35f
                  + MathF.Sin((u * -2f + v * 5f) * MathF.Tau + 1.3f) * 0.25f
                  + MathF.Sin((u * 7f + v * 1f) * MathF.Tau + 2.1f) * 0.12f
                  + TileNoise.Octaves(u, v, 8, 3, 61) * 0.3f;
            height[y * size + x] = h;
        }
        // The slope per texel shrinks as the tile gets finer; scaling by the size keeps ripples alike at any size.
        var strength = size / 24f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = height[y * size + (x + 1) % size] - height[y * size + (x + size - 1) % size];
            var dy = height[((y + 1) % size) * size + x] - height[((y + size - 1) % size) * size + x];
            var i = (y * size + x) * 4;
            pixels[i] = Byte(1f - dx * strength * 0.5f);
            pixels[i + 1] = Byte(1f - dy * strength * 0.5f);
            pixels[i + 2] = 255;
            pixels[i + 3] = 255;
        }
    }
}
