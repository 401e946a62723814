using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>Generated ground meshes: a mottled flat square and round domes for hills and mountains, coloured by height, grass all over.</summary>
internal static class HeightField
{
    /// <summary>A flat square grid at y = 0 whose vertex colours are patches of <paramref name="a"/>, <paramref name="b"/> and <paramref name="c"/>.</summary>
    public static Mesh Flat(string name, float size, int cells, int seed, Color a, Color b, Color c) =>
        Grid(name, cells, (u, v) => new Vector3((u - 0.5f) * size, 0, (v - 0.5f) * size), (p, _) =>
        {
            var n = Noise(p.X * 0.02f, p.Z * 0.02f, seed);
            var m = Noise(p.X * 0.07f, p.Z * 0.07f, seed + 1);
            return Color.Lerp(Color.Lerp(a, b, n), c, MathF.Max(0, m - 0.6f) * 1.5f);
        });

    /// <summary>
    /// A round dome of <paramref name="radius"/> and <paramref name="height"/>, roughened by noise, sunk
    /// 0.6 below its base so that its rim meets uneven ground; low parts <paramref name="low"/>, middle
    /// <paramref name="mid"/>, above <paramref name="topLine"/> of the height <paramref name="top"/>.
    /// </summary>
    public static Mesh Dome(string name, float radius, float height, int seed, int cells, Color low, Color mid, Color top, float topLine, bool peaked = false) =>
        Grid(name, cells, (u, v) =>
        {
            var x = (u - 0.5f) * 2f;
            var z = (v - 0.5f) * 2f;
            var r = MathF.Min(1f, MathF.Sqrt(x * x + z * z));
            var shape = peaked ? MathF.Pow(1f - r, 1.6f) : 0.5f + 0.5f * MathF.Cos(r * MathF.PI);
            var rough = (Noise(x * 3f, z * 3f, seed) - 0.5f) * (peaked ? 0.35f : 0.15f) * (1f - r);
            return new Vector3(x * radius, MathF.Max(0, shape + rough) * height - 0.6f, z * radius);
        }, (p, _) =>
        {
            var t = (p.Y + 0.6f) / MathF.Max(height, 0.01f);
            var shade = 0.9f + 0.2f * Noise(p.X * 0.1f, p.Z * 0.1f, seed + 3);
            var c = t > topLine ? top : Color.Lerp(low, mid, Math.Clamp(t / MathF.Max(topLine, 0.01f), 0f, 1f));
            return Palette.Shade(c, shade);
        });

    private static Mesh Grid(string name, int cells, Func<float, float, Vector3> at, Func<Vector3, int, Color> color)
    {
        var n = Math.Max(1, cells);
        var positions = new Vector3[(n + 1) * (n + 1)];
        for (var i = 0; i <= n; i++)
        for (var j = 0; j <= n; j++)
            positions[i * (n + 1) + j] = at((float)i / n, (float)j / n);
        var normals = new Vector3[positions.Length];
        var colors = new Color[positions.Length];
        var indices = new List<int>(n * n * 6);
        for (var i = 0; i < n; i++)
        for (var j = 0; j < n; j++)
        {
            var a = i * (n + 1) + j;
            var b = a + n + 1;
            // Winding so that Cross(b - a, c - a) points up for increasing x (i) and z (j).
            indices.AddRange([a, a + 1, b + 1, a, b + 1, b]);
        }
        for (var t = 0; t < indices.Count; t += 3)
        {
            var p0 = positions[indices[t]];
            var face = Vector3.Cross(positions[indices[t + 1]] - p0, positions[indices[t + 2]] - p0);
            normals[indices[t]] += face;
            normals[indices[t + 1]] += face;
            normals[indices[t + 2]] += face;
        }
        for (var k = 0; k < positions.Length; k++)
        {
            normals[k] = normals[k].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[k]) : Axes.Up;
            colors[k] = color(positions[k], k);
        }
        var surfaces = new SurfaceKind[positions.Length];
        Array.Fill(surfaces, SurfaceKind.Grass);
        return new Mesh(name, positions, normals, indices.ToArray(), colors, null, surfaces);
    }

    // Smooth value noise in 0..1 from a hashed lattice, so scenery is the same for the same seed.
    private static float Noise(float x, float z, int seed)
    {
        var x0 = MathF.Floor(x);
        var z0 = MathF.Floor(z);
        var fx = x - x0;
        var fz = z - z0;
        fx = fx * fx * (3 - 2 * fx);
        fz = fz * fz * (3 - 2 * fz);
        var a = Hash((int)x0, (int)z0, seed);
        var b = Hash((int)x0 + 1, (int)z0, seed);
        var c = Hash((int)x0, (int)z0 + 1, seed);
        var d = Hash((int)x0 + 1, (int)z0 + 1, seed);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
    }

    private static float Hash(int x, int z, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + z * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
