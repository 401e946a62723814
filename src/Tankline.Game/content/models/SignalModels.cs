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
            foreach (var y in new[] { 5.1f, 4.6f, 4.1f }) Lens(b, new(0, y, LensZ), 0.2f);
            b.Box(new(0, 4.6f, -0.17f), new(0.7f, 1.8f, 0.02f), Palette.White);
            b.BakeGroundOcclusion(0.9f, 0.35f);
        }), root.Transform);
        var lamps = new[] { (5.1f, Palette.LampRed), (4.6f, Palette.LampAmber), (4.1f, Palette.LampGreen) }
            .Select(l => Lamp(world, kit, root.Transform, new Vector3(0, l.Item1, LampZ), l.Item2)).ToArray();
        return new SignalModel(root, lamps[0], lamps[1], lamps[2]);
    }

    /// <summary>
    /// A junction's route indicator: a post with three lamps side by side, for the left, centre and
    /// right branches. A lit lamp is shaped as well as coloured, like the driving screen's switch
    /// lamps: an arrow to the left, an upright bar, an arrow to the right; the dark lenses are plain
    /// circles. <paramref name="lit"/> is the lamps' colour (green unless told).
    /// </summary>
    public static SignalModel RouteIndicator(World world, Transform? parent = null, Color? lit = null)
    {
        var kit = ModelKit.For(world);
        var root = world.Create("RouteIndicator", parent);
        kit.Painted(world, "Post", kit.Mesh("routeindicator", b =>
        {
            Mast(b, 3.6f);
            b.Box(new(0, HeadY, 0), new(1.62f, 0.66f, 0.3f), Palette.Soot);
            foreach (var x in new[] { -CellX, 0f, CellX }) Lens(b, new(x, HeadY, LensZ), IndicatorLens);
            b.Box(new(0, HeadY, -0.17f), new(1.76f, 0.8f, 0.02f), Palette.White);
            b.BakeGroundOcclusion(0.9f, 0.35f);
        }), root.Transform);
        // Seen from the coming train the indicator's +X is the driver's right: the left lamp's arrow points to −X.
        var colour = lit ?? Palette.LampGreen;
        var left = Glyph(world, kit, root.Transform, "signalarrowleft", b => Arrow(b, -1f), -CellX, colour);
        var centre = Glyph(world, kit, root.Transform, "signalbar", Bar, 0f, colour);
        var right = Glyph(world, kit, root.Transform, "signalarrowright", b => Arrow(b, 1f), CellX, colour);
        return new SignalModel(root, left, centre, right);
    }

    private const float HeadY = 4.15f;
    private const float CellX = 0.56f;
    private const float IndicatorLens = 0.25f;
    private const float GlyphSize = 0.40f;
    private const float Stroke = GlyphSize * 0.22f;

    private static SceneObject Glyph(World world, ModelKit kit, Transform parent, string mesh, Action<Tankline.Engine.Rendering.MeshBuilder> build, float x, Color color)
    {
        var lamp = ModelKit.Part(world, "Lamp", kit.Mesh(mesh, build), kit.Glow(color), parent, new Vector3(x, HeadY, LampZ));
        lamp.SetActive(false);
        return lamp;
    }

    // An arrow along +X (side 1) or −X (side −1): a shaft and two strokes back from the tip, flat and facing −Z.
    private static void Arrow(Tankline.Engine.Rendering.MeshBuilder b, float side)
    {
        const float half = GlyphSize * 0.5f;
        b.Box(new(-side * Stroke * 0.5f, 0, 0), new(GlyphSize - Stroke, Stroke, 0.04f), Color.White);
        var tip = new Vector3(side * half, 0, 0);
        foreach (var up in new[] { -1f, 1f })
        {
            var back = new Vector3(-side * half * 0.75f, up * half * 0.75f, 0);
            var angle = MathF.Atan2(back.Y, back.X) * 180f / MathF.PI;
            b.Box(tip + back * 0.5f, new(back.Length() + Stroke * 0.5f, Stroke, 0.04f), Color.White, new Vector3(0, 0, angle));
        }
    }

    private static void Bar(Tankline.Engine.Rendering.MeshBuilder b) =>
        b.Box(Vector3.Zero, new(Stroke * 1.1f, GlyphSize, 0.04f), Color.White);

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

    private static void Lens(Tankline.Engine.Rendering.MeshBuilder b, Vector3 at, float radius)
    {
        b.CylinderZ(at, radius, 0.04f, Palette.DarkLens, 14);
        const float depth = 0.26f;
        var z = at.Z - 0.02f - depth * 0.5f;
        var reach = radius * 1.175f;
        b.Box(new Vector3(at.X, at.Y + reach, z), new Vector3(reach * 2f + 0.03f, 0.03f, depth), Palette.Soot);
        foreach (var side in new[] { -1f, 1f })
            b.Box(new Vector3(at.X + side * reach, at.Y + radius * 0.4f, z), new Vector3(0.03f, radius * 1.4f, depth), Palette.Soot);
    }

    private static SceneObject Lamp(World world, ModelKit kit, Transform parent, Vector3 at, Color color)
    {
        var lamp = ModelKit.Part(world, "Lamp", kit.Mesh("signallamp", b => b.CylinderZ(Vector3.Zero, 0.19f, 0.04f, Color.White, 14)), kit.Glow(color), parent, at);
        lamp.SetActive(false);
        return lamp;
    }
}
