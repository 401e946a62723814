using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// The station: a platform beside the track with a canopy on columns, a station building with a
/// tiled roof, benches and lamps; plus the destination's stop marker and the coins it shows.
/// The station's origin is on the track centre line, the platform runs along Z on the side given
/// (+1: to the right of +Z, −1: to the left) and its top is level with the carriage floors.
/// </summary>
public static class StationModels
{
    /// <summary>Default platform length, world units.</summary>
    public const float PlatformLength = 60f;

    /// <summary>Height of the platform top above the rail top.</summary>
    public const float PlatformHeight = 1.1f;

    /// <summary>Builds a station with a platform of <paramref name="length"/> on <paramref name="side"/> of the track.</summary>
    public static SceneObject Station(World world, Transform? parent = null, float length = PlatformLength, int side = 1)
    {
        var kit = ModelKit.For(world);
        var s = side < 0 ? -1 : 1;
        var root = world.Create("Station", parent);
        kit.Painted(world, "Platform", kit.Mesh($"station{length:0}{s}", b => Mirrored(b, s, m => Body(m, length))), root.Transform);
        var lamp = kit.Mesh("stationlamp", b => b.Ball(Vector3.Zero, 0.22f, Color.White));
        for (var z = -length * 0.4f; z <= length * 0.4f + 0.01f; z += length * 0.2f)
            ModelKit.Part(world, "Lamp", lamp, kit.Glow(Palette.LampWhite), root.Transform, new Vector3(s * 2.3f, PlatformHeight + 3.3f, z));
        return root;
    }

    /// <summary>
    /// The marker of a destination zone: a see-through green slab over the track, <paramref name="length"/>
    /// long, with posts at both ends, so the driver sees where to stop.
    /// </summary>
    public static SceneObject StopMarker(World world, float length, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        var root = world.Create("StopMarker", parent);
        // The colour-blind-safe palette marks the stop in sky blue, which no form of colour blindness confuses with the red of danger.
        var safe = world.GetService<Engine.Storage.PrefsStore>()?.GetInt(controls.AccessibilityKeys.SafePalette) == 1;
        var slab = safe ? new Color(0.25f, 0.6f, 0.95f, 0.45f) : new Color(0.2f, 0.9f, 0.35f, 0.45f);
        var board = safe ? new Color(0.34f, 0.71f, 0.91f) : Palette.LampGreen;
        ModelKit.Part(world, "Zone", kit.Mesh($"stopzone{length:0.0}", b => b.Box(new Vector3(0, 0.05f, 0), new Vector3(3.6f, 0.1f, length), Color.White)),
            kit.Tint(slab), root.Transform);
        kit.Painted(world, "Posts", kit.Mesh($"stopposts{length:0.0}{(safe ? "safe" : "")}", b =>
        {
            foreach (var e in new[] { -0.5f, 0.5f })
            foreach (var x in new[] { -2.2f, 2.2f })
            {
                b.CylinderY(new Vector3(x, 1.0f, e * length), 0.07f, 2.0f, Palette.White, 8);
                b.Box(new Vector3(x, 2.1f, e * length), new Vector3(0.5f, 0.35f, 0.05f), board);
            }
        }), root.Transform);
        return root;
    }

    /// <summary>A gold coin standing on its edge, facing ±Z, of <paramref name="radius"/>.</summary>
    public static SceneObject Coin(World world, Transform? parent = null, float radius = 0.6f)
    {
        var kit = ModelKit.For(world);
        var gold = new Color(1f, 0.78f, 0.18f);
        var root = world.Create("Coin", parent);
        ModelKit.Part(world, "Face", kit.Mesh($"coin{radius:0.00}", b =>
        {
            b.CylinderZ(Vector3.Zero, radius, radius * 0.18f, Color.White, 24);
            b.CylinderZ(Vector3.Zero, radius * 0.7f, radius * 0.22f, new Color(0.92f, 0.85f, 0.7f), 24);
        }), kit.Glow(gold), root.Transform);
        return root;
    }

    /// <summary>Builds the model's parts through <paramref name="build"/>, mirrored across the track for the left side.</summary>
    internal static void Mirrored(MeshBuilder target, int side, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        target.Add(b.Build(), side < 0 ? Matrix4x4.CreateScale(-1, 1, 1) : Matrix4x4.Identity);
    }

