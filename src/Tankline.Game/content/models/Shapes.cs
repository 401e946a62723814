using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>Short forms for placing primitives by centre and size while a model's mesh is built.</summary>
public static class Shapes
{
    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public static MeshBuilder Box(this MeshBuilder b, Vector3 center, Vector3 size, Color color, Vector3? euler = null) =>
        b.AddBox(size, MeshBuilder.Place(center, euler), color);

    /// <summary>A cylinder whose axis runs along X (axles, lamp barrels seen from the side).</summary>
    public static MeshBuilder CylinderX(this MeshBuilder b, Vector3 center, float radius, float length, Color color, int segments = 14) =>
        b.AddCylinder(radius, length, segments, MeshBuilder.Place(center, new Vector3(0, 0, 90)), color);

    /// <summary>A cylinder whose axis runs along Z (boilers, tanks, buffers).</summary>
    public static MeshBuilder CylinderZ(this MeshBuilder b, Vector3 center, float radius, float length, Color color, int segments = 16) =>
        b.AddCylinder(radius, length, segments, MeshBuilder.Place(center, new Vector3(90, 0, 0)), color);

    /// <summary>An upright cylinder (posts, chimneys, tanks).</summary>
    public static MeshBuilder CylinderY(this MeshBuilder b, Vector3 center, float radius, float height, Color color, int segments = 12) =>
        b.AddCylinder(radius, height, segments, MeshBuilder.Place(center), color);

    /// <summary>An upright cut cone, <paramref name="bottom"/> radius at the foot and <paramref name="top"/> at the head.</summary>
    public static MeshBuilder FrustumY(this MeshBuilder b, Vector3 center, float bottom, float top, float height, Color color, int segments = 12) =>
        b.AddFrustum(bottom, top, height, segments, MeshBuilder.Place(center), color);

    /// <summary>An upright cone.</summary>
    public static MeshBuilder ConeY(this MeshBuilder b, Vector3 center, float radius, float height, Color color, int segments = 10) =>
        b.AddCone(radius, height, segments, MeshBuilder.Place(center), color);

    /// <summary>A sphere, optionally squashed or stretched by <paramref name="scale"/>.</summary>
    public static MeshBuilder Ball(this MeshBuilder b, Vector3 center, float radius, Color color, Vector3? scale = null, int rings = 6, int segments = 12) =>
        b.AddSphere(radius, rings, segments, MeshBuilder.Place(center, null, scale), color);

    /// <summary>A thin bar between two points (hand rails, ladders, hoses, braces).</summary>
    public static MeshBuilder Bar(this MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color)
    {
        var d = to - from;
        var length = d.Length();
        if (length < 1e-4f) return b;
        var rotation = EulerMath.LookRotation(d / length, MathF.Abs(d.Y) > 0.99f * length ? Vector3.UnitX : Axes.Up);
        var place = Matrix4x4.CreateScale(thickness, thickness, length)
            * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation((from + to) * 0.5f);
        return b.AddBox(Vector3.One, place, color);
    }
}
