using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.Storage;
using Tankline.Game.content.models;
using Tankline.Game.content.trains;
using Tankline.Game.menus.selection;
using Tankline.Game.presentation;
using Tankline.Game.progress;
using Tankline.Game.stations;
using Tankline.Game.track;
using Tankline.Game.train;

namespace Tankline.Game.scenes.gameplay;

/// <summary>
/// Builds the train: the engine with its motion, readouts, brake input and wheel drive, the four
/// engine models, two oil-tank sets of three carts coupled behind it, parked on the selected
/// level's start. Every figure of how the train drives (masses, pull, brake, resistance) is the
/// chosen engine's and the tank cart's tuning in <c>content/trains/</c>, which
/// <see cref="Movement"/> works with; the bodies carry no drag of their own.
/// </summary>
public static class GameplayTrainBuilder
{
    /// <summary>Radius of the engine's wheel colliders, world units.</summary>
    public const float WheelRadius = 0.5f;

    /// <summary>Space between two vehicles' buffers, world units.</summary>
    public const float CouplingGap = 0.8f;

    /// <summary>Carts in one oil-tank set.</summary>
    public const int CartsPerSet = 3;

    /// <summary>Path distance from the engine's origin to the first cart's, world units.</summary>
    public static float FirstCartOffset => TrainModels.EngineLength / 2 + CouplingGap + TankCartModels.CartLength / 2;

    /// <summary>Path distance between two carts' origins, world units.</summary>
    public static float CartSpacing => TankCartModels.CartLength + CouplingGap;

    /// <summary>Makes this part of the gameplay scene.</summary>
    public static void Build(GameplaySceneContext scene)
    {
        var world = scene.World;
        var rig = MakeTrain(world);
        scene.Keep("Train", rig.Root);
        scene.Keep("Engine", rig.Engine);
        for (var i = 0; i < rig.Trains.Length; i++)
        {
            scene.Keep($"Trains{i}", rig.Trains[i]);
            scene.Keep($"CabEye{i}", rig.CabEyes[i]);
        }
        scene.Keep("OilTanks0", rig.OilTanks[0]);
        scene.Keep("OilTanks1", rig.OilTanks[1]);
        for (var i = 0; i < rig.Carts.Length; i++) scene.Keep($"Cart{i}", rig.Carts[i]);
        // The driving screen's key bindings work the reverser button; Movement's own key would flip it back.
        rig.Movement.reverserKey = Tankline.Engine.Input.Key.None;
        ExhaustSmoke.Create(world, rig.Trains, rig.Movement);
        scene.Keep(rig.Movement);
        scene.Keep(rig.Input);
        scene.Keep(rig.Info);
        scene.Keep(rig.WheelDrive);
        scene.Keep(rig.Placement);
        var forecast = rig.Engine.AddComponent<StoppingForecast>();
        forecast.movement = rig.Movement;
        forecast.marker = StopMarkerModel.Build(world);
        forecast.noseAhead = TrainModels.EngineLength / 2;
        scene.Keep(forecast);
        var crash = rig.Engine.AddComponent<CrashEffects>();
        crash.train = rig.Train;
        scene.Keep(crash);

        rig.UseEngine(TrainTuningLibrary.For(world).Engine(world.Service<PrefsStore>().GetInt(ProgressKeys.SelectedVehicle)));
        PlaceOnSelectedRoute(world, rig);
        foreach (var destination in world.FindAllByType<DestinationHandler>(includeInactive: true))
        {
            destination.StopEngine = rig.EngineBody;
            destination.engine = rig.EngineBody;
            destination.Engine = rig.Engine;
            destination.TrainCabins = rig.Carts;
        }
    }

