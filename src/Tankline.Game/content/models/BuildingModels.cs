using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>Small scenery of the countryside: houses, fences, bushes and rocks. Each kind is one shared mesh whose origin is its foot on the ground.</summary>
public static class BuildingModels
{
    /// <summary>A cottage with a pitched tiled roof, a chimney, windows and a door, facing −Z.</summary>
    public static SceneObject House(World world, Vector3 position, Transform? parent = null, float heading = 0f)
    {
        var kit = ModelKit.For(world);
        return kit.Painted(world, "House", kit.Mesh("house", b =>
        {
            var wall = new Color(0.93f, 0.88f, 0.78f);
            b.Box(new(0, 1.2f, 0), new(6f, 3.4f, 5f), wall);
            var pitch = MathF.Atan2(1.6f, 2.5f) * 180f / MathF.PI;
            b.Box(new(0, 3.55f, -1.3f), new(6.6f, 0.18f, 3.2f), Palette.Tile, new Vector3(-pitch, 0, 0));
            b.Box(new(0, 3.55f, 1.3f), new(6.6f, 0.18f, 3.2f), Palette.Tile, new Vector3(pitch, 0, 0));
            b.Box(new(0, 3.4f, 0), new(5.9f, 1.5f, 3.4f), wall);
            b.Box(new(1.8f, 4.4f, 0.8f), new(0.6f, 1.4f, 0.6f), Palette.Shade(Palette.Tile, 0.8f));
            b.Box(new(0, 0.5f, -2.52f), new(1f, 1.9f, 0.05f), new Color(0.35f, 0.2f, 0.1f));
            foreach (var x in new[] { -1.9f, 1.9f })
            {
                b.Box(new(x, 1.6f, -2.52f), new(1.1f, 1f, 0.05f), new Color(0.2f, 0.27f, 0.33f));
                b.Box(new(x, 1.6f, -2.51f), new(1.3f, 1.2f, 0.04f), Palette.White);
            }
            b.Box(new(0, -0.45f, 0), new(6.4f, 0.2f, 5.4f), Palette.Concrete);
            b.BakeGroundOcclusion(1.2f, 0.3f);
        }), parent, position, new Vector3(0, heading, 0));
    }

    /// <summary>A wooden fence of two rails on posts, 10 units long along +X.</summary>
    public static SceneObject Fence(World world, Vector3 position, Transform? parent = null, float heading = 0f)
    {
        var kit = ModelKit.For(world);
        return kit.Painted(world, "Fence", kit.Mesh("fence", b =>
        {
            var wood = new Color(0.55f, 0.42f, 0.28f);
            b.Surface = SurfaceKind.Wood;
            for (var x = -5f; x <= 5.01f; x += 2.5f) b.Box(new(x, 0.1f, 0), new(0.15f, 1.3f, 0.15f), wood);
            b.Box(new(0, 0.5f, 0), new(10.2f, 0.12f, 0.06f), wood);
            b.Box(new(0, 0.15f, 0), new(10.2f, 0.12f, 0.06f), wood);
            b.BakeGroundOcclusion(0.8f, 0.3f);
        }), parent, position, new Vector3(0, heading, 0));
    }

    /// <summary>A round bush.</summary>
    public static SceneObject Bush(World world, Vector3 position, Transform? parent = null, float heading = 0f)
    {
        var kit = ModelKit.For(world);
        return kit.Painted(world, "Bush", kit.Mesh("bush", b =>
        {
            b.Surface = SurfaceKind.Grass;
            b.Ball(new(0, 0.2f, 0), 1.1f, Palette.Shade(Palette.Leaf, 0.8f), new(1.2f, 0.8f, 1f), 5, 10);
            b.Ball(new(0.8f, 0.1f, 0.4f), 0.8f, Palette.Leaf, null, 5, 8);
            b.Ball(new(-0.7f, 0.05f, -0.3f), 0.75f, Palette.Shade(Palette.Leaf, 0.9f), null, 5, 8);
            b.BakeGroundOcclusion(1.0f, 0.35f);
        }), parent, position, new Vector3(0, heading, 0));
    }

    /// <summary>A weathered boulder.</summary>
    public static SceneObject Rock(World world, Vector3 position, Transform? parent = null, float heading = 0f)
    {
        var kit = ModelKit.For(world);
        return kit.Painted(world, "Rock", kit.Mesh("rock", b =>
        {
            b.Surface = SurfaceKind.Ballast;
            b.Ball(new(0, 0f, 0), 1.4f, Palette.Rock, new(1.3f, 0.75f, 1f), 4, 7);
            b.Ball(new(0.9f, -0.2f, 0.5f), 0.8f, Palette.Shade(Palette.Rock, 0.85f), new(1f, 0.7f, 1.1f), 4, 6);
            b.BakeGroundOcclusion(1.0f, 0.3f);
        }), parent, position, new Vector3(0, heading, 0));
    }

    /// <summary>
    /// The scenery a level file names by kind ("tree", "pine", "bush", "rock", "hill", "house",
    /// "fence"), turned and scaled, standing on the ground below <paramref name="position"/> (given at
    /// the track's height, as level files give it); null for an unknown kind.
    /// </summary>
    public static SceneObject? Scenery(World world, string kind, Vector3 position, float heading, float scale, Transform? parent = null)
    {
        position.Y -= TrackModels.GroundDrop;
        var made = kind switch
        {
            "tree" => SceneryModels.Tree(world, 1, position, parent, 1f, heading),
            "pine" => SceneryModels.Tree(world, 0, position, parent, 1f, heading),
            "bush" => Bush(world, position, parent, heading),
            "rock" => Rock(world, position, parent, heading),
            // A finer grid than the countryside's hills: level hills stand by the line and are cut for it.
            "hill" => SceneryModels.Hill(world, 12f, 5f, 3, position, parent, cells: 40),
            "house" => House(world, position, parent, heading),
            "fence" => Fence(world, position, parent, heading),
            _ => LandmarkModels.Scenery(world, kind, position, heading, parent),
        };
        if (made is not null) made.Transform.LocalScale = new Vector3(scale);
        return made;
    }
}
