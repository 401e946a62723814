using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// Oil tank carts: a tank on a frame with two bogies, a dome with a filling hatch on top (where
/// the oil station's hoses go in), a walkway and end platforms. The variants differ in paint:
/// 0 silver with a red band (the first oil-tank set), 1 black with a yellow band (the second set),
/// 2 orange, 3 white with a blue band, 4 green with a white band (the five cart types of the
/// selection scene). Carts face +Z and stand on the rail top at y = 0.
/// </summary>
public static class TankCartModels
{
    /// <summary>Number of cart variants.</summary>
    public const int Count = 5;

    /// <summary>Length over the buffers, world units.</summary>
    public const float CartLength = 12.5f;

    /// <summary>Height of the filling hatch on top of the dome, above the rail top.</summary>
    public const float HatchHeight = 4.55f;

    /// <summary>Names of the variants.</summary>
    public static IReadOnlyList<string> Names { get; } = ["Silver Oil Tank", "Black Oil Tank", "Orange Tank", "White Tank", "Green Tank"];

    private static readonly (Color Tank, Color Band)[] Paints =
    [
        (new Color(0.74f, 0.76f, 0.79f), Palette.Red),
        (new Color(0.13f, 0.13f, 0.14f), Palette.Warning),
        (new Color(0.88f, 0.45f, 0.12f), Palette.Soot),
        (new Color(0.92f, 0.92f, 0.90f), new Color(0.15f, 0.35f, 0.70f)),
        (new Color(0.18f, 0.42f, 0.26f), Palette.White),
    ];

    /// <summary>Builds a cart of <paramref name="variant"/> (0–4, other values wrap) under <paramref name="parent"/> when given.</summary>
    public static TrainModel Build(World world, int variant, Transform? parent = null)
    {
        var v = ((variant % Count) + Count) % Count;
        var kit = ModelKit.For(world);
        var root = world.Create($"TankCart{v}", parent);
        kit.Painted(world, "Body", kit.Mesh($"tankcart{v}", b => Body(b, Paints[v].Tank, Paints[v].Band)), root.Transform);
        var wheels = new List<SceneObject>();
        foreach (var bogie in new[] { 4.2f, -4.2f })
        {
            wheels.Add(TrainModels.WheelSet(world, root.Transform, bogie + 0.95f, 0.45f, Palette.Wheel));
            wheels.Add(TrainModels.WheelSet(world, root.Transform, bogie - 0.95f, 0.45f, Palette.Wheel));
        }
        return new TrainModel(root, wheels, CartLength, Vector3.Zero);
    }

    /// <summary>World position of a cart's filling hatch, for placing the oil station's hoses.</summary>
    public static Vector3 Hatch(Transform cart) => cart.TransformPoint(new Vector3(0, HatchHeight, 0));

    // Everything is steel that the weather has streaked and spotted with rust; the occlusion darkens
    // the frame and bogies towards the rails and the tank's underside.
    private static void Body(MeshBuilder b, Color tank, Color band)
    {
        b.Surface = SurfaceKind.Rust;
        b.Box(new(0, 1.15f, 0), new(2.4f, 0.3f, 12.1f), Palette.Soot);
        foreach (var e in new[] { -1f, 1f })
        {
            b.Box(new(0, 1.05f, e * 6.05f), new(2.8f, 0.45f, 0.2f), Palette.Soot);
            b.Box(new(0, 1.33f, e * 5.5f), new(2.8f, 0.06f, 1.0f), Palette.Steel);
            foreach (var s in new[] { -1f, 1f })
            {
                b.CylinderZ(new(s * 0.9f, 1.05f, e * 6.3f), 0.17f, 0.35f, Palette.Steel, 10);
                b.Bar(new(s * 1.35f, 1.35f, e * 5.05f), new(s * 1.35f, 2.3f, e * 5.05f), 0.05f, Palette.Warning);
            }
            b.Bar(new(-1.35f, 2.3f, e * 5.05f), new(1.35f, 2.3f, e * 5.05f), 0.05f, Palette.Warning);
            b.Ball(new(0, 2.7f, e * 4.7f), 1.3f, tank, new(1f, 1f, 0.35f), 8, 18);
        }
        foreach (var z in new[] { 4.2f, -4.2f })
        foreach (var s in new[] { -1f, 1f })
            b.Box(new(s * 0.9f, 0.6f, z), new(0.2f, 0.45f, 2.9f), Palette.Soot);
        b.CylinderZ(new(0, 2.7f, 0), 1.3f, 9.4f, tank, 22);
        b.CylinderZ(new(0, 2.7f, 0), 1.32f, 0.7f, band, 22);
        foreach (var z in new[] { -3.2f, 3.2f }) b.CylinderZ(new(0, 2.7f, z), 1.32f, 0.12f, Palette.Shade(tank, 0.75f), 22);
        foreach (var s in new[] { -1f, 1f }) b.Box(new(s * 0.85f, 1.6f, 0), new(0.25f, 0.5f, 9.0f), Palette.Soot);
        b.CylinderY(new(0, 4.15f, 0), 0.6f, 0.5f, tank, 16);
        b.CylinderY(new(0, HatchHeight - 0.05f, 0), 0.35f, 0.1f, Palette.Steel, 12);
        b.Box(new(0, 4.05f, 0), new(0.8f, 0.06f, 6.0f), Palette.Steel);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Bar(new(s * 0.4f, 4.5f, -3f), new(s * 0.4f, 4.5f, 3f), 0.04f, Palette.Warning);
            b.Bar(new(s * 1.1f, 1.4f, 0.4f), new(s * 0.5f, 4.05f, 0.4f), 0.05f, Palette.Steel);
        }
        b.BakeGroundOcclusion(0f, 2.2f, 0.4f);
    }
}
