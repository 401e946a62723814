using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// The permanent way along a track segment: a ballast bed following the curve, and sleepers and
/// rail pieces placed along it. Every sleeper is its own renderer of one shared mesh and
/// material, and so is every rail piece, so the renderer draws each kind in one instanced call.
/// The rail top is at the segment's height; the ballast falls to <see cref="GroundDrop"/> below it.
/// </summary>
public static class TrackModels
{
    /// <summary>Distance between rail centres, world units.</summary>
    public const float Gauge = 1.5f;

    /// <summary>Distance between sleepers along the track, world units.</summary>
    public const float SleeperSpacing = 1.2f;

    /// <summary>Length of one rail piece, world units.</summary>
    public const float RailPieceLength = 2f;

    /// <summary>How far below the rail top the ground lies.</summary>
    public const float GroundDrop = 0.5f;

    /// <summary>
    /// Lays rails, sleepers and ballast along <paramref name="segment"/> under <paramref name="parent"/>,
    /// which should sit at the world origin unturned (the pieces are placed in world coordinates).
    /// </summary>
    public static SceneObject Rails(World world, TrackSegment segment, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        var root = world.Create($"Rails {segment.Name}", parent);
        var sleeper = kit.Mesh("sleeper", b =>
        {
            b.Surface = SurfaceKind.Wood;
            b.Box(Vector3.Zero, new Vector3(2.6f, 0.16f, 0.28f), Palette.Timber);
            b.Surface = SurfaceKind.Metal;
            foreach (var s in new[] { -1f, 1f }) b.Box(new Vector3(s * Gauge * 0.5f, 0.09f, 0), new Vector3(0.3f, 0.03f, 0.22f), Palette.Steel);
        });
        var rail = kit.Mesh("railpiece", b =>
        {
            b.Surface = SurfaceKind.Metal;
            foreach (var s in new[] { -1f, 1f })
            {
                b.Box(new Vector3(s * Gauge * 0.5f, -0.1f, 0), new Vector3(0.1f, 0.16f, RailPieceLength + 0.04f), Palette.Steel);
                b.Box(new Vector3(s * Gauge * 0.5f, -0.015f, 0), new Vector3(0.12f, 0.03f, RailPieceLength + 0.04f), Palette.RailHead);
            }
        });
        var length = (float)segment.Length;
        var sleepers = Math.Max(1, (int)MathF.Floor(length / SleeperSpacing));
        for (var i = 0; i < sleepers; i++)
            Place(world, kit, "Sleeper", sleeper, root.Transform, segment, (i + 0.5f) * length / sleepers, -0.27f);
        var pieces = Math.Max(1, (int)MathF.Ceiling(length / RailPieceLength));
        for (var i = 0; i < pieces; i++)
        {
            var d = Math.Min((i + 0.5f) * RailPieceLength, length - RailPieceLength * 0.5f);
            Place(world, kit, "Rail", rail, root.Transform, segment, Math.Max(d, 0f), 0f);
        }
        kit.Painted(world, "Ballast", Ballast(segment), root.Transform).GetComponent<MeshRenderer>()!.CastShadows = false;
        return root;
    }

    private static void Place(World world, ModelKit kit, string name, Mesh mesh, Transform parent, TrackSegment segment, float distance, float drop)
    {
        var s = segment.Sample(distance);
        kit.Painted(world, name, mesh, parent, s.Position + new Vector3(0, drop, 0), new Vector3(0, s.HeadingDegrees, 0));
    }

    // A trapezoid bed swept along the centre line, sampled often enough to follow the curves. The
    // arrays are made at their final size: the gameplay scene lays the bed of every route at each
    // load, and growing lists and copies of them were most of what a load allocated.
    private static Mesh Ballast(TrackSegment segment)
    {
        const float top = 1.7f, foot = 2.4f, topY = -0.33f;
        var length = (float)segment.Length;
        var steps = Math.Max(1, (int)MathF.Ceiling(length / 2f));
        ReadOnlySpan<Vector3> profile = [new(-foot, -GroundDrop - 0.02f, 0), new(-top, topY, 0), new(top, topY, 0), new(foot, -GroundDrop - 0.02f, 0)];
        var vertices = (steps + 1) * 6;
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var colors = new Color[vertices];
        var surfaces = new SurfaceKind[vertices];
        Array.Fill(surfaces, SurfaceKind.Ballast);
        var indices = new int[steps * 18];
        var v = 0;
        for (var i = 0; i <= steps; i++)
        {
            var s = segment.Sample(length * i / steps);
            var right = new Vector3(s.Tangent.Z, 0, -s.Tangent.X);
            // Cleaner and dirtier lengths of bed, so the stones do not run on in one even grey.
            var patch = 0.93f + 0.12f * Hash(i / 3 + 7 * segment.Name.Length);
            for (var k = 0; k < 3; k++)
            {
                var a = profile[k];
                var c = profile[k + 1];
                var across = c - a;
                var n = Vector3.Normalize(Vector3.Normalize(new Vector3(0, across.X, 0) + right * -across.Y));
                var color = Palette.Shade(Palette.Ballast, (k == 1 ? 0.85f : 1f) * patch);
                foreach (var p in (ReadOnlySpan<Vector3>)[a, c])
                {
                    positions[v] = s.Position + right * p.X + new Vector3(0, p.Y, 0);
                    normals[v] = n;
                    colors[v++] = color;
                }
            }
        }
        var at = 0;
        for (var i = 0; i < steps; i++)
        for (var k = 0; k < 3; k++)
        {
            var a = i * 6 + k * 2;
            var c = a + 6;
            Tri(a, a + 1, c + 1);
            Tri(a, c + 1, c);
        }
        return new Mesh($"ballast {segment.Name}", positions, normals, indices, colors, new Vector2[vertices], surfaces);

        static float Hash(int n)
        {
            var h = (uint)n * 2654435761u;
            h ^= h >> 15;
            return (h & 0xFFFF) / 65535f;
        }

        // Each triangle faces the way its corners' normals point.
        void Tri(int x, int y, int z)
        {
            var face = Vector3.Cross(positions[y] - positions[x], positions[z] - positions[x]);
            var facing = Vector3.Dot(face, normals[x] + normals[y] + normals[z]) >= 0;
            indices[at++] = x;
            indices[at++] = facing ? y : z;
            indices[at++] = facing ? z : y;
        }
    }
}
