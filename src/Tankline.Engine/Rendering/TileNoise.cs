namespace Tankline.Engine.Rendering;

/// <summary>
/// Noise that repeats over the unit square, for textures that tile without seams: value noise and
/// its octaves, and cells round scattered points. Coordinates are in [0, 1) across the tile; a
/// period is the number of lattice cells across it. The same seed always gives the same values.
/// </summary>
internal static class TileNoise
{
    /// <summary>A value in [0, 1) for lattice point (x, y).</summary>
    public static float Random(int x, int y, uint seed)
    {
        var h = (uint)x * 374761393u + (uint)y * 668265263u + seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smooth value noise in [0, 1], <paramref name="periodX"/> by <paramref name="periodY"/> cells across the tile.</summary>
    public static float Value(float u, float v, int periodX, int periodY, uint seed)
    {
        var x = u * periodX;
        var y = v * periodY;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int xa = Wrap(x0, periodX), xb = Wrap(x0 + 1, periodX), ya = Wrap(y0, periodY), yb = Wrap(y0 + 1, periodY);
        var top = Lerp(Random(xa, ya, seed), Random(xb, ya, seed), fx);
        var bottom = Lerp(Random(xa, yb, seed), Random(xb, yb, seed), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice as fine and half as strong, scaled back into [0, 1].</summary>
    public static float Octaves(float u, float v, int period, int octaves, uint seed)
    {
        float sum = 0, weight = 0, amplitude = 1;
        for (var o = 0; o < octaves; o++)
        {
            var p = period << o;
            sum += Value(u, v, p, p, seed + (uint)o * 7919u) * amplitude;
            weight += amplitude;
            amplitude *= 0.5f;
        }
        return sum / weight;
    }

    /// <summary>
    /// Cells round one random point in each of <paramref name="period"/>² lattice squares: the
    /// distances to the nearest and second nearest points (in lattice units) and the nearest one's cell.
    /// </summary>
    public static (float Nearest, float Second, int Cell) Cells(float u, float v, int period, uint seed)
    {
        var x = u * period;
        var y = v * period;
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        float f1 = float.MaxValue, f2 = float.MaxValue;
        var cell = 0;
        for (var dy = -1; dy <= 1; dy++)
        for (var dx = -1; dx <= 1; dx++)
        {
            int gx = cx + dx, gy = cy + dy;
            int wx = Wrap(gx, period), wy = Wrap(gy, period);
            var px = gx + 0.1f + 0.8f * Random(wx, wy, seed);
            var py = gy + 0.1f + 0.8f * Random(wx, wy, seed ^ 0x9E3779B9u);
            var d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
            if (d < f1) { f2 = f1; f1 = d; cell = wy * period + wx; }
            else if (d < f2) f2 = d;
        }
        return (f1, f2, cell);
    }

    private static int Wrap(int i, int period) => ((i % period) + period) % period;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
