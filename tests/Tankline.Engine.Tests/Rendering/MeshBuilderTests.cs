/*
 * Checks the geometry that MeshBuilder and Mesh produce: winding and normals of primitives,
 * placing and tinting of merged parts, refusal of inconsistent data, surface kinds and baked
 * ground darkening. Expected values are worked out from box sizes and colours. Several tests rely
 * on a box having 24 vertices, four for each of six faces, stored in the order the parts were
 * added.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string> Primitives => new() { "box", "cylinder", "cone", "sphere", "mirrored box", "mirrored merge" };

    /// <summary>
    /// The two mirrored shapes have a scale with one negative axis, which reverses the winding of
    /// triangles; the builder has to turn them back. The last arm serves "mirrored merge" and also
    /// catches any name not listed above it, so a new primitive needs its own arm.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 1, 3)),
        "cylinder" => MeshBuilder.Cylinder(1, 2, 12),
        "cone" => MeshBuilder.Cone(1, 2, 12),
        "sphere" => MeshBuilder.Sphere(1.5f, 8, 12),
        "mirrored box" => new MeshBuilder().AddBox(Vector3.One, Matrix4x4.CreateScale(-1, 1, 1), Color.White).Build(),
        _ => new MeshBuilder().Add(MeshBuilder.Cone(1, 2, 8), Matrix4x4.CreateScale(1, -2, 1) * Matrix4x4.CreateRotationY(0.7f)).Build(),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void EveryTriangleOfAClosedPrimitiveFacesOutwardsWithUnitNormals(string name)
    {
        var mesh = Make(name);
        var centre = mesh.Bounds.Center;
        var p = mesh.Positions;
        var ix = mesh.Indices;

        Assert.True(mesh.TriangleCount > 0);
        for (var i = 0; i < ix.Length; i += 3)
        {
            Vector3 a = p[ix[i]], b = p[ix[i + 1]], c = p[ix[i + 2]];
            // The cross product points to the side from which the corners run anticlockwise. It
            // must point away from the centre of the bounds, a test that holds only for convex
            // shapes with that centre inside, so a concave primitive does not belong in the list.
            var face = Vector3.Cross(b - a, c - a);
            // Triangles with almost no area have no usable direction and are skipped.
            if (face.LengthSquared() < 1e-12f) continue;
            Assert.True(Vector3.Dot(face, (a + b + c) / 3 - centre) > 0, $"{name}: triangle {i / 3} faces inwards");
        }
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
    }

    [Fact]
    public void MergedPartsArePlacedAndColouredAndTheBoundsHoldThem()
    {
        var red = new Color(1, 0, 0);
        var merged = new MeshBuilder()
            .AddBox(Vector3.One, MeshBuilder.Place(new Vector3(10, 0, 0)), red)
            .Add(MeshBuilder.Box(Vector3.One, new Color(0, 0, 1)), MeshBuilder.Place(new Vector3(0, 0, -5), new Vector3(0, 90, 0), new Vector3(2, 2, 2)), new Color(1, 1, 0.5f))
            .Build("two boxes");

        // The first box spans x 9.5 to 10.5. The second, doubled in size around (0, 0, −5), spans
        // −1 to 1 in x and y and −6 to −4 in z. Together they give the corners below.
        Assert.Equal(48, merged.VertexCount);
        AssertNear(new Vector3(-1, -1, -6), merged.Bounds.Min);
        AssertNear(new Vector3(10.5f, 1, 0.5f), merged.Bounds.Max);
        Assert.Equal(red, merged.Colors[0]);
        // The last vertex belongs to the second box, whose own colour is multiplied by the tint:
        // (0, 0, 1) × (1, 1, 0.5) = (0, 0, 0.5).
        Assert.Equal(new Color(0, 0, 0.5f), merged.Colors[^1]);
    }

    /// <summary>
    /// Compares with a tolerance because the 90 degree turn leaves small rounding errors in the
    /// corners.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChangingTheDataBumpsTheVersionAndBadDataIsRefused()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        var before = mesh.Version;

        mesh.SetData([Vector3.Zero, Vector3.UnitX, Axes.Up], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);

        Assert.Equal(before + 1, mesh.Version);
        // Refused because index 1 points past the single position; the next call has one position
        // but no normal.
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [Vector3.UnitZ], [0, 0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [], [0, 0, 0]));
        // Two meshes with equal shape still have different ids.
        Assert.NotEqual(MeshBuilder.Box(Vector3.One).Id, mesh.Id);
    }

    [Fact]
    public void FacesKeepTheSurfaceTheyWereAddedWithAndAPlainMeshCarriesNone()
    {
        var b = new MeshBuilder();
        b.Surface = SurfaceKind.Wood;
        b.AddBox(Vector3.One, Matrix4x4.Identity, Color.White);
        b.Surface = SurfaceKind.Plain;
        // The merged mesh keeps its own Metal although the receiving builder is set to Plain at
        // this moment.
        b.Add(new MeshBuilder { Surface = SurfaceKind.Metal }.AddBox(Vector3.One, Matrix4x4.Identity, Color.White).Build(), Matrix4x4.Identity);
        b.AddBox(Vector3.One, Matrix4x4.Identity, Color.White);
        var mesh = b.Build();

        // Surfaces are held per vertex: three boxes of 24, in the order they were added.
        Assert.Equal(72, mesh.Surfaces.Length);
        Assert.All(mesh.Surfaces[..24].ToArray(), k => Assert.Equal(SurfaceKind.Wood, k));
        Assert.All(mesh.Surfaces[24..48].ToArray(), k => Assert.Equal(SurfaceKind.Metal, k));
        Assert.All(mesh.Surfaces[48..].ToArray(), k => Assert.Equal(SurfaceKind.Plain, k));
        Assert.False(MeshBuilder.Box(Vector3.One).HasSurfaces);
        Assert.Throws<ArgumentException>(() => new Mesh("m", [Vector3.Zero], [Axes.Up], [0, 0, 0], null, null, []));
    }

    [Fact]
    public void GroundOcclusionDarkensTheFootAndTheUndersideAndLeavesTheTopAlone()
    {
        var grey = new Color(0.8f, 0.8f, 0.8f, 1f);
        // The box is 4 high and centred at y = 2, so its foot stands at y = 0 and its top at y =
        // 4.
        var mesh = new MeshBuilder().AddBox(new Vector3(1, 4, 1), MeshBuilder.Place(new Vector3(0, 2, 0)), grey).BakeGroundOcclusion(1.5f, 0.4f).Build();
        var p = mesh.Positions;
        var n = mesh.Normals;
        var c = mesh.Colors;

        for (var i = 0; i < p.Length; i++)
        {
            // The order of the cases matters, since underside corners also lie at the foot.
            // Strength 0.4 leaves 0.6 of the colour there, 0.8 × 0.6 = 0.48, and the underside
            // takes a further 0.8, giving 0.384.
            if (p[i].Y > 3.9f) Assert.Equal(grey, c[i]);
            else if (n[i].Y < -0.9f) Assert.Equal(0.8f * 0.6f * 0.8f, c[i].R, 4);
            else if (p[i].Y < 0.1f) Assert.Equal(0.8f * 0.6f, c[i].R, 4);
            // Darkening must not touch the alpha.
            Assert.Equal(1f, c[i].A);
        }
    }
}
