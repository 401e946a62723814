/*
 * Finds where a ray first meets a model's meshes by trying the triangles one by one. Hit takes the
 * index triples of the mesh renderers under a root, moves the corners to world space and keeps the
 * smallest distance that Intersect returns. Distances count in lengths of the direction vector, so
 * only a unit direction gives world units.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.Tests.content.models;

/// <summary>Casts a ray against the triangles a model's renderers draw, in world space.</summary>
internal static class RayProbe
{
    /// <summary>Distance to the nearest drawn triangle of <paramref name="root"/> along the ray, or null when none is hit.</summary>
    public static float? Hit(SceneObject root, Vector3 origin, Vector3 direction, float maxDistance = 1000f)
    {
        float? best = null;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is null) continue;
            var m = r.Transform.LocalToWorld;
            var p = r.Mesh.Positions;
            var idx = r.Mesh.Indices;
            for (var i = 0; i < idx.Length; i += 3)
            {
                var d = Intersect(origin, direction, Vector3.Transform(p[idx[i]], m), Vector3.Transform(p[idx[i + 1]], m), Vector3.Transform(p[idx[i + 2]], m));
                if (d is { } t && t <= maxDistance && (best is null || t < best)) best = t;
            }
        }
        return best;
    }

    private static float? Intersect(Vector3 o, Vector3 dir, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        // Near zero, the ray runs along the triangle's plane or the triangle has no area, and the
        // division below would blow up. The absolute value lets triangles facing away count as
        // well.
        if (MathF.Abs(det) < 1e-9f) return null;
        var inv = 1f / det;
        var s = o - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return null;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(dir, q) * inv;
        if (v < 0 || u + v > 1) return null;
        var t = Vector3.Dot(e2, q) * inv;
        // Drops hits behind the origin or almost on it, so a ray starting on a surface doesn't
        // report that surface.
        return t > 1e-4f ? t : null;
    }
}