    /// <summary>Makes the train (parked, not yet on any rails); the gameplay scene and the train's tests build it the same way.</summary>
    public static GameplayTrainRig MakeTrain(World world)
    {
        var physics = PhysicsWorld.For(world);
        var tuning = TrainTuningLibrary.For(world);
        var dynamics = new TrainDynamics(tuning.Engine(0), tuning.Cart, CartsPerSet);
        var kit = ModelKit.For(world);
        var root = world.Create("Train");
        var input = root.AddComponent<TrainInput>();

        var engine = world.Create("Engine", root.Transform);
        engine.Tag = TrainTag.Name;
        var body = Body(engine, (float)dynamics.Engine.Mass, TrainModels.EngineLength);

        var trains = new SceneObject[TrainModels.Count];
        var eyes = new SceneObject[TrainModels.Count];
        for (var i = 0; i < trains.Length; i++)
        {
            var model = TrainModels.Build(world, i, engine.Transform);
            trains[i] = model.Root;
            foreach (var wheel in model.Wheels) Spin(wheel, body, model.Wheels.Count > 0 ? wheel.Transform.LocalPosition.Y : WheelRadius);
            eyes[i] = world.Create("CabEye", model.Root.Transform);
            eyes[i].Transform.LocalPosition = model.CabEye;
            model.Root.SetActive(i == 0);
        }

        var drive = engine.AddComponent<SimpleCarController>();
        // The engine's brake is the tuning's, which Movement applies with its delay; the wheel
        // colliders carry none of their own, so the brake is not counted twice.
        drive.BrakeForce = 0;
        var centre = world.Create("CentreOfMass", engine.Transform);
        centre.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        drive.CentreOfMass = centre;
        var hub = kit.Mesh("brakehub", b => b.CylinderX(Vector3.Zero, 0.28f, 0.08f, Palette.Steel, 12));
        WheelCollider Wheel(string name, float x, float z)
        {
            var w = world.Create(name, engine.Transform);
            w.Transform.LocalPosition = new Vector3(x, WheelRadius, z);
            var collider = w.AddComponent<WheelCollider>();
            collider.Radius = WheelRadius;
            kit.Painted(world, "Hub", hub, w.Transform);
            return collider;
        }
        foreach (var z in new[] { 4.5f, -4.5f })
            drive.axleInfos.Add(new AxleInfo { leftWheel = Wheel($"Wheel{z:+0;-0}L", -0.98f, z), rightWheel = Wheel($"Wheel{z:+0;-0}R", 0.98f, z), motor = true });

        var movement = engine.AddComponent<Movement>();
        var info = engine.AddComponent<TrainEngineInfo>();
        var placement = engine.AddComponent<TrainRailPlacement>();
        placement.engine = body;
        movement.wheels = drive.axleInfos.SelectMany(a => new[] { a.leftWheel!, a.rightWheel! }).ToArray();
        input.engine = body;

        var train = new Train(physics, "player train");
        train.Add(body, 0);
        var sets = new SceneObject[2];
        var carts = new List<SceneObject>();
        var cartBodies = new PhysicsBody[2, CartsPerSet];
        for (var set = 0; set < 2; set++)
        {
            sets[set] = world.Create($"OilTanks{set}", root.Transform);
            for (var i = 0; i < CartsPerSet; i++)
            {
                var cart = world.Create($"TankCart{set}{i}", sets[set].Transform);
                cart.Tag = TrainTag.Name;
                cartBodies[set, i] = Body(cart, (float)dynamics.CartMass, TankCartModels.CartLength);
                var model = TankCartModels.Build(world, CartChoice.Model(SelectionManager.SELECTED_CART), cart.Transform);
                foreach (var wheel in model.Wheels) Spin(wheel, cartBodies[set, i], wheel.Transform.LocalPosition.Y);
                carts.Add(cart);
            }
            sets[set].SetActive(set == 0);
        }
        // Both sets ride at the same places: the set that is switched off takes no part, so the
        // carts of the one on show always stand right behind the engine.
        for (var i = 0; i < CartsPerSet; i++)
        {
            train.Add(cartBodies[0, i], i == 0 ? FirstCartOffset : CartSpacing);
            train.Add(cartBodies[1, i], 0);
        }
        var bodies = train.Bodies.ToArray();
        movement.engineNcarts = bodies;
        movement.dynamics = dynamics;
        var rig = new GameplayTrainRig(root, engine, body, train, movement, input, info, drive, placement, trains, eyes, sets, carts.ToArray(), bodies);
        rig.UseEngine(dynamics.Engine);
        return rig;
    }

    private static PhysicsBody Body(SceneObject obj, float mass, float length)
    {
        var body = obj.AddComponent<PhysicsBody>();
        body.Mass = mass;
        body.IsKinematic = true;
        var box = obj.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 2.1f, 0);
        box.Size = new Vector3(2.8f, 3.8f, length);
        return body;
    }

    // A wheel of radius r turns 180 / π / r degrees per unit rolled; TyreSpin's rate is speed × 3.
    private static void Spin(SceneObject wheel, PhysicsBody body, float radius)
    {
        var spin = wheel.AddComponent<TyreSpin>();
        spin.Train = body;
        spin.x = (float)(180 / Math.PI / Math.Max(radius, 0.1f) / Movement.SpeedFactor);
    }

    private static void PlaceOnSelectedRoute(World world, GameplayTrainRig rig)
    {
        var selected = world.Service<PrefsStore>().GetInt(ProgressKeys.SelectedLevel);
        var routes = world.FindAllByType<RouteTrack>(includeInactive: true).Where(r => r.Track is not null).ToList();
        var route = routes.FirstOrDefault(r => r.Level == selected) ?? routes.FirstOrDefault();
        if (route is null) return;
        rig.Train.PlaceAt(route.Track!.Cursor(route.Track.Level.Start));
        if (route.Destination is { } d) Movement.destination = d.Transform.Position;
    }
}
