using System.Numerics;
using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Game.content.models;
using Tankline.Game.menus.selection;
using Tankline.Game.presentation;

namespace Tankline.Game.scenes.menu;

/// <summary>What the showroom built, for the selection scene to wire.</summary>
public sealed record Showroom(
    SceneObject Vehicles, SceneObject VehicleCam, SceneObject LevelCam, CameAnimScript CameraScript,
    SceneObject[] PaintParts, SceneObject[] ChosenMarkers, CartChanger[] CartChangers);

/// <summary>
/// The 3D part of the selection scene: the four engines side by side on a depot yard, each with
/// three tank carts, a camera that travels between them (its animator reacts to
/// "VehicleSelectedNo"), and the level-selection camera looking over the yard.
/// </summary>
public static class SelectionShowroom
{
    /// <summary>Distance between the engines along the yard, world units.</summary>
    public const float Spacing = 60f;

    /// <summary>How long a camera move between two engines takes, seconds.</summary>
    public const float MoveSeconds = 0.9f;

    /// <summary>Where the vehicle camera stands for engine <paramref name="index"/>.</summary>
    public static Vector3 CameraSpot(int index) => new(-26f, 6.5f, index * Spacing - 5f);

    /// <summary>Builds the yard and its cameras; the vehicle camera starts at the engine in use.</summary>
    public static Showroom Build(World world)
    {
        var inUse = Math.Clamp(SelectionManager.SELECTED_TRAIN, 0, TrainModels.Count - 1);
        var settings = RenderSettings.For(world);
        settings.SkyTop = new Color(0.22f, 0.42f, 0.74f);
        settings.SkyHorizon = new Color(0.90f, 0.78f, 0.62f);
        world.Create("Sun").AddComponent(new DirectionalLight { Intensity = 1.05f }).Transform.EulerAngles = new Vector3(45, -40, 0);

        var kit = ModelKit.For(world);
        var yard = world.Create("Yard");
        ModelKit.Part(world, "Ground", kit.Mesh("ground-yard", () => new MeshBuilder().AddBox(new Vector3(900, 0.4f, 1000), Matrix4x4.Identity, Palette.Grass).Build("ground-yard")), kit.Paint, yard.Transform, new Vector3(0, -0.7f, 80));
        ModelKit.Part(world, "Ballast", kit.Mesh("yard-ballast", () => MeshBuilder.Box(new Vector3(5, 0.5f, 300), Palette.Ballast)), kit.Paint, yard.Transform, new Vector3(0, -0.45f, 80));
        ModelKit.Part(world, "RailLeft", kit.Mesh("yard-rail", () => MeshBuilder.Box(new Vector3(0.12f, 0.18f, 300), Palette.RailHead)), kit.Paint, yard.Transform, new Vector3(-0.75f, -0.09f, 80));
        ModelKit.Part(world, "RailRight", kit.Mesh("yard-rail", () => MeshBuilder.Box(new Vector3(0.12f, 0.18f, 300), Palette.RailHead)), kit.Paint, yard.Transform, new Vector3(0.75f, -0.09f, 80));

        var vehicles = world.Create("Vehicles");
        var bodies = new List<SceneObject>();
        var markers = new SceneObject[TrainModels.Count];
        var cartChangers = new CartChanger[TrainModels.Count];
        for (var i = 0; i < TrainModels.Count; i++)
        {
            var slot = world.Create($"Vehicle{i}", vehicles.Transform);
            slot.Transform.LocalPosition = new Vector3(0, 0, i * Spacing);
            var engine = TrainModels.Build(world, i, slot.Transform);
            bodies.AddRange(engine.PaintParts);
            markers[i] = ChosenBeacon(world, kit, slot.Transform);
            cartChangers[i] = Carts(world, slot.Transform);
        }

        var cam = world.Create("VehicleCam");
        cam.Transform.Position = CameraSpot(inUse);
        cam.Transform.LookAt(new Vector3(0, 2.6f, inUse * Spacing - 5f));
        cam.AddComponent(new Camera { FieldOfView = 50f });
        cam.AddComponent(new Animator { Controller = CameraPath(inUse) });
        var script = cam.AddComponent(new CameAnimScript { SelectedIndex = inUse });

        var levelCam = world.Create("Cam2");
        levelCam.Transform.Position = new Vector3(-34, 16, -46);
        levelCam.Transform.LookAt(new Vector3(0, 2, 70));
        levelCam.AddComponent(new Camera { FieldOfView = 55f });
        return new Showroom(vehicles, cam, levelCam, script, bodies.ToArray(), markers, cartChangers);
    }

