using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// The four engines the player can drive, built from primitives: 0 a brown hood diesel, 1 a blue
/// box-cab engine, 2 a black steam engine with red wheels, 3 a green steam engine with a cow
/// catcher. Each is about <see cref="EngineLength"/> long, faces +Z and stands on the rail top at
/// y = 0; its cab dashboard is <see cref="CabDashboards"/>.
/// </summary>
public static class TrainModels
{
    /// <summary>Number of engine models.</summary>
    public const int Count = 4;

    /// <summary>Length over the buffers of every engine, world units.</summary>
    public const float EngineLength = 15f;

    /// <summary>Names of the engines by vehicle index.</summary>
    public static IReadOnlyList<string> Names { get; } = ["Brown Diesel", "Blue Express", "Black Steam", "Green Steam"];

    /// <summary>The driver's eye of an engine in its model's space (vehicles outside 0–3 use engine 0's).</summary>
    public static Vector3 CabEye(int vehicleIndex) => vehicleIndex switch
    {
        1 => new Vector3(0.55f, 3.25f, 6.6f),
        2 => new Vector3(0.55f, 4.3f, -3.3f),
        3 => new Vector3(0.55f, 4.3f, -3.3f),
        _ => new Vector3(0.55f, 3.45f, 4.2f),
    };

    /// <summary>Builds engine <paramref name="vehicleIndex"/> (0–3) as a new object tree, under <paramref name="parent"/> when given.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is not 0 to 3.</exception>
    public static TrainModel Build(World world, int vehicleIndex, Transform? parent = null)
    {
        if (vehicleIndex is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(vehicleIndex), vehicleIndex, "engines are numbered 0 to 3");
        var kit = ModelKit.For(world);
        var root = world.Create($"TrainModel{vehicleIndex}", parent);
        var coats = Paintwork.FactoryCoats(vehicleIndex);
        var body = kit.Mesh($"engine{vehicleIndex}", () =>
        {
            // Bodies and paint panels are steel: the metal's fine wear multiplies whatever coat is chosen.
            var b = new MeshBuilder { Surface = SurfaceKind.Metal };
            var panels = coats.Select(_ => new MeshBuilder { Surface = SurfaceKind.Metal }).ToArray();
            Paintwork.Build(vehicleIndex, b, panels);
            for (var n = 0; n < panels.Length; n++)
            {
                var key = $"engine{vehicleIndex}-paint{n}";
                kit.Mesh(key, () => panels[n].Build(key));
            }
            return b.Build($"engine{vehicleIndex}");
        });
        kit.Painted(world, "Body", body, root.Transform);
        var paintParts = new SceneObject[coats.Count];
        for (var n = 0; n < coats.Count; n++)
            paintParts[n] = ModelKit.Part(world, n == 0 ? Paintwork.PartName : Paintwork.PartName + n,
                kit.Mesh($"engine{vehicleIndex}-paint{n}", () => throw new InvalidOperationException("an engine's panels are built with its body")), kit.Coat(coats[n]), root.Transform);
        var wheels = new List<SceneObject>();
        foreach (var (z, radius, color) in WheelLayout(vehicleIndex))
            wheels.Add(WheelSet(world, root.Transform, z, radius, color));
        foreach (var lamp in HeadLamps(vehicleIndex))
            ModelKit.Part(world, "HeadLamp", kit.Mesh("headlamp", b => b.CylinderZ(Vector3.Zero, 0.18f, 0.06f, Color.White, 12)), kit.Glow(Palette.LampWhite), root.Transform, lamp);
        return new TrainModel(root, wheels, EngineLength, CabEye(vehicleIndex)) { PaintParts = paintParts };
    }

    /// <summary>Whether engine <paramref name="vehicleIndex"/> is one of the steam engines (2 and 3), which make steam rather than smoke.</summary>
    public static bool IsSteam(int vehicleIndex) => vehicleIndex >= 2;

    /// <summary>Top of the exhaust stack or chimney of engine <paramref name="vehicleIndex"/>, in the model's space.</summary>
    public static Vector3 Exhaust(int vehicleIndex) => vehicleIndex switch
    {
        2 => new Vector3(0, 4.45f, 6.0f),
        3 => new Vector3(0, 4.55f, 5.75f),
        _ => new Vector3(0, 4.1f, -0.8f),
    };

    /// <summary>Adds a wheel set (two wheels on an axle) at <paramref name="z"/> along a vehicle; it spins about its local X axis.</summary>
    public static SceneObject WheelSet(World world, Transform parent, float z, float radius, Color color)
    {
        var kit = ModelKit.For(world);
        var mesh = kit.Mesh($"wheelset{radius:0.00}{color.ToHex()}", b =>
        {
            foreach (var side in new[] { -1f, 1f })
            {
                b.CylinderX(new Vector3(side * 0.76f, 0, 0), radius, 0.14f, color, 18);
                b.CylinderX(new Vector3(side * 0.86f, 0, 0), radius * 0.32f, 0.1f, Palette.Steel, 10);
                // A counterweight makes the turning of big wheels visible.
                if (radius > 0.6f) b.Box(new Vector3(side * 0.84f, radius * 0.55f, 0), new Vector3(0.05f, radius * 0.35f, radius * 0.7f), Palette.Shade(color, 0.6f));
            }
            b.CylinderX(Vector3.Zero, 0.08f, 1.6f, Palette.Steel, 8);
        });
        return kit.Painted(world, "WheelSet", mesh, parent, new Vector3(0, radius, z));
    }

    private static IEnumerable<(float Z, float Radius, Color Color)> WheelLayout(int vehicleIndex)
    {
        switch (vehicleIndex)
        {
            case 2:
                foreach (var z in new[] { 5.9f, 4.8f }) yield return (z, 0.45f, Palette.Red);
                foreach (var z in new[] { 2.5f, 0.6f, -1.3f }) yield return (z, 0.85f, Palette.Red);
                yield return (-5.0f, 0.5f, Palette.Red);
                break;
            case 3:
                foreach (var z in new[] { 5.6f, 4.4f }) yield return (z, 0.45f, Palette.Soot);
                foreach (var z in new[] { 1.4f, -0.8f }) yield return (z, 0.95f, new Color(0.16f, 0.30f, 0.18f));
                yield return (-4.9f, 0.5f, Palette.Soot);
                break;
            default:
                foreach (var bogie in new[] { 4.8f, -4.8f })
                {
                    yield return (bogie + 1.05f, 0.5f, Palette.Wheel);
                    yield return (bogie - 1.05f, 0.5f, Palette.Wheel);
                }
                break;
        }
    }

    private static IEnumerable<Vector3> HeadLamps(int vehicleIndex) => vehicleIndex switch
    {
        1 => [new Vector3(-0.95f, 2.35f, 7.54f), new Vector3(0.95f, 2.35f, 7.54f)],
        2 => [new Vector3(0f, 3.05f, 6.78f)],
        3 => [new Vector3(0f, 4.05f, 6.47f)],
        _ => [new Vector3(0f, 2.25f, 7.33f)],
    };
}
