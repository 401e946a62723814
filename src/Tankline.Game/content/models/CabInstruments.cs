using System.Globalization;
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// The moving instruments of a cab dashboard, in the cab camera's space (faces towards −Z, the
/// camera): round dials with marks and figures and a needle that turns on its own object, levers
/// that swing on their foot, and lamps with a lit and an unlit face. <see cref="presentation.CabGauges"/>
/// moves them with the train.
/// </summary>
public static class CabInstruments
{
    /// <summary>The needle's angle at the bottom of the scale, degrees about the dial's axis (the top of the scale is the negative).</summary>
    public const float Sweep = 135f;

    /// <summary>A dial at <paramref name="centre"/> reading 0 to <paramref name="max"/>, with a major mark and figure at each of <paramref name="figures"/> and a minor mark half-way between; its needle is the child "Needle".</summary>
    public static SceneObject Dial(World world, string name, Transform parent, Vector3 centre, float radius, Color rim, Color face, float max, IReadOnlyList<int> figures)
    {
        var kit = ModelKit.For(world);
        var key = $"dial{radius:0.000}{max}{string.Join("-", figures)}{rim.ToHex()}{face.ToHex()}";
        var root = world.Create(name, parent);
        root.Transform.LocalPosition = centre;
        kit.Painted(world, "Face", kit.Mesh(key, b =>
        {
            b.CylinderZ(Vector3.Zero, radius, 0.02f, rim, 24);
            b.CylinderZ(new Vector3(0, 0, -0.012f), radius * 0.84f, 0.01f, face, 24);
            for (var i = 0; i < figures.Count; i++)
            {
                // Short marks round the rim and the figures well inside them, so no mark runs through a figure.
                Mark(b, figures[i] / max, radius, 0.13f, 0.1f);
                if (i + 1 < figures.Count) Mark(b, (figures[i] + figures[i + 1]) / 2f / max, radius, 0.07f, 0.06f);
                var at = Direction(figures[i] / max) * (radius * 0.45f);
                TracksideSignModels.Digits(b, figures[i].ToString(CultureInfo.InvariantCulture), new Vector3(at.X, at.Y, -0.019f), radius * 0.22f, Palette.Soot, 0.002f);
            }
            b.CylinderZ(new Vector3(0, 0, -0.024f), radius * 0.08f, 0.006f, Palette.Soot, 10);
        }), root.Transform);
        var needle = kit.Painted(world, "Needle", kit.Mesh($"needle{radius:0.000}", b =>
            b.Box(new Vector3(0, radius * 0.34f, 0), new Vector3(radius * 0.05f, radius * 0.8f, 0.003f), Palette.LampRed)), root.Transform, new Vector3(0, 0, -0.022f));
        needle.Transform.LocalEulerAngles = new Vector3(0, 0, Sweep);
        return root;
    }

    /// <summary>A lever standing on <paramref name="foot"/>; it swings about its foot's X axis. Its handle is the child "Handle".</summary>
    public static SceneObject Lever(World world, string name, Transform parent, Vector3 foot, Color handle, Color shaft)
    {
        var kit = ModelKit.For(world);
        var root = world.Create(name, parent);
        root.Transform.LocalPosition = foot;
        kit.Painted(world, "Handle", kit.Mesh($"lever{handle.ToHex()}{shaft.ToHex()}", b =>
        {
            b.Bar(Vector3.Zero, new Vector3(0, 0.12f, 0.03f), 0.015f, shaft);
            b.Ball(new Vector3(0, 0.13f, 0.03f), 0.022f, handle);
        }), root.Transform);
        return root;
    }

    /// <summary>A lamp of <paramref name="size"/>: the child "On" glows in <paramref name="color"/>, "Off" is its dark glass; one of them shows.</summary>
    public static SceneObject Lamp(World world, string name, Transform parent, Vector3 position, Vector3 size, Color color, bool lit = true)
    {
        var kit = ModelKit.For(world);
        var mesh = kit.Mesh($"dashlamp{size.X:0.000}{size.Y:0.000}", b => b.Box(Vector3.Zero, size, Color.White));
        var root = world.Create(name, parent);
        root.Transform.LocalPosition = position;
        ModelKit.Part(world, "On", mesh, kit.Glow(color), root.Transform).GetComponent<MeshRenderer>()!.Visible = lit;
        ModelKit.Part(world, "Off", mesh, kit.Tint(Palette.Shade(color, 0.25f)), root.Transform).GetComponent<MeshRenderer>()!.Visible = !lit;
        return root;
    }

    /// <summary>The needle's angle for a reading of <paramref name="fraction"/> of the scale (0 to 1), degrees.</summary>
    public static float NeedleAngle(float fraction) => Sweep - 2 * Sweep * Math.Clamp(fraction, 0f, 1f);

    // Where the needle points at a fraction of the scale, as a unit vector in the dial's plane.
    private static Vector2 Direction(float fraction)
    {
        var a = NeedleAngle(fraction) * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }

    private static void Mark(MeshBuilder b, float fraction, float radius, float length, float width)
    {
        var at = Direction(fraction) * (radius * (0.8f - length / 2));
        b.Box(new Vector3(at.X, at.Y, -0.018f), new Vector3(radius * width * 0.5f, radius * length, 0.002f), Palette.Soot, new Vector3(0, 0, NeedleAngle(fraction)));
    }
}
