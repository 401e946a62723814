using System.Numerics;
using Tankline.Engine.Animation;
using Tankline.Engine.Core;

namespace Tankline.Game.content.models;

/// <summary>
/// The engine driver: a figure in blue overalls and a cap, facing +Z, feet at its origin, with
/// legs and arms that swing from the hips and shoulders. <see cref="WalkClip"/> walks it
/// the given distance ahead and a step to the right, where it climbs into the cab.
/// </summary>
public static class DriverModels
{
    /// <summary>Seconds a stride (two steps) takes.</summary>
    public const float Stride = 0.9f;

    /// <summary>The figure, with children "LegL", "LegR", "ArmL", "ArmR" to swing.</summary>
    public static SceneObject Driver(World world, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        var root = world.Create("Driver", parent);
        var overalls = new Color(0.16f, 0.28f, 0.55f);
        var skin = new Color(0.86f, 0.66f, 0.52f);
        kit.Painted(world, "Body", kit.Mesh("driverbody", b =>
        {
            b.Box(new(0, 1.25f, 0), new(0.5f, 0.62f, 0.28f), overalls);
            b.Box(new(0, 1.0f, 0), new(0.46f, 0.16f, 0.26f), Palette.Soot);
            b.Ball(new(0, 1.78f, 0), 0.17f, skin);
            b.CylinderY(new(0, 1.93f, 0), 0.18f, 0.08f, Palette.Red, 12);
            b.Box(new(0, 1.9f, 0.14f), new(0.3f, 0.03f, 0.14f), Palette.Red);
        }), root.Transform);
        var leg = kit.Mesh("driverleg", b =>
        {
            b.Box(new(0, -0.45f, 0), new(0.17f, 0.9f, 0.2f), overalls);
            b.Box(new(0, -0.92f, 0.05f), new(0.18f, 0.1f, 0.3f), Palette.Soot);
        });
        var arm = kit.Mesh("driverarm", b =>
        {
            b.Box(new(0, -0.3f, 0), new(0.13f, 0.6f, 0.15f), overalls);
            b.Ball(new(0, -0.64f, 0), 0.07f, skin);
        });
        foreach (var (name, x) in new[] { ("LegL", -0.12f), ("LegR", 0.12f) })
        {
            var hip = world.Create(name, root.Transform);
            hip.Transform.LocalPosition = new Vector3(x, 0.97f, 0);
            kit.Painted(world, "Leg", leg, hip.Transform);
        }
        foreach (var (name, x) in new[] { ("ArmL", -0.33f), ("ArmR", 0.33f) })
        {
            var shoulder = world.Create(name, root.Transform);
            shoulder.Transform.LocalPosition = new Vector3(x, 1.52f, 0);
            kit.Painted(world, "Arm", arm, shoulder.Transform);
        }
        return root;
    }

    /// <summary>A walk of <paramref name="distance"/> along +Z, then a step of <paramref name="side"/> along +X, limbs swinging; its length is the walk's time.</summary>
    public static AnimationClip WalkClip(float distance, float side, float speed = 1.6f)
    {
        var walk = distance / speed;
        var total = walk + 0.8f;
        var clip = new AnimationClip("DriverWalk")
            .Position("", (0f, Vector3.Zero), (walk, new Vector3(0, 0, distance)), (total, new Vector3(side, 0.4f, distance)));
        var swings = new List<(float, Vector3)>();
        var counter = new List<(float, Vector3)>();
        for (var t = 0f; t <= total + 1e-3f; t += Stride / 2)
        {
            var phase = (int)MathF.Round(t / (Stride / 2)) % 2 == 0 ? 1f : -1f;
            var still = t > walk ? 0f : 1f;
            swings.Add((t, new Vector3(28 * phase * still, 0, 0)));
            counter.Add((t, new Vector3(-28 * phase * still, 0, 0)));
        }
        clip.Rotation("LegL", swings.ToArray()).Rotation("ArmR", swings.ToArray());
        clip.Rotation("LegR", counter.ToArray()).Rotation("ArmL", counter.ToArray());
        return clip;
    }
}
