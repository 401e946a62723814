using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// The larger scenery that gives a route its country: rivers and the bridges over them, a town's
/// shops and blocks of flats, a farm's barn, and an oil field's pump jacks, derricks and storage
/// tanks. Buildings face −Z like the houses; a river runs along its local X, a bridge along its
/// local Z with the rails (its origin on the rail top, so it stands where the track passes).
/// </summary>
public static class LandmarkModels
{
    /// <summary>Width of a river, world units.</summary>
    public const float RiverWidth = 24f;

    /// <summary>Length of a bridge, world units.</summary>
    public const float BridgeLength = 40f;

    private static readonly Color Water = new(0.18f, 0.36f, 0.52f);
    private static readonly Color Bank = new(0.52f, 0.47f, 0.36f);
    private static readonly Color Girder = new(0.30f, 0.36f, 0.42f);
    private static readonly Color Brick = new(0.62f, 0.36f, 0.28f);
    private static readonly Color Plaster = new(0.84f, 0.80f, 0.70f);
    private static readonly Color Window = new(0.20f, 0.27f, 0.33f);
    private static readonly Color BarnRed = new(0.58f, 0.16f, 0.12f);
    private static readonly Color OilBlack = new(0.14f, 0.14f, 0.15f);

    /// <summary>
    /// The scenery kinds of this class by their level-file names ("river", "bridge", "shop",
    /// "apartment", "barn", "pumpjack", "derrick", "oiltank") at a local pose; null for another kind.
    /// <paramref name="position"/> is on the ground, except a bridge's, which is lifted back to the rail top.
    /// </summary>
    public static SceneObject? Scenery(World world, string kind, Vector3 position, float heading, Transform? parent = null) => kind switch
    {
        "river" => River(world, position, heading, parent),
        "bridge" => Bridge(world, position + new Vector3(0, TrackModels.GroundDrop, 0), heading, parent),
        "shop" => Shop(world, position, heading, parent),
        "apartment" => Apartment(world, position, heading, parent),
        "barn" => Barn(world, position, heading, parent),
        "pumpjack" => PumpJack(world, position, heading, parent),
        "derrick" => Derrick(world, position, heading, parent),
        "oiltank" => OilTank(world, position, heading, parent),
        _ => null,
    };

    /// <summary>A straight reach of river, 600 long along its heading, with sandy banks, lying just above the ground; its water ripples and mirrors the sky.</summary>
    public static SceneObject River(World world, Vector3 position, float heading, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        var river = kit.Painted(world, "River", kit.Mesh("river", b =>
        {
            b.Surface = SurfaceKind.Sand;
            b.Box(new(0, 0.03f, 0), new(RiverWidth + 8f, 0.04f, 600f), Bank);
            b.Surface = SurfaceKind.Water;
            b.Box(new(0, 0.07f, 0), new(RiverWidth, 0.04f, 600f), Water);
            b.Box(new(0, 0.08f, 0), new(RiverWidth * 0.45f, 0.04f, 600f), Palette.Shade(Water, 0.85f));
        }), parent, position, new Vector3(0, heading, 0));
        river.GetComponent<MeshRenderer>()!.CastShadows = false;
        return river;
    }

