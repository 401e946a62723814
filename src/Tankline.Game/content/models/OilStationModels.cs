using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// The oil station: a concrete pad, two storage tanks with a pipe run, and a loading gantry over
/// the track with one loading arm per cart. Each hose is its own object, from the arm down to a
/// cart's filling hatch, with a dark stream of oil: the scene shows them only while filling.
/// The origin is on the track centre line; the gantry runs along Z and the tanks stand on the
/// side given (+1 right of +Z, −1 left).
/// </summary>
public static class OilStationModels
{
    /// <summary>Height of the gantry beam above the rail top.</summary>
    public const float GantryHeight = 6.6f;

    /// <summary>
    /// Builds the station with hoses at <paramref name="hoseOffsets"/> along Z (one per cart,
    /// where each cart's hatch will stand while filling).
    /// </summary>
    public static OilStationModel Build(World world, IReadOnlyList<float> hoseOffsets, Transform? parent = null, int side = 1)
    {
        var kit = ModelKit.For(world);
        var s = side < 0 ? -1 : 1;
        var from = hoseOffsets.Count == 0 ? -6f : hoseOffsets.Min() - 4f;
        var to = hoseOffsets.Count == 0 ? 6f : hoseOffsets.Max() + 4f;
        var root = world.Create("OilStation", parent);
        var key = $"oilstation{from:0.0}{to:0.0}{s}{string.Join(",", hoseOffsets.Select(o => o.ToString("0.0")))}";
        kit.Painted(world, "Gantry", kit.Mesh(key, b => StationModels.Mirrored(b, s, m => Body(m, from, to, hoseOffsets))), root.Transform);
        var hose = kit.Mesh("oilhose", Hose);
        var hoses = new List<SceneObject>();
        foreach (var z in hoseOffsets)
        {
            var h = kit.Painted(world, "Hose", hose, root.Transform, new Vector3(0, 0, z));
            ModelKit.Part(world, "Oil", kit.Mesh("oilstream", b => b.CylinderY(Vector3.Zero, 0.12f, 0.5f, Color.White, 8)),
                kit.Tint(new Color(0.16f, 0.10f, 0.04f, 0.85f)), h.Transform, new Vector3(0, TankCartModels.HatchHeight + 0.1f, 0));
            hoses.Add(h);
        }
        return new OilStationModel(root, hoses);
    }

    private static void Body(MeshBuilder b, float from, float to, IReadOnlyList<float> arms)
    {
        var white = new Color(0.90f, 0.90f, 0.88f);
        var pipe = new Color(0.75f, 0.55f, 0.15f);
        var length = to - from;
        var mid = (from + to) * 0.5f;
        b.Surface = SurfaceKind.Concrete;
        b.Box(new(9f, -TrackModels.GroundDrop + 0.05f, mid), new(16f, 0.12f, length + 12f), Palette.Concrete);
        b.Surface = SurfaceKind.Plain;
        // Gantry: columns on the tank side, a walkway beam over the track.
        for (var z = from; z <= to + 0.01f; z += length / MathF.Max(1, MathF.Round(length / 8f)))
        {
            b.Box(new(3.2f, GantryHeight * 0.5f - 0.25f, z), new(0.35f, GantryHeight + 0.5f, 0.35f), Palette.Warning);
            b.Bar(new(3.2f, GantryHeight - 1.5f, z), new(1.4f, GantryHeight, z), 0.15f, Palette.Warning);
        }
        b.Box(new(2.2f, GantryHeight + 0.1f, mid), new(2.6f, 0.2f, length), Palette.Steel);
        b.Bar(new(1.0f, GantryHeight + 1.1f, from), new(1.0f, GantryHeight + 1.1f, to), 0.06f, Palette.Warning);
        b.Bar(new(3.4f, GantryHeight + 1.1f, from), new(3.4f, GantryHeight + 1.1f, to), 0.06f, Palette.Warning);
        b.CylinderZ(new(3.0f, GantryHeight + 0.45f, mid), 0.22f, length, pipe, 10);
        foreach (var z in arms)
        {
            b.Box(new(0.9f, GantryHeight - 0.1f, z), new(0.35f, 0.35f, 0.35f), Palette.Steel);
            b.CylinderY(new(0.9f, GantryHeight + 0.25f, z), 0.15f, 0.5f, pipe, 8);
        }
        // Storage tanks and the pipe run to the gantry.
        foreach (var z in new[] { mid - 6f, mid + 6f })
        {
            b.CylinderY(new(12.5f, 3.0f, z), 3.2f, 7.0f, white, 24);
            b.Ball(new(12.5f, 6.5f, z), 3.2f, white, new(1f, 0.3f, 1f), 6, 24);
            b.CylinderY(new(12.5f, 1.0f, z), 3.25f, 0.4f, Palette.Red, 24);
            b.CylinderX(new(6.3f, 0.6f, z), 0.25f, 6.0f, pipe, 10);
        }
        b.CylinderZ(new(3.3f, 0.6f, mid), 0.25f, 13f, pipe, 10);
        b.Bar(new(3.3f, 0.6f, mid), new(3.3f, GantryHeight + 0.45f, mid), 0.4f, pipe);
        b.Box(new(7.0f, 1.0f, to + 3f), new(3f, 2.6f, 2.5f), Palette.Shade(white, 0.85f));
    }

    // The flexible hose from the arm's end on the gantry down into the hatch below it.
    private static void Hose(MeshBuilder b)
    {
        var hose = new Color(0.08f, 0.08f, 0.08f);
        var top = new Vector3(0.9f, GantryHeight - 0.3f, 0);
        var bend = new Vector3(0.5f, GantryHeight - 1.0f, 0);
        var low = new Vector3(0.05f, TankCartModels.HatchHeight + 0.9f, 0);
        var end = new Vector3(0, TankCartModels.HatchHeight + 0.35f, 0);
        b.Bar(top, bend, 0.2f, hose);
        b.Bar(bend, low, 0.2f, hose);
        b.Bar(low, end, 0.2f, hose);
        b.CylinderY(end, 0.16f, 0.3f, Palette.Steel, 10);
    }
}
