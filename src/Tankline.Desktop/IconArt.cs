using System.Numerics;

namespace Tankline.Desktop;

/// <summary>
/// The game's icon, painted in code from the game's own look: a black oil-tank cart with its yellow
/// band on the rails, before an evening sun, on a rounded square. Every pixel is worked out from
/// simple shapes, four samples a pixel, so the picture is smooth at any size and the same on every
/// machine. The window's title bar and the launcher entry both use it.
/// </summary>
internal static class IconArt
{
    private static readonly Vector3 SkyTop = new(0.10f, 0.16f, 0.34f);
    private static readonly Vector3 SkyLow = new(0.97f, 0.58f, 0.24f);
    private static readonly Vector3 Sun = new(1.00f, 0.86f, 0.50f);
    private static readonly Vector3 Ground = new(0.13f, 0.11f, 0.11f);
    private static readonly Vector3 Rail = new(0.78f, 0.78f, 0.80f);
    private static readonly Vector3 Tank = new(0.13f, 0.13f, 0.14f);
    private static readonly Vector3 TankShine = new(0.36f, 0.37f, 0.40f);
    private static readonly Vector3 Band = new(0.98f, 0.76f, 0.10f);
    private static readonly Vector3 Steel = new(0.24f, 0.24f, 0.26f);
    private static readonly Vector3 Hub = new(0.62f, 0.62f, 0.66f);

    /// <summary>The icon as rows of RGBA bytes, top row first, <paramref name="size"/> pixels square.</summary>
    public static byte[] Rgba(int size)
    {
        var bytes = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var sum = Vector4.Zero;
            for (var s = 0; s < 4; s++)
            {
                var p = new Vector2((x + 0.25f + 0.5f * (s & 1)) / size, (y + 0.25f + 0.5f * (s >> 1)) / size);
                var (colour, alpha) = Sample(p);
                sum += new Vector4(colour * alpha, alpha);
            }
            var i = (y * size + x) * 4;
            var a = sum.W / 4;
            var c = a > 0 ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
            bytes[i] = Byte(c.X);
            bytes[i + 1] = Byte(c.Y);
            bytes[i + 2] = Byte(c.Z);
            bytes[i + 3] = Byte(a);
        }
        return bytes;
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    /// <summary>The colour and coverage at a point of the unit square (y downwards).</summary>
    private static (Vector3 Colour, float Alpha) Sample(Vector2 p)
    {
        if (RoundedBox(p, new Vector2(0.5f), new Vector2(0.5f), 0.19f) > 0) return (Vector3.Zero, 0);
        var colour = Vector3.Lerp(SkyTop, SkyLow, Math.Clamp((p.Y - 0.05f) / 0.72f, 0, 1));
        if (Vector2.Distance(p, new Vector2(0.72f, 0.33f)) < 0.15f) colour = Sun;
        if (p.Y > 0.80f) colour = Ground;
        if (p.Y is > 0.775f and < 0.805f) colour = Rail;

        // The cart: frame, bogies and wheels, then the tank with its dome and band.
        if (RoundedBox(p, new Vector2(0.5f, 0.695f), new Vector2(0.39f, 0.022f), 0.01f) < 0) colour = Steel;
        foreach (var wx in new[] { 0.24f, 0.36f, 0.64f, 0.76f })
        {
            var d = Vector2.Distance(p, new Vector2(wx, 0.735f));
            if (d < 0.052f) colour = d < 0.018f ? Hub : Steel;
        }
        if (RoundedBox(p, new Vector2(0.5f, 0.385f), new Vector2(0.055f, 0.045f), 0.02f) < 0) colour = Tank;
        var tank = RoundedBox(p, new Vector2(0.5f, 0.535f), new Vector2(0.37f, 0.135f), 0.135f);
        if (tank < 0)
        {
            // Lit from the evening sky above: lighter towards the top of the barrel.
            var shine = Math.Clamp(1f - MathF.Abs(p.Y - 0.455f) / 0.06f, 0, 1) * 0.8f;
            colour = Vector3.Lerp(Tank, TankShine, shine);
            if (MathF.Abs(p.Y - 0.56f) < 0.032f) colour = Band;
        }
        return (colour, 1);
    }

    /// <summary>Signed distance from a box with rounded corners: negative inside.</summary>
    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }
}
