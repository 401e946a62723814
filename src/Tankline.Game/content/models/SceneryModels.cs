using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// Trees, hills, the ground, far mountains and clouds. Trees of one kind share one mesh (drawn
/// instanced); hills and mountains are height-field meshes. Shapes that vary take a seed, so the
/// same seed always gives the same scenery. A tree's origin is its foot, so it is placed on the
/// ground (<see cref="TrackModels.GroundDrop"/> below the rail top).
/// </summary>
public static class SceneryModels
{
    /// <summary>Number of tree kinds: 0 pine, 1 broadleaf, 2 tall poplar.</summary>
    public const int TreeKinds = 3;

    /// <summary>A tree of <paramref name="kind"/> (other values wrap) at a local position, scaled by <paramref name="scale"/>.</summary>
    public static SceneObject Tree(World world, int kind, Vector3 position, Transform? parent = null, float scale = 1f, float yaw = 0f)
    {
        var k = ((kind % TreeKinds) + TreeKinds) % TreeKinds;
        var kit = ModelKit.For(world);
        var tree = kit.Painted(world, "Tree", kit.Mesh($"tree{k}", b => TreeShape(b, k)), parent, position, new Vector3(0, yaw, 0));
        tree.Transform.LocalScale = new Vector3(scale);
        return tree;
    }

    /// <summary>
    /// Scatters <paramref name="count"/> trees within <paramref name="radius"/> of <paramref name="centre"/>,
    /// keeping at least <paramref name="clearance"/> from every segment of <paramref name="tracks"/>; the
    /// trees stand at the centre's height, so give it on the ground.
    /// </summary>
    public static SceneObject Forest(World world, IReadOnlyList<TrackSegment> tracks, Vector3 centre, float radius, int count, int seed,
        Transform? parent = null, float clearance = 9f)
    {
        var root = world.Create("Forest", parent);
        var near = new TrackSamples(tracks, clearance);
        var random = new SeededRandom(seed);
        var placed = 0;
        for (var tries = 0; placed < count && tries < count * 20; tries++)
        {
            var a = random.Range(0f, MathF.Tau);
            var r = radius * MathF.Sqrt(random.Range(0f, 1f));
            var p = centre + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            if (near.Near(p)) continue;
            var kind = random.Range(0f, 1f) < 0.55f ? 0 : random.Range(0f, 1f) < 0.7f ? 1 : 2;
            Tree(world, kind, new Vector3(p.X, centre.Y, p.Z), root.Transform, random.Range(0.75f, 1.35f), random.Range(0f, 360f));
            placed++;
        }
        return root;
    }

    /// <summary>True when <paramref name="point"/> lies within <paramref name="clearance"/> (on the ground plane) of any track.</summary>
    public static bool NearTrack(IReadOnlyList<TrackSegment> tracks, Vector3 point, float clearance)
    {
        var c2 = clearance * clearance;
        foreach (var t in tracks)
        {
            var steps = TrackSamples.Steps(t, clearance);
            for (var i = 0; i <= steps; i++)
            {
                var q = t.PositionAt(t.Length * i / steps);
                var dx = q.X - point.X;
                var dz = q.Z - point.Z;
                if (dx * dx + dz * dz < c2) return true;
            }
        }
        return false;
    }

    /// <summary>A round grassy hill of <paramref name="radius"/> and <paramref name="height"/>, its foot sunk a little into the ground.</summary>
    public static SceneObject Hill(World world, float radius, float height, int seed, Vector3 position, Transform? parent = null, int cells = 20)
    {
        var kit = ModelKit.For(world);
        var mesh = kit.Mesh($"hill{radius:0}x{height:0}s{seed}c{cells}", () => HeightField.Dome($"hill {seed}", radius, height, seed, cells, Palette.Grass, Palette.DeepGrass, Palette.Rock, 0.8f));
        return kit.Painted(world, "Hill", mesh, parent, position);
    }