    // A lamp post on the far side of the track, just ahead of the engine's nose, that lights up on
    // the engine chosen for the drive: from the yard camera it stands in the gap between the trains.
    private static SceneObject ChosenBeacon(World world, ModelKit kit, Transform slot)
    {
        var post = ModelKit.Part(world, "ChosenBeacon", kit.Mesh("beacon-post", b => b.CylinderY(new Vector3(0, 1.6f, 0), 0.09f, 3.2f, Palette.Steel)), kit.Paint, slot,
            new Vector3(3.4f, 0, TrainModels.EngineLength / 2f + 4.5f));
        ModelKit.Part(world, "Lamp", kit.Mesh("beacon-lamp", b => b.Ball(Vector3.Zero, 0.32f, Color.White)), kit.Glow(Palette.LampAmber), post.Transform, new Vector3(0, 3.35f, 0));
        return post;
    }

    private static CartChanger Carts(World world, Transform slot)
    {
        var rows = new SceneObject[3][];
        for (var p = 0; p < 3; p++)
        {
            rows[p] = new SceneObject[TankCartModels.Count];
            var z = -(TrainModels.EngineLength + TankCartModels.CartLength) / 2f - p * (TankCartModels.CartLength + 0.4f);
            for (var v = 0; v < TankCartModels.Count; v++)
            {
                var cart = TankCartModels.Build(world, v, slot).Root;
                cart.Transform.LocalPosition = new Vector3(0, 0, z);
                rows[p][v] = cart;
            }
        }
        return slot.Owner.AddComponent(new CartChanger { carts = rows[0], carts2 = rows[1], cart3 = rows[2] });
    }

    /// <summary>
    /// The camera's path: one resting state per engine, and a move to each neighbour when
    /// "VehicleSelectedNo" names it; a move ends with the event that shows its button again. The
    /// camera rests at engine <paramref name="start"/> first.
    /// </summary>
    public static AnimatorController CameraPath(int start = 0)
    {
        var c = new AnimatorController().AddInteger("VehicleSelectedNo");
        for (var i = 0; i < TrainModels.Count; i++) c.AddState($"At{i}", Hold(i));
        c.DefaultState = $"At{start}";
        for (var i = 0; i < TrainModels.Count; i++)
        {
            if (i + 1 < TrainModels.Count)
            {
                c.AddState($"Next{i}", Move(i, i + 1, nameof(CameAnimScript.TriggerForFinish)));
                c.AddTransition($"At{i}", $"Next{i}").WhenInteger("VehicleSelectedNo", i + 1);
                c.AddTransition($"Next{i}", $"At{i + 1}").AfterExitTime();
            }
            if (i > 0)
            {
                c.AddState($"Pre{i}", Move(i, i - 1, nameof(CameAnimScript.TriggerForPre)));
                c.AddTransition($"At{i}", $"Pre{i}").WhenInteger("VehicleSelectedNo", i - 1);
                c.AddTransition($"Pre{i}", $"At{i - 1}").AfterExitTime();
            }
        }
        return c;
    }

    private static AnimationClip Hold(int i) => new AnimationClip($"Hold{i}").Position("", (0f, CameraSpot(i)), (0.1f, CameraSpot(i)));

    private static AnimationClip Move(int from, int to, string endEvent)
    {
        // The camera swings out a little on the way, so the move reads as a dolly along the yard.
        var mid = (CameraSpot(from) + CameraSpot(to)) / 2f + new Vector3(-7f, 2.5f, 0);
        return new AnimationClip($"Move{from}to{to}")
            .Position("", (0f, CameraSpot(from)), (MoveSeconds / 2f, mid), (MoveSeconds, CameraSpot(to)))
            .Event(MoveSeconds, endEvent);
    }
}