    /// <summary>A girder bridge: two trusses beside the rails, a deck under the ballast and stone piers.</summary>
    public static SceneObject Bridge(World world, Vector3 position, float heading, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        return kit.Painted(world, "Bridge", kit.Mesh("bridge", b =>
        {
            const float half = BridgeLength / 2;
            b.Surface = SurfaceKind.Rust;
            b.Box(new(0, -0.75f, 0), new(6.4f, 0.5f, BridgeLength), Palette.Shade(Girder, 0.8f));
            foreach (var x in new[] { -3.1f, 3.1f })
            {
                b.Box(new(x, -0.2f, 0), new(0.35f, 0.6f, BridgeLength), Girder);
                b.Box(new(x, 3.2f, 0), new(0.35f, 0.35f, BridgeLength - 8f), Girder);
                for (var i = 0; i <= 8; i++)
                {
                    var z = -half + 4f + i * (BridgeLength - 8f) / 8;
                    b.Box(new(x, 1.5f, z), new(0.25f, 3.4f, 0.25f), Girder);
                    if (i < 8) b.Bar(new Vector3(x, 0.1f, z), new Vector3(x, 3.2f, z + (BridgeLength - 8f) / 8), 0.18f, Girder);
                }
                b.Bar(new Vector3(x, 0.1f, -half), new Vector3(x, 3.2f, -half + 4f), 0.25f, Girder);
                b.Bar(new Vector3(x, 0.1f, half), new Vector3(x, 3.2f, half - 4f), 0.25f, Girder);
            }
            for (var i = 0; i < 5; i++) b.Box(new(0, 3.3f, -half + 6f + i * 7f), new(6.2f, 0.2f, 0.2f), Girder);
            b.Surface = SurfaceKind.Ballast;
            foreach (var z in new[] { -half, 0f, half }) b.Box(new(0, -2.2f, z), new(7.4f, 2.6f, 2.2f), Palette.Rock);
        }), parent, position, new Vector3(0, heading, 0));
    }

    /// <summary>A two-storey shop with a striped awning over its window.</summary>
    public static SceneObject Shop(World world, Vector3 position, float heading, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        return kit.Painted(world, "Shop", kit.Mesh("shop", b =>
        {
            b.Box(new(0, 3f, 0), new(9f, 6f, 7f), Plaster);
            b.Box(new(0, 6.2f, 0), new(9.4f, 0.4f, 7.4f), Palette.Shade(Plaster, 0.7f));
            b.Box(new(0, 1.4f, -3.52f), new(6.5f, 2.2f, 0.05f), Window);
            b.Box(new(0, 4.4f, -3.52f), new(7f, 1f, 0.05f), Window);
            for (var i = 0; i < 6; i++) b.Box(new(-3.75f + i * 1.5f, 2.9f, -4.1f), new(1.5f, 0.12f, 1.3f), i % 2 == 0 ? Palette.Red : Palette.White, new Vector3(-15, 0, 0));
        }), parent, position, new Vector3(0, heading, 0));
    }

    /// <summary>A four-storey block of flats with rows of windows and a flat roof.</summary>
    public static SceneObject Apartment(World world, Vector3 position, float heading, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        return kit.Painted(world, "Apartment", kit.Mesh("apartment", b =>
        {
            b.Box(new(0, 6.5f, 0), new(11f, 13f, 9f), Brick);
            b.Box(new(0, 13.2f, 0), new(11.4f, 0.4f, 9.4f), Palette.Concrete);
            for (var floor = 0; floor < 4; floor++)
                for (var i = 0; i < 4; i++)
                {
                    var at = new Vector3(-3.9f + i * 2.6f, 1.8f + floor * 3.1f, 0);
                    b.Box(at + new Vector3(0, 0, -4.52f), new(1.4f, 1.6f, 0.05f), Window);
                    b.Box(at + new Vector3(0, 0, 4.52f), new(1.4f, 1.6f, 0.05f), Window);
                }
            b.Box(new(0, 1.1f, -4.55f), new(1.6f, 2.2f, 0.05f), Palette.Timber);
        }), parent, position, new Vector3(0, heading, 0));
    }

    /// <summary>A red barn with a white-trimmed door and a grey roof.</summary>
    public static SceneObject Barn(World world, Vector3 position, float heading, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        return kit.Painted(world, "Barn", kit.Mesh("barn", b =>
        {
            b.Box(new(0, 2.5f, 0), new(10f, 5f, 8f), BarnRed);
            var pitch = MathF.Atan2(2.4f, 4f) * 180f / MathF.PI;
            b.Box(new(-2.3f, 6.2f, 0), new(5f, 0.25f, 8.6f), Palette.Steel, new Vector3(0, 0, pitch));
            b.Box(new(2.3f, 6.2f, 0), new(5f, 0.25f, 8.6f), Palette.Steel, new Vector3(0, 0, -pitch));
            b.Box(new(0, 5.9f, 0), new(7.6f, 1.8f, 7.9f), BarnRed);
            b.Box(new(0, 1.8f, -4.02f), new(3.6f, 3.6f, 0.05f), Palette.Shade(BarnRed, 0.7f));
            b.Box(new(0, 1.8f, -4.04f), new(3.6f, 0.2f, 0.05f), Palette.White, new Vector3(0, 0, 45));
            b.Box(new(0, 1.8f, -4.04f), new(3.6f, 0.2f, 0.05f), Palette.White, new Vector3(0, 0, -45));
        }), parent, position, new Vector3(0, heading, 0));
    }