    /// <summary>A rocky mountain with snow above <paramref name="snowLine"/> of its height.</summary>
    public static SceneObject Mountain(World world, float radius, float height, int seed, Vector3 position, Transform? parent = null, float snowLine = 0.72f)
    {
        var kit = ModelKit.For(world);
        var mesh = kit.Mesh($"mountain{radius:0}x{height:0}s{seed}", () => HeightField.Dome($"mountain {seed}", radius, height, seed, 24, Palette.DeepGrass, Palette.Rock, new Color(0.95f, 0.96f, 0.98f), snowLine, peaked: true));
        return kit.Painted(world, "Mountain", mesh, parent, position);
    }

    /// <summary>The ground: a square of <paramref name="size"/> whose grass is mottled so that speed can be seen on it.</summary>
    public static SceneObject Ground(World world, float size, Vector3 position, Transform? parent = null, int seed = 7)
    {
        var kit = ModelKit.For(world);
        var mesh = kit.Mesh($"ground{size:0}s{seed}", () => HeightField.Flat("ground", size, 64, seed, Palette.Grass, Palette.DeepGrass, new Color(0.55f, 0.58f, 0.30f)));
        var ground = kit.Painted(world, "Ground", mesh, parent, position);
        // Flat on the ground: it takes shadows and throws none, which saves the shadow map a call.
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;
        return ground;
    }

    /// <summary>A flat cloud of white puffs, lit by its own light so it stays bright against the sky.</summary>
    public static SceneObject Cloud(World world, int seed, Vector3 position, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        var mesh = kit.Mesh($"cloud{seed % 4}", b =>
        {
            var random = new SeededRandom(seed % 4 + 100);
            for (var i = 0; i < 6; i++)
                b.Ball(new Vector3(random.Range(-14f, 14f), random.Range(-1f, 2f), random.Range(-6f, 6f)), random.Range(5f, 9f), Color.White, new Vector3(1.4f, 0.45f, 1f), 5, 10);
        });
        return ModelKit.Part(world, "Cloud", mesh, kit.Glow(new Color(0.96f, 0.97f, 1f)), parent, position);
    }

    // Bark up the trunks, leafy grass-like speckle on the crowns, darker near the foot and under the crowns.
    private static void TreeShape(MeshBuilder b, int kind)
    {
        Crowns(b, kind);
        b.BakeGroundOcclusion(0f, 1.4f, 0.35f);
    }

    private static void Crowns(MeshBuilder b, int kind)
    {
        switch (kind)
        {
            case 0:
                b.Surface = SurfaceKind.Bark;
                b.CylinderY(new(0, 1.0f, 0), 0.22f, 2.0f, Palette.Bark, 8);
                b.Surface = SurfaceKind.Grass;
                b.ConeY(new(0, 3.2f, 0), 2.3f, 3.6f, Palette.Pine, 10);
                b.ConeY(new(0, 5.0f, 0), 1.8f, 3.2f, Palette.Shade(Palette.Pine, 1.12f), 10);
                b.ConeY(new(0, 6.7f, 0), 1.2f, 2.6f, Palette.Shade(Palette.Pine, 1.25f), 10);
                break;
            case 1:
                b.Surface = SurfaceKind.Bark;
                b.CylinderY(new(0, 1.4f, 0), 0.3f, 2.8f, Palette.Bark, 8);
                b.Surface = SurfaceKind.Grass;
                b.Ball(new(0, 4.2f, 0), 2.4f, Palette.Leaf, new(1f, 0.85f, 1f), 5, 10);
                b.Ball(new(1.2f, 3.6f, 0.6f), 1.6f, Palette.Shade(Palette.Leaf, 0.85f), null, 5, 10);
                b.Ball(new(-1.0f, 3.8f, -0.8f), 1.7f, Palette.Shade(Palette.Leaf, 1.1f), null, 5, 10);
                break;
            default:
                b.Surface = SurfaceKind.Bark;
                b.CylinderY(new(0, 1.2f, 0), 0.2f, 2.4f, Palette.Bark, 8);
                b.Surface = SurfaceKind.Grass;
                b.Ball(new(0, 5.0f, 0), 1.3f, Palette.Shade(Palette.Leaf, 0.9f), new(1f, 2.6f, 1f), 6, 10);
                break;
        }
    }
}
