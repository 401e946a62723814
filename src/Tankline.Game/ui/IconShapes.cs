using System.Numerics;

namespace Tankline.Game.ui;

/// <summary>Signed distances of simple shapes (negative inside) and ways to combine them, for <see cref="IconCanvas"/>.</summary>
public static class IconShapes
{
    /// <summary>A disc.</summary>
    public static Func<Vector2, float> Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    /// <summary>A box centred on (cx, cy) with half sizes (hx, hy) and rounded corners of radius <paramref name="round"/>.</summary>
    public static Func<Vector2, float> Box(float cx, float cy, float hx, float hy, float round = 0f) => p =>
    {
        var q = Vector2.Abs(p - new Vector2(cx, cy)) - new Vector2(hx - round, hy - round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
    };

    /// <summary>A line from a to b with round ends, <paramref name="r"/> thick on each side.</summary>
    public static Func<Vector2, float> Capsule(float ax, float ay, float bx, float by, float r) => p =>
    {
        var a = new Vector2(ax, ay);
        var ba = new Vector2(bx, by) - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return Vector2.Distance(p, a + ba * t) - r;
    };

    /// <summary>A closed polygon through the points (x0, y0, x1, y1, …), either winding.</summary>
    public static Func<Vector2, float> Polygon(params float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (var i = 0; i < v.Length; i++) v[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return p =>
        {
            var d = Vector2.DistanceSquared(p, v[0]);
            var inside = false;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
            }
            return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
        };
    }

    /// <summary>A star of <paramref name="points"/> points, outer radius <paramref name="r"/>, inner <paramref name="inner"/>, one point straight up.</summary>
    public static Func<Vector2, float> Star(float cx, float cy, float r, float inner, int points = 5)
    {
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var angle = MathF.PI * i / points - MathF.PI / 2;
            var radius = i % 2 == 0 ? r : inner;
            xy[i * 2] = cx + MathF.Cos(angle) * radius;
            xy[i * 2 + 1] = cy + MathF.Sin(angle) * radius;
        }
        return Polygon(xy);
    }

    /// <summary>Inside either.</summary>
    public static Func<Vector2, float> Union(this Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));

    /// <summary>Inside a but not b.</summary>
    public static Func<Vector2, float> Minus(this Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), -b(p));

    /// <summary>Inside both.</summary>
    public static Func<Vector2, float> Within(this Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), b(p));

    /// <summary>The band of width 2 × <paramref name="half"/> along the shape's edge.</summary>
    public static Func<Vector2, float> Ring(this Func<Vector2, float> a, float half) => p => MathF.Abs(a(p)) - half;
}
