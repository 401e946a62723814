using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Game.content.models;

/// <summary>
/// Trackside signals. A signal stands beside the track with its forward (+Z) along the direction
/// of travel and its lamps facing back at the coming train. A lamp is lit while its object is
/// active; behind each lies a dark lens, so an unlit lamp still shows. Both kinds start with all
/// lamps dark. Sizes are a real line's: lenses 0.4 across some 4 m up a 0.2 mast, set back so that
/// the nearest part of a head keeps 2.5 from the track centre, clear of a passing cab (1.4 half-width).
/// </summary>
public static class SignalModels
{
    /// <summary>How far beside the track centre a signal's mast stands (the trackside signs' setback).</summary>
    public const float Offset = TracksideSignModels.Offset;

    /// <summary>A post with red, amber and green lamps one above the other.</summary>
    public static SignalModel Post(World world, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        var root = world.Create("SignalPost", parent);
        kit.Painted(world, "Post", kit.Mesh("signalpost", b =>
        {
            Mast(b, 4.0f);
            b.Box(new(0, 4.6f, 0), new(0.55f, 1.6f, 0.3f), Palette.Soot);
            foreach (var y in new[] { 5.1f, 4.6f, 4.1f }) Lens(b, new(0, y, LensZ));
            b.Box(new(0, 4.6f, -0.17f), new(0.7f, 1.8f, 0.02f), Palette.White);
            b.BakeGroundOcclusion(0.9f, 0.35f);
        }), root.Transform);
        var lamps = new[] { (5.1f, Palette.LampRed), (4.6f, Palette.LampAmber), (4.1f, Palette.LampGreen) }
            .Select(l => Lamp(world, kit, root.Transform, new Vector3(0, l.Item1, LampZ), l.Item2)).ToArray();
        return new SignalModel(root, lamps[0], lamps[1], lamps[2]);
    }

    /// <summary>A junction's route indicator: a post with three green lamps side by side, for the left, centre and right branches.</summary>
    public static SignalModel RouteIndicator(World world, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        var root = world.Create("RouteIndicator", parent);
        kit.Painted(world, "Post", kit.Mesh("routeindicator", b =>
        {
            Mast(b, 3.6f);
            b.Box(new(0, 4.1f, 0), new(1.5f, 0.6f, 0.3f), Palette.Soot);
            foreach (var x in new[] { -0.5f, 0f, 0.5f }) Lens(b, new(x, 4.1f, LensZ));
            b.Box(new(0, 4.1f, -0.17f), new(1.62f, 0.72f, 0.02f), Palette.White);
            b.BakeGroundOcclusion(0.9f, 0.35f);
        }), root.Transform);
        // Seen from the train the indicator's −X is the driver's right.
        var lamps = new[] { 0.5f, 0f, -0.5f }.Select(x => Lamp(world, kit, root.Transform, new Vector3(x, 4.1f, LampZ), Palette.LampGreen)).ToArray();
        return new SignalModel(root, lamps[0], lamps[1], lamps[2]);
    }

    private static void Mast(Tankline.Engine.Rendering.MeshBuilder b, float height)
    {
        b.Box(new(0, -0.3f, 0), new(0.8f, 0.4f, 0.8f), Palette.Concrete);
        b.CylinderY(new(0, height * 0.5f - 0.1f, 0), 0.1f, height, Palette.Steel, 10);
        b.Bar(new(-0.2f, 0.2f, 0.12f), new(-0.2f, height - 0.2f, 0.12f), 0.04f, Palette.Steel);
    }

    // The dark lens stands proud of the white backboard and the lamp's disc just in front of it, so
    // no two faces share a depth; the hood is a whole inverted U of plates round the top of the lens.
    private const float LensZ = -0.2f;
    private const float LampZ = -0.235f;

    private static void Lens(Tankline.Engine.Rendering.MeshBuilder b, Vector3 at)
    {
        b.CylinderZ(at, 0.2f, 0.04f, Palette.DarkLens, 14);
        const float depth = 0.26f;
        var z = at.Z - 0.02f - depth * 0.5f;
        b.Box(new Vector3(at.X, at.Y + 0.235f, z), new Vector3(0.5f, 0.03f, depth), Palette.Soot);
        foreach (var side in new[] { -1f, 1f })
            b.Box(new Vector3(at.X + side * 0.235f, at.Y + 0.08f, z), new Vector3(0.03f, 0.28f, depth), Palette.Soot);
    }

    private static SceneObject Lamp(World world, ModelKit kit, Transform parent, Vector3 at, Color color)
    {
        var lamp = ModelKit.Part(world, "Lamp", kit.Mesh("signallamp", b => b.CylinderZ(Vector3.Zero, 0.19f, 0.04f, Color.White, 14)), kit.Glow(color), parent, at);
        lamp.SetActive(false);
        return lamp;
    }
}
