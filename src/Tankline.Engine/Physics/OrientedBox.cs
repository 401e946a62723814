using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.Physics;

/// <summary>A box in the world: centre, three unit axes and half extents along them.</summary>
internal struct OrientedBox
{
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;

    public static OrientedBox From(in Matrix4x4 m, Vector3 localCenter, Vector3 localSize)
    {
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        var sx = ax.Length();
        var sy = ay.Length();
        var sz = az.Length();
        return new OrientedBox
        {
            Center = Vector3.Transform(localCenter, m),
            AxisX = sx > 1e-12f ? ax / sx : Vector3.UnitX,
            AxisY = sy > 1e-12f ? ay / sy : Axes.Up,
            AxisZ = sz > 1e-12f ? az / sz : Vector3.UnitZ,
            Half = new Vector3(MathF.Abs(localSize.X) * sx, MathF.Abs(localSize.Y) * sy, MathF.Abs(localSize.Z) * sz) * 0.5f,
        };
    }

    /// <summary>Half size of the world-aligned box around this one.</summary>
    public readonly Vector3 AabbHalf => new(
        MathF.Abs(AxisX.X) * Half.X + MathF.Abs(AxisY.X) * Half.Y + MathF.Abs(AxisZ.X) * Half.Z,
        MathF.Abs(AxisX.Y) * Half.X + MathF.Abs(AxisY.Y) * Half.Y + MathF.Abs(AxisZ.Y) * Half.Z,
        MathF.Abs(AxisX.Z) * Half.X + MathF.Abs(AxisY.Z) * Half.Y + MathF.Abs(AxisZ.Z) * Half.Z);

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly float HalfOn(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;

    /// <summary>Separating-axis test; <paramref name="margin"/> grows both boxes.</summary>
    public static bool Overlap(in OrientedBox a, in OrientedBox b, float margin = 0f)
    {
        var d = b.Center - a.Center;
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            var ai = a.Axis(i);
            for (var j = 0; j < 3; j++)
            {
                var v = Vector3.Dot(ai, b.Axis(j));
                r[i * 3 + j] = v;
                absR[i * 3 + j] = MathF.Abs(v) + 1e-6f;
            }
        }
        var ha = a.Half + new Vector3(margin);
        var hb = b.Half + new Vector3(margin);
        Span<float> ta = stackalloc float[3];
        for (var i = 0; i < 3; i++) ta[i] = Vector3.Dot(d, a.Axis(i));
        for (var i = 0; i < 3; i++)
        {
            var ra = Get(ha, i);
            var rb = hb.X * absR[i * 3] + hb.Y * absR[i * 3 + 1] + hb.Z * absR[i * 3 + 2];
            if (MathF.Abs(ta[i]) > ra + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ha.X * absR[j] + ha.Y * absR[3 + j] + ha.Z * absR[6 + j];
            var rb = Get(hb, j);
            var t = ta[0] * r[j] + ta[1] * r[3 + j] + ta[2] * r[6 + j];
            if (MathF.Abs(t) > ra + rb) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var ra = Get(ha, i1) * absR[i2 * 3 + j] + Get(ha, i2) * absR[i1 * 3 + j];
                var rb = Get(hb, j1) * absR[i * 3 + j2] + Get(hb, j2) * absR[i * 3 + j1];
                var t = ta[i2] * r[i1 * 3 + j] - ta[i1] * r[i2 * 3 + j];
                if (MathF.Abs(t) > ra + rb) return false;
            }
        }
        return true;
    }

    /// <summary>The point of this box nearest to <paramref name="p"/>.</summary>
    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        var d = p - Center;
        var result = Center;
        for (var i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            var h = HalfOn(i);
            result += axis * Math.Clamp(Vector3.Dot(d, axis), -h, h);
        }
        return result;
    }

    /// <summary>
    /// Where the line from <paramref name="from"/> along <paramref name="dir"/> (length <paramref name="length"/>)
    /// first meets the box: distance and face normal. False when it misses.
    /// </summary>
    public readonly bool Raycast(Vector3 from, Vector3 dir, float length, out float distance, out Vector3 normal)
    {
        var tMin = 0f;
        var tMax = length;
        normal = Vector3.Zero;
        var d = from - Center;
        for (var i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            var h = HalfOn(i);
            var o = Vector3.Dot(d, axis);
            var v = Vector3.Dot(dir, axis);
            if (MathF.Abs(v) < 1e-9f)
            {
                if (MathF.Abs(o) > h) { distance = 0; return false; }
                continue;
            }
            var t1 = (-h - o) / v;
            var t2 = (h - o) / v;
            var n = -axis;
            if (t1 > t2) { (t1, t2) = (t2, t1); n = axis; }
            if (t1 > tMin) { tMin = t1; normal = n; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) { distance = 0; return false; }
        }
        distance = tMin;
        return true;
    }

    private static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
