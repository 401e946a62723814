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
        // A box whose centre lies well inside the other overlaps it beyond doubt: a car deep in a zone
        // is settled without the fifteen axes.
        if (b.HoldsWell(a.Center) || a.HoldsWell(b.Center)) return true;
        // The fifteen axes written out: the three of each box, then the nine crossings.
        var d = b.Center - a.Center;
        float r00 = Vector3.Dot(a.AxisX, b.AxisX), r01 = Vector3.Dot(a.AxisX, b.AxisY), r02 = Vector3.Dot(a.AxisX, b.AxisZ);
        float r10 = Vector3.Dot(a.AxisY, b.AxisX), r11 = Vector3.Dot(a.AxisY, b.AxisY), r12 = Vector3.Dot(a.AxisY, b.AxisZ);
        float r20 = Vector3.Dot(a.AxisZ, b.AxisX), r21 = Vector3.Dot(a.AxisZ, b.AxisY), r22 = Vector3.Dot(a.AxisZ, b.AxisZ);
        const float Slack = 1e-6f;
        float a00 = MathF.Abs(r00) + Slack, a01 = MathF.Abs(r01) + Slack, a02 = MathF.Abs(r02) + Slack;
        float a10 = MathF.Abs(r10) + Slack, a11 = MathF.Abs(r11) + Slack, a12 = MathF.Abs(r12) + Slack;
        float a20 = MathF.Abs(r20) + Slack, a21 = MathF.Abs(r21) + Slack, a22 = MathF.Abs(r22) + Slack;
        var ha = a.Half + new Vector3(margin);
        var hb = b.Half + new Vector3(margin);
        float t0 = Vector3.Dot(d, a.AxisX), t1 = Vector3.Dot(d, a.AxisY), t2 = Vector3.Dot(d, a.AxisZ);

        if (Apart(t0, ha.X, hb.X * a00 + hb.Y * a01 + hb.Z * a02)) return false;
        if (Apart(t1, ha.Y, hb.X * a10 + hb.Y * a11 + hb.Z * a12)) return false;
        if (Apart(t2, ha.Z, hb.X * a20 + hb.Y * a21 + hb.Z * a22)) return false;

        if (Apart(t0 * r00 + t1 * r10 + t2 * r20, ha.X * a00 + ha.Y * a10 + ha.Z * a20, hb.X)) return false;
        if (Apart(t0 * r01 + t1 * r11 + t2 * r21, ha.X * a01 + ha.Y * a11 + ha.Z * a21, hb.Y)) return false;
        if (Apart(t0 * r02 + t1 * r12 + t2 * r22, ha.X * a02 + ha.Y * a12 + ha.Z * a22, hb.Z)) return false;

        if (Apart(t2 * r10 - t1 * r20, ha.Y * a20 + ha.Z * a10, hb.Y * a02 + hb.Z * a01)) return false;
        if (Apart(t2 * r11 - t1 * r21, ha.Y * a21 + ha.Z * a11, hb.Z * a00 + hb.X * a02)) return false;
        if (Apart(t2 * r12 - t1 * r22, ha.Y * a22 + ha.Z * a12, hb.X * a01 + hb.Y * a00)) return false;
        if (Apart(t0 * r20 - t2 * r00, ha.Z * a00 + ha.X * a20, hb.Y * a12 + hb.Z * a11)) return false;
        if (Apart(t0 * r21 - t2 * r01, ha.Z * a01 + ha.X * a21, hb.Z * a10 + hb.X * a12)) return false;
        if (Apart(t0 * r22 - t2 * r02, ha.Z * a02 + ha.X * a22, hb.X * a11 + hb.Y * a10)) return false;
        if (Apart(t1 * r00 - t0 * r10, ha.X * a10 + ha.Y * a00, hb.Y * a22 + hb.Z * a21)) return false;
        if (Apart(t1 * r01 - t0 * r11, ha.X * a11 + ha.Y * a01, hb.Z * a20 + hb.X * a22)) return false;
        return !Apart(t1 * r02 - t0 * r12, ha.X * a12 + ha.Y * a02, hb.X * a21 + hb.Y * a20);
    }

    private static bool Apart(float t, float ra, float rb) => MathF.Abs(t) > ra + rb;

    /// <summary>True when <paramref name="p"/> lies inside the box, at least a thousandth of its size and 0.001 units in from every face.</summary>
    private readonly bool HoldsWell(Vector3 p)
    {
        var d = p - Center;
        return MathF.Abs(Vector3.Dot(d, AxisX)) < Half.X * 0.999f - 1e-3f
            && MathF.Abs(Vector3.Dot(d, AxisY)) < Half.Y * 0.999f - 1e-3f
            && MathF.Abs(Vector3.Dot(d, AxisZ)) < Half.Z * 0.999f - 1e-3f;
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
}
