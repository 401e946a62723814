using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// Keeps the relief clear of the line: near any track the ground of a hill or mountain is cut down
/// below the ground beside the rails, and farther out the cutting's sides rise at
/// <see cref="BankSlope"/>, so a train runs through a hill in a cutting instead of through the
/// hill, and the cab never looks into grass. The cut's floor reaches <see cref="Clearance"/> plus
/// the mesh's longest edge from the track, so no triangle that leans over the corridor can rise
/// into it between its corners. A carved relief gets a mesh of its own.
/// </summary>
public static class TerrainClearance
{
    /// <summary>Half the width of the corridor along every track where the ground stays below the rails, world units.</summary>
    public const float Clearance = 7f;

    /// <summary>How far below the rail top the ground is kept in the corridor: a little under the plain ground, so that shows.</summary>
    public const float Depth = TrackModels.GroundDrop + 0.08f;

    /// <summary>Rise of a cutting's side for each unit away from the corridor.</summary>
    public const float BankSlope = 0.65f;

    private static readonly string[] Relief = ["Hill", "Mountain"];

    /// <summary>Carves every hill and mountain under <paramref name="root"/> clear of <paramref name="segments"/>; returns how many changed.</summary>
    public static int CarveAll(Transform root, IReadOnlyList<TrackSegment> segments)
    {
        var carved = 0;
        TrackBounds? bounds = null;
        foreach (var r in root.Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (Array.IndexOf(Relief, r.Owner.Name) >= 0 && Carve(r, bounds ??= new TrackBounds(segments))) carved++;
        return carved;
    }

    /// <summary>
    /// The highest the ground may stand at <paramref name="point"/> (world) with a cut floor
    /// <paramref name="floor"/> wide each side of the track, or +∞ with no track.
    /// </summary>
    public static float Ceiling(Vector3 point, IReadOnlyList<TrackSegment> segments, float floor = Clearance)
    {
        var ceiling = float.PositiveInfinity;
        foreach (var s in segments) ceiling = MathF.Min(ceiling, Allowed(s, point, floor));
        return ceiling;
    }

    /// <summary>Cuts <paramref name="renderer"/>'s mesh down to <see cref="Ceiling"/>; false when no part of it stood above it.</summary>
    public static bool Carve(MeshRenderer renderer, IReadOnlyList<TrackSegment> segments) => Carve(renderer, new TrackBounds(segments));

    private static float Allowed(TrackSegment s, Vector3 point, float floor)
    {
        s.NearestDistance(point, out var gap);
        return AllowedAt(s, gap, floor);
    }

    private static float AllowedAt(TrackSegment s, float gap, float floor) => s.StartPosition.Y - Depth + MathF.Max(0f, gap - floor) * BankSlope;

    // The ceiling where it is below the point's height, exactly as Ceiling gives it; +∞ where the
    // ground at the point may stay as it is. A track is measured only when its box says it might
    // bring the ceiling below both the point and the lowest ceiling found so far.
    private static float CeilingBelow(Vector3 point, TrackBounds tracks, float floor)
    {
        var segments = tracks.Segments;
        var below = false;
        for (var i = 0; i < segments.Count && !below; i++)
            below = AllowedAt(segments[i], tracks.LeastGap(i, point), floor) < point.Y;
        if (!below) return float.PositiveInfinity;
        var ceiling = float.PositiveInfinity;
        for (var i = 0; i < segments.Count; i++)
            if (AllowedAt(segments[i], tracks.LeastGap(i, point), floor) < ceiling) ceiling = MathF.Min(ceiling, Allowed(segments[i], point, floor));
        return ceiling;
    }

    private static bool Carve(MeshRenderer renderer, TrackBounds tracks)
    {
        var segments = tracks.Segments;
        if (renderer.Mesh is not { } mesh) return false;
        var toWorld = renderer.Transform.LocalToWorld;
        var bounds = mesh.Bounds.Transformed(toWorld);
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;
        var positions = mesh.Positions.ToArray();
        var indices = mesh.Indices.ToArray();
        var floor = Clearance + LongestEdge(positions, indices, toWorld);
        if (Ceiling(bounds.Center, segments, floor) - bounds.Radius * (1 + BankSlope) > bounds.Max.Y) return false;
        var changed = false;
        for (var i = 0; i < positions.Length; i++)
        {
            var world = Vector3.Transform(positions[i], toWorld);
            var ceiling = CeilingBelow(world, tracks, floor);
            if (world.Y <= ceiling) continue;
            world.Y = ceiling;
            positions[i] = Vector3.Transform(world, toLocal);
            changed = true;
        }
        if (!changed) return false;
        renderer.Mesh = new Mesh(mesh.Name + " cut", positions, Normals(positions, indices, mesh.Normals), indices,
            mesh.HasColors ? mesh.Colors.ToArray() : null, mesh.HasUvs ? mesh.Uvs.ToArray() : null, mesh.HasSurfaces ? mesh.Surfaces.ToArray() : null);
        return true;
    }

    private static float LongestEdge(Vector3[] positions, int[] indices, Matrix4x4 toWorld)
    {
        var longest = 0f;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = Vector3.Transform(positions[indices[i]], toWorld);
            var b = Vector3.Transform(positions[indices[i + 1]], toWorld);
            var c = Vector3.Transform(positions[indices[i + 2]], toWorld);
            longest = MathF.Max(longest, MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a))));
        }
        return longest;
    }

    // Face normals summed at each corner (weighted by area), so the cut faces are lit as they now lie.
    private static Vector3[] Normals(Vector3[] positions, int[] indices, ReadOnlySpan<Vector3> old)
    {
        var normals = new Vector3[positions.Length];
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : old[i];
        return normals;
    }
}