    /// <summary>A pump jack: a frame carrying a walking beam with its horse head over the well.</summary>
    public static SceneObject PumpJack(World world, Vector3 position, float heading, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        return kit.Painted(world, "PumpJack", kit.Mesh("pumpjack", b =>
        {
            b.Box(new(0, 0.2f, 0), new(2.2f, 0.4f, 7f), Palette.Concrete);
            b.Bar(new Vector3(-0.8f, 0.4f, -1f), new Vector3(0, 4.2f, 0), 0.22f, OilBlack);
            b.Bar(new Vector3(0.8f, 0.4f, -1f), new Vector3(0, 4.2f, 0), 0.22f, OilBlack);
            b.Bar(new Vector3(0, 0.4f, 1.4f), new Vector3(0, 4.2f, 0), 0.22f, OilBlack);
            b.Box(new(0, 4.4f, 0.2f), new(0.4f, 0.5f, 6.4f), Palette.Warning, new Vector3(-8, 0, 0));
            b.Box(new(0, 4.0f, -3.2f), new(0.5f, 1.8f, 0.7f), Palette.Warning);
            b.Box(new(0, 1.2f, 2.6f), new(1.6f, 1.6f, 1f), OilBlack);
            b.CylinderY(new(0, 1.4f, -3.2f), 0.06f, 2.8f, Palette.Steel, 6);
            b.CylinderY(new(0, 0.6f, -3.2f), 0.3f, 0.8f, Palette.Steel, 8);
        }), parent, position, new Vector3(0, heading, 0));
    }

    /// <summary>A drilling derrick: a tapering lattice tower of four legs and braces.</summary>
    public static SceneObject Derrick(World world, Vector3 position, float heading, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        return kit.Painted(world, "Derrick", kit.Mesh("derrick", b =>
        {
            const float height = 22f;
            b.Box(new(0, 0.3f, 0), new(6f, 0.6f, 6f), Palette.Timber);
            var corners = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) };
            Vector3 Leg(Vector2 c, float y) => new(c.X * (2.4f - 1.9f * y / height), y, c.Y * (2.4f - 1.9f * y / height));
            for (var i = 0; i < 4; i++)
            {
                var a = corners[i];
                var n = corners[(i + 1) % 4];
                b.Bar(Leg(a, 0.6f), Leg(a, height), 0.2f, Palette.Steel);
                for (var y = 0.6f; y < height - 2f; y += 4f)
                {
                    b.Bar(Leg(a, y), Leg(n, y + 4f), 0.1f, Palette.Steel);
                    b.Bar(Leg(a, y + 4f), Leg(n, y + 4f), 0.1f, Palette.Steel);
                }
            }
            b.Box(new(0, height + 0.4f, 0), new(1.4f, 0.8f, 1.4f), Palette.Red);
        }), parent, position, new Vector3(0, heading, 0));
    }

    /// <summary>A round oil storage tank with a ladder up its side.</summary>
    public static SceneObject OilTank(World world, Vector3 position, float heading, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        return kit.Painted(world, "OilTank", kit.Mesh("oiltank", b =>
        {
            b.CylinderY(new(0, 3.2f, 0), 6f, 6.4f, Palette.White, 24);
            b.FrustumY(new(0, 6.8f, 0), 6f, 1.2f, 0.8f, Palette.Shade(Palette.White, 0.85f), 24);
            b.Box(new(0, 2.2f, 0), new(12.05f, 0.6f, 0.6f), Palette.Red, new Vector3(0, 45, 0));
            b.CylinderY(new(0, 2.2f, 0), 6.03f, 0.7f, Palette.Red, 24);
            b.Box(new(0, 3.4f, -6.2f), new(0.8f, 6.8f, 0.1f), Palette.Steel);
        }), parent, position, new Vector3(0, heading, 0));
    }
}
