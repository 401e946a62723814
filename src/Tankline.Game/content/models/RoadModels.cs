/*
 * Builds roads, cars and crossing gates as small trees of scene objects for one world. Each
 * builder takes the world's ModelKit, creates a root, hangs the parts under it and returns either
 * the root or a GateModel. Meshes are cached in the kit by a string key and their build lambdas
 * run only on the first request, so whatever changes a shape must also appear in its key. Fixed
 * heights in roads and cars are offset from SurfaceHeight, which keeps wheels and asphalt on one
 * level.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// Roads, road cars and level-crossing gates. A road runs along its local Z, its surface just
/// above the ground; a car faces +Z; a gate stands at the road side with its boom along +X.
/// </summary>
public static class RoadModels
{
    /// <summary>Number of car variants.</summary>
    public const int CarCount = 4;

    /// <summary>Height of the road surface above the rail top (the rails run over it at a crossing).</summary>
    public const float SurfaceHeight = -TrackModels.GroundDrop + 0.04f;

    /// <summary>
    /// Indexed by the wrapped variant, so it needs at least CarCount entries; entry 2 colours the
    /// van.
    /// </summary>
    private static readonly Color[] CarPaints =
    [
        new(0.75f, 0.12f, 0.10f), new(0.15f, 0.35f, 0.72f), new(0.95f, 0.78f, 0.15f), new(0.92f, 0.92f, 0.90f),
    ];

    /// <summary>A straight road of <paramref name="length"/> and <paramref name="width"/> with edge lines and a dashed centre line.</summary>
    public static SceneObject Road(World world, float length, Transform? parent = null, float width = 7f)
    {
        var kit = ModelKit.For(world);
        var root = world.Create("Road", parent);
        // The key holds both sizes to one decimal, so roads whose sizes print alike share a single
        // mesh.
        kit.Painted(world, "Surface", kit.Mesh($"road{length:0.0}x{width:0.0}", b =>
        {
            var y = SurfaceHeight;
            b.Surface = SurfaceKind.Concrete;
            b.Box(new(0, y - 0.04f, 0), new(width, 0.08f, length), Palette.Asphalt);
            b.Surface = SurfaceKind.Ballast;
            // The ballast reaches 0.6 beyond the asphalt on both sides and its top lies 0.02
            // lower, so the two top faces don't coincide.
            b.Box(new(0, y - 0.06f, 0), new(width + 1.2f, 0.08f, length), Palette.Shade(Palette.Ballast, 0.9f));
            b.Surface = SurfaceKind.Plain;
            foreach (var s in new[] { -1f, 1f }) b.Box(new(s * (width * 0.5f - 0.3f), y + 0.005f, 0), new(0.15f, 0.01f, length), Palette.White);
            // Dashes 3 long start every 6, leaving gaps of 3. A road of length 20 gets them from
            // -8.5, -2.5 and 3.5; one of length 3 or less gets none.
            for (var z = -length * 0.5f + 1.5f; z < length * 0.5f - 1.5f; z += 6f)
                b.Box(new(0, y + 0.005f, z + 1.5f), new(0.15f, 0.01f, 3f), Palette.White);
        }), root.Transform);
        return root;
    }

    /// <summary>A road car of <paramref name="variant"/> (0–3, other values wrap): body, windows, wheels and lamps.</summary>
    public static SceneObject Car(World world, int variant, Transform? parent = null)
    {
        // The second remainder brings negative values into range: -1 gives -1, then 3, while 5
        // gives 1.
        var v = ((variant % CarCount) + CarCount) % CarCount;
        var kit = ModelKit.For(world);
        var root = world.Create($"Car{v}", parent);
        kit.Painted(world, "Body", kit.Mesh($"car{v}", b =>
        {
            var paint = CarPaints[v];
            var y0 = SurfaceHeight;
            var van = v == 2;
            b.Box(new(0, y0 + 0.75f, 0), new(1.9f, 0.7f, van ? 5.0f : 4.4f), paint);
            if (van) b.Box(new(0, y0 + 1.7f, -0.4f), new(1.9f, 1.3f, 4.0f), paint);
            else b.Box(new(0, y0 + 1.4f, -0.2f), new(1.7f, 0.65f, 2.3f), paint);
            var glass = new Color(0.15f, 0.2f, 0.27f);
            // Panes sit just proud of the bodywork: the car's cabin ends at z 0.95 and its
            // windscreen reaches 0.98, so the glass isn't buried in the paint.
            b.Box(new(0, y0 + (van ? 1.9f : 1.4f), van ? 1.62f : 0.96f), new(1.6f, 0.5f, 0.04f), glass);
            foreach (var s in new[] { -1f, 1f })
            {
                b.Box(new(s * (van ? 0.96f : 0.86f), y0 + (van ? 1.9f : 1.4f), van ? 0.3f : -0.2f), new(0.02f, 0.45f, van ? 1.2f : 2.0f), glass);
                // Centre height equals the radius, so the tyres just touch the road surface.
                foreach (var z in new[] { -1.4f, 1.4f }) b.CylinderX(new(s * 0.85f, y0 + 0.35f, z * (van ? 1.1f : 1f)), 0.35f, 0.3f, Palette.Soot, 12);
            }
            b.Box(new(0, y0 + 0.6f, van ? 2.52f : 2.22f), new(1.8f, 0.2f, 0.06f), Palette.Steel);
            b.Box(new(0, y0 + 0.6f, van ? -2.52f : -2.22f), new(1.8f, 0.2f, 0.06f), Palette.Steel);
        }), root.Transform);
        // One white box serves head and tail lamps, since the glow material ignores vertex colours
        // and supplies the colour itself.
        var lamp = kit.Mesh("carlamp", b => b.Box(Vector3.Zero, new Vector3(0.35f, 0.15f, 0.04f), Color.White));
        // Follows the body's half length, 2.5 for the van and 2.2 otherwise; change it together
        // with the body box.
        var front = v == 2 ? 2.51f : 2.21f;
        foreach (var s in new[] { -0.6f, 0.6f })
        {
            ModelKit.Part(world, "HeadLamp", lamp, kit.Glow(Palette.LampWhite), root.Transform, new Vector3(s, SurfaceHeight + 0.85f, front));
            ModelKit.Part(world, "TailLamp", lamp, kit.Glow(Palette.LampRed), root.Transform, new Vector3(s, SurfaceHeight + 0.85f, -front));
        }
        return root;
    }

    /// <summary>A crossing gate with a striped boom of <paramref name="boomLength"/> along +X, lowered, lamps dark.</summary>
    public static GateModel Gate(World world, Transform? parent = null, float boomLength = 6.5f)
    {
        var kit = ModelKit.For(world);
        var root = world.Create("CrossingGate", parent);
        kit.Painted(world, "Post", kit.Mesh("gatepost", b =>
        {
            b.Box(new(0, -0.3f, 0), new(0.8f, 0.4f, 0.8f), Palette.Concrete);
            b.CylinderY(new(0, 1.2f, 0), 0.12f, 3.0f, Palette.White, 10);
            b.Box(new(0, 0.6f, 0.25f), new(0.5f, 0.9f, 0.3f), Palette.Soot);
            b.Box(new(0, 2.55f, 0), new(1.1f, 0.35f, 0.12f), Palette.Soot);
            foreach (var x in new[] { -0.35f, 0.35f }) b.CylinderZ(new(x, 2.55f, -0.08f), 0.14f, 0.04f, Palette.DarkLens, 12);
            b.Bar(new(-0.55f, 3.1f, 0), new(0.55f, 3.6f, 0), 0.12f, Palette.White);
            b.Bar(new(-0.55f, 3.6f, 0), new(0.55f, 3.1f, 0), 0.12f, Palette.White);
        }), root.Transform);
        // The boom object is the pivot: the arm's mesh starts at its origin, so turning this
        // transform about Z swings the arm at the post.
        var boom = world.Create("Boom", root.Transform);
        boom.Transform.LocalPosition = new Vector3(0, 1.1f, -0.2f);
        kit.Painted(world, "Arm", kit.Mesh($"gateboom{boomLength:0.0}", b =>
        {
            // Stripes are about 0.8 long and fit the boom exactly: 6.5 gives 8 pieces of 0.8125.
            // The minimum of two keeps both colours on a short boom.
            var stripes = Math.Max(2, (int)MathF.Round(boomLength / 0.8f));
            var piece = boomLength / stripes;
            for (var i = 0; i < stripes; i++)
                b.Box(new((i + 0.5f) * piece, 0, 0), new(piece, 0.14f, 0.1f), i % 2 == 0 ? Palette.Red : Palette.White);
            b.Box(new(-0.5f, 0, 0), new(1f, 0.3f, 0.16f), Palette.Soot);
        }), boom.Transform);
        var lampMesh = kit.Mesh("gatelamp", b => b.CylinderZ(Vector3.Zero, 0.13f, 0.04f, Color.White, 12));
        var lamps = new[] { -0.35f, 0.35f }.Select(x =>
        {
            // Stands 0.03 in front of the dark lens on the post, covering it when active and
            // leaving it visible when hidden.
            var l = ModelKit.Part(world, "Lamp", lampMesh, kit.Glow(Palette.LampRed), root.Transform, new Vector3(x, 2.55f, -0.11f));
            l.SetActive(false);
            // ToArray runs the query once; left lazy, every enumeration would create another pair
            // of lamps.
            return l;
        }).ToArray();
        return new GateModel(root, boom, lamps);
    }
}