    private static void Body(MeshBuilder b, float length)
    {
        const float h = PlatformHeight;
        var wall = new Color(0.90f, 0.84f, 0.70f);
        var canopy = new Color(0.20f, 0.36f, 0.30f);
        b.Surface = SurfaceKind.Concrete;
        b.Box(new(4.35f, (h - TrackModels.GroundDrop) * 0.5f, 0), new(5.5f, h + TrackModels.GroundDrop, length), Palette.Concrete);
        b.Box(new(1.85f, h + 0.005f, 0), new(0.35f, 0.02f, length), Palette.Warning);
        b.Box(new(1.63f, h - 0.08f, 0), new(0.06f, 0.16f, length), Palette.Shade(Palette.Concrete, 0.8f));
        b.Surface = SurfaceKind.Plain;
        var canopyLength = length * 0.6f;
        for (var z = -canopyLength * 0.5f + 2f; z <= canopyLength * 0.5f - 1.9f; z += 6f)
        {
            b.CylinderY(new(4.6f, h + 1.75f, z), 0.14f, 3.5f, canopy, 10);
            b.Bar(new(4.6f, h + 3.2f, z), new(2.6f, h + 3.6f, z), 0.1f, canopy);
        }
        b.Box(new(3.9f, h + 3.65f, 0), new(4.8f, 0.18f, canopyLength), canopy);
        b.Box(new(1.52f, h + 3.5f, 0), new(0.08f, 0.45f, canopyLength), Palette.Cream);
        // Station building behind the platform.
        b.Box(new(10.0f, h + 2.2f, 0), new(5.5f, 4.4f, 14f), wall);
        b.Box(new(10.0f, h + 0.25f, 0), new(5.7f, 0.5f, 14.2f), Palette.Shade(wall, 0.7f));
        var pitch = MathF.Atan2(1.8f, 3.0f) * 180f / MathF.PI;
        b.Box(new(8.6f, h + 5.3f, 0), new(3.6f, 0.2f, 14.8f), Palette.Tile, new Vector3(0, 0, pitch));
        b.Box(new(11.4f, h + 5.3f, 0), new(3.6f, 0.2f, 14.8f), Palette.Tile, new Vector3(0, 0, -pitch));
        b.Box(new(10.0f, h + 5.1f, 0), new(5.0f, 1.2f, 13.8f), wall);
        b.Box(new(10.8f, h + 6.3f, 4.0f), new(0.7f, 1.4f, 0.7f), Palette.Tile);
        foreach (var z in new[] { -5f, -2.5f, 2.5f, 5f })
        {
            b.Box(new(7.24f, h + 2.4f, z), new(0.04f, 1.4f, 1.2f), new Color(0.18f, 0.24f, 0.30f));
            b.Box(new(7.22f, h + 2.4f, z), new(0.06f, 1.6f, 1.4f), Palette.White);
        }
        b.Box(new(7.23f, h + 1.3f, 0), new(0.06f, 2.6f, 1.6f), new Color(0.35f, 0.2f, 0.1f));
        // Name board on two posts and benches along the platform.
        foreach (var z in new[] { -length * 0.3f, length * 0.3f })
        {
            b.CylinderY(new(6.0f, h + 1.2f, z - 1.6f), 0.07f, 2.4f, Palette.Soot, 8);
            b.CylinderY(new(6.0f, h + 1.2f, z + 1.6f), 0.07f, 2.4f, Palette.Soot, 8);
            b.Box(new(6.0f, h + 2.3f, z), new(0.1f, 0.8f, 3.6f), Palette.White);
            b.Box(new(5.97f, h + 2.3f, z), new(0.1f, 0.4f, 3.0f), new Color(0.1f, 0.25f, 0.55f));
        }
        foreach (var z in new[] { -8f, 8f, -16f, 16f })
        {
            if (MathF.Abs(z) > length * 0.45f) continue;
            b.Box(new(5.6f, h + 0.45f, z), new(0.5f, 0.08f, 2.2f), Palette.Timber);
            b.Box(new(5.85f, h + 0.75f, z), new(0.08f, 0.5f, 2.2f), Palette.Timber);
            foreach (var e in new[] { -0.9f, 0.9f }) b.Box(new(5.65f, h + 0.22f, z + e), new(0.5f, 0.45f, 0.08f), Palette.Soot);
        }
        for (var z = -length * 0.4f; z <= length * 0.4f + 0.01f; z += length * 0.2f)
        {
            b.CylinderY(new(2.6f, h + 1.6f, z), 0.06f, 3.2f, Palette.Soot, 8);
            b.Bar(new(2.6f, h + 3.2f, z), new(2.3f, h + 3.45f, z), 0.05f, Palette.Soot);
        }
    }
}
