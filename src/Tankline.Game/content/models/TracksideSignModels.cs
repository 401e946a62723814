using System.Globalization;
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// Trackside boards: the round speed-limit sign with its figure in block digits, the yellow
/// warning board, and the fireball an obstacle throws up. A board stands beside the track with
/// its face towards −Z, so placed with the track's rotation it faces the coming train.
/// </summary>
public static class TracksideSignModels
{
    // Seven-segment digits: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly string[] Segments =
    [
        "1111110", "0110000", "1101101", "1111001", "0110011", "1011011", "1011111", "1110000", "1111111", "1111011",
    ];

    /// <summary>How far beside the track centre a board stands.</summary>
    public const float Offset = 3.4f;

    /// <summary>A post with a white disc in a red ring showing <paramref name="limit"/> (km/h).</summary>
    public static SceneObject SpeedLimitSign(World world, int limit, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        var text = limit.ToString(CultureInfo.InvariantCulture);
        var root = world.Create($"SpeedLimitSign{text}", parent);
        kit.Painted(world, "Sign", kit.Mesh($"speedsign{text}", b =>
        {
            b.Box(new(0, -0.3f, 0), new(0.6f, 0.4f, 0.6f), Palette.Concrete);
            b.CylinderY(new(0, 1.4f, 0), 0.07f, 2.8f, Palette.Steel, 8);
            b.CylinderZ(new(0, 3.3f, 0), 0.8f, 0.06f, Palette.Red, 24);
            b.CylinderZ(new(0, 3.3f, -0.02f), 0.62f, 0.04f, Palette.White, 24);
            Digits(b, text, new Vector3(0, 3.3f, -0.05f), 0.5f, Palette.Soot);
            b.BakeGroundOcclusion(0.9f, 0.35f);
        }), root.Transform);
        return root;
    }

    /// <summary>A yellow diamond board with a black bar, warning of what lies ahead.</summary>
    public static SceneObject WarningBoard(World world, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        var root = world.Create("WarningBoard", parent);
        kit.Painted(world, "Board", kit.Mesh("warningboard", b =>
        {
            b.Box(new(0, -0.3f, 0), new(0.6f, 0.4f, 0.6f), Palette.Concrete);
            b.CylinderY(new(0, 1.3f, 0), 0.07f, 2.6f, Palette.Steel, 8);
            b.Box(new(0, 3.0f, 0), new(0.95f, 0.95f, 0.05f), Palette.Soot, new Vector3(0, 0, 45));
            b.Box(new(0, 3.0f, -0.02f), new(0.82f, 0.82f, 0.04f), Palette.Warning, new Vector3(0, 0, 45));
            b.Box(new(0, 3.1f, -0.05f), new(0.12f, 0.45f, 0.02f), Palette.Soot);
            b.Box(new(0, 2.78f, -0.05f), new(0.12f, 0.12f, 0.02f), Palette.Soot);
            b.BakeGroundOcclusion(0.9f, 0.35f);
        }), root.Transform);
        return root;
    }

    /// <summary>A fireball of glowing balls round a dark smoke ball, about 3 units across.</summary>
    public static SceneObject Fireball(World world, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        var root = world.Create("Fireball", parent);
        var flame = kit.Mesh("fireball", b =>
        {
            b.Ball(new(0, 1.2f, 0), 1.3f, new Color(1f, 0.55f, 0.1f));
            b.Ball(new(0.8f, 1.8f, 0.3f), 0.8f, new Color(1f, 0.8f, 0.2f));
            b.Ball(new(-0.7f, 1.6f, -0.4f), 0.9f, new Color(1f, 0.35f, 0.05f));
        });
        ModelKit.Part(world, "Flame", flame, kit.Glow(new Color(1f, 0.6f, 0.15f)), root.Transform);
        kit.Painted(world, "Smoke", kit.Mesh("smokeball", b => b.Ball(new(0, 2.8f, 0), 1.4f, new Color(0.2f, 0.2f, 0.2f))), root.Transform);
        return root;
    }

    /// <summary>Block digits of <paramref name="text"/> centred on <paramref name="centre"/>, <paramref name="height"/> tall and <paramref name="depth"/> thick, facing −Z.</summary>
    internal static void Digits(MeshBuilder b, string text, Vector3 centre, float height, Color color, float depth = 0.02f)
    {
        var w = height * 0.55f;
        var gap = w * 0.45f;
        var total = text.Length * w + (text.Length - 1) * gap;
        for (var i = 0; i < text.Length; i++)
        {
            var on = Segments[text[i] - '0'];
            var x = centre.X - total / 2 + w / 2 + i * (w + gap);
            var t = height * 0.14f;
            var h = height / 2;
            void Seg(int s, Vector3 at, Vector3 size)
            {
                if (on[s] == '1') b.Box(at, size, color);
            }
            Seg(0, new(x, centre.Y + h, centre.Z), new(w, t, depth));
            Seg(1, new(x + w / 2, centre.Y + h / 2, centre.Z), new(t, h, depth));
            Seg(2, new(x + w / 2, centre.Y - h / 2, centre.Z), new(t, h, depth));
            Seg(3, new(x, centre.Y - h, centre.Z), new(w, t, depth));
            Seg(4, new(x - w / 2, centre.Y - h / 2, centre.Z), new(t, h, depth));
            Seg(5, new(x - w / 2, centre.Y + h / 2, centre.Z), new(t, h, depth));
            Seg(6, new(x, centre.Y, centre.Z), new(w, t, depth));
        }
    }
}
