using System.Numerics;
using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Game.content.levels;
using Tankline.Game.content.models;
using Tankline.Game.stations;

namespace Tankline.Game.scenes.gameplay;

/// <summary>
/// The stations of one route: the oil station with a hose over each cart's hatch at the start, the
/// pick-up platform with its passengers and camera, and the destination platform with its coin
/// display, two animated coins, alighting passengers and camera.
/// </summary>
internal sealed class GameplayStationPieces(GameplaySceneContext scene, LevelTrack track, SceneObject route, int index, bool dressed, bool selected)
{
    private readonly World _world = scene.World;

    /// <summary>Builds a station; the destination station is wired to <paramref name="destinationZone"/>.</summary>
    public SceneObject Station(LevelStation entry, SceneObject? destinationZone)
    {
        var side = entry.Offset < 0 ? -1 : 1;
        var (position, rotation) = track.PoseAt(entry.Segment, entry.Distance);
        SceneObject root;
        switch (entry.Kind)
        {
            case LevelStationKind.Oil:
                root = Oil(entry, side);
                break;
            case LevelStationKind.Pickup:
                root = Platform(entry, side);
                Passengers(root, entry, side, boarding: true);
                var pickCamera = Camera(root, "CameraPassengerPick", side);
                if (selected) PickUp(pickCamera);
                break;
            default:
                root = Platform(entry, side);
                var alighting = Passengers(root, entry, side, boarding: false);
                Camera(root, "CameraPassengerDrop", side);
                Coins(root, side, destinationZone, alighting);
                break;
        }
        root.Name = entry.Name;
        root.Transform.SetPositionAndRotation(position, rotation);
        foreach (var (walk, target) in PendingWalks) walk.startMoveDirection = target.Transform.Position;
        PendingWalks.Clear();
        foreach (var (camera, at) in PendingLooks) camera.Transform.LookAt(root.Transform.TransformPoint(at));
        PendingLooks.Clear();
        return root;
    }

    private SceneObject Platform(LevelStation entry, int side) =>
        dressed ? StationModels.Station(_world, route.Transform, entry.Length, side) : _world.Create("Station", route.Transform);

    private SceneObject Oil(LevelStation entry, int side)
    {
        // One hose over each cart's hatch where the carts stand when the drive begins.
        var offsets = new List<float>();
        if (track.Level.Start.Segment == entry.Segment)
        {
            var sign = (int)track.Level.Start.Direction;
            for (var i = 0; i < GameplayTrainBuilder.CartsPerSet; i++)
            {
                var cart = track.Level.Start.Distance - sign * (GameplayTrainBuilder.FirstCartOffset + i * GameplayTrainBuilder.CartSpacing);
                offsets.Add((float)(cart - entry.Distance));
            }
        }
        var model = OilStationModels.Build(_world, offsets, route.Transform, side);
        for (var i = 0; i < model.Hoses.Count; i++) scene.Keep($"Route{index}/Fuelfiller{i}", model.Hoses[i]);
        scene.Keep($"Route{index}/OilStation", model.Root);
        return model.Root;
    }

    private SceneObject Passengers(SceneObject station, LevelStation entry, int side, bool boarding)
    {
        var group = _world.Create(boarding ? "PickupPassengers" : "DestinationPassengers", station.Transform);
        scene.Keep($"Route{index}/{group.Name}", group);
        var kit = ModelKit.For(_world);
        var platformEdge = side * 2.6f;
        // A route that cannot be driven in this load keeps only the empty group.
        for (var i = 0; i < (dressed ? entry.Passengers : 0); i++)
        {
            var z = (i - (entry.Passengers - 1) / 2f) * 3.5f;
            var figure = _world.Create($"Passenger{i}", group.Transform);
            figure.Transform.LocalPosition = new Vector3(side * 6.5f, StationModels.PlatformHeight, z);
            var colour = Palette.Mix(new Color(0.2f, 0.3f, 0.7f), new Color(0.75f, 0.3f, 0.2f), i / (float)Math.Max(1, entry.Passengers - 1));
            kit.Painted(_world, "Body", kit.Mesh($"passenger{i % 4}", b =>
            {
                b.CylinderY(new Vector3(0, 0.75f, 0), 0.28f, 1.1f, Palette.Mix(colour, Palette.Soot, 0.1f));
                b.Ball(new Vector3(0, 1.55f, 0), 0.22f, new Color(0.86f, 0.68f, 0.55f));
            }), figure.Transform);
            var animator = figure.AddComponent<Animator>();
            animator.Controller = PassengerMoves();
            figure.AddComponent<Passenger>();
            if (!boarding) continue;
            figure.AddComponent<Boarding>();
            var walk = figure.AddComponent<PassengerBoarding>();
            walk.startMoveDuration = 5f + i * 0.6f;
            // Set once the station is placed: the world point at the platform's edge beside the train.
            var target = _world.Create("BoardingPoint", group.Transform);
            target.Transform.LocalPosition = new Vector3(platformEdge, StationModels.PlatformHeight, z * 0.6f);
            PendingWalks.Add((walk, target));
        }
        return group;
    }

    /// <summary>Cameras and the point (in the station's space) each looks at once the station stands in its place.</summary>
    private List<(SceneObject Camera, Vector3 At)> PendingLooks { get; } = new();

    /// <summary>Walks whose targets are known once the station stands in its place.</summary>
    public List<(PassengerBoarding Walk, SceneObject Target)> PendingWalks { get; } = new();

    // One pick-up phase per scene, watched through the selected route's pick-up camera.
    private void PickUp(SceneObject camera)
    {
        var handler = scene.Keep(_world.Create("PassengerPickHandler").AddComponent<PassengerPickHandler>());
        handler.MyCamera = camera;
        handler.NoStartAnim = false;
    }

    private SceneObject Camera(SceneObject station, string name, int side)
    {
        var camera = _world.Create(name, station.Transform);
        // From behind the platform's end, along it: the passengers, the platform edge and the train.
        camera.Transform.LocalPosition = new Vector3(side * 13f, 7f, -30f);
        PendingLooks.Add((camera, new Vector3(side * 3f, 1.5f, 4f)));
        var lens = camera.AddComponent<Camera>();
        lens.Depth = 5;
        lens.FieldOfView = 55f;
        camera.SetActive(false);
        scene.Keep($"Route{index}/{name}", camera);
        return camera;
    }

    private void Coins(SceneObject station, int side, SceneObject? zone, SceneObject alighting)
    {
        var display = _world.Create("CoinsController", station.Transform);
        display.Transform.LocalPosition = new Vector3(side * 5f, StationModels.PlatformHeight + 3.2f, 0);
        var kit = ModelKit.For(_world);
        kit.Painted(_world, "Board", kit.Mesh("coinboard", b =>
        {
            b.Box(new Vector3(0, 0, 0), new Vector3(0.2f, 2.2f, 4.4f), Palette.Timber);
            b.CylinderY(new Vector3(0, -1.9f, 0), 0.08f, 1.6f, Palette.Steel);
        }), display.Transform);
        var coins = new SceneObject[2];
        for (var i = 0; i < 2; i++)
        {
            coins[i] = StationModels.Coin(_world, display.Transform, 0.8f);
            coins[i].Name = $"coin{i + 1}";
            coins[i].Transform.LocalPosition = new Vector3(-side * 0.4f, 0.2f, i == 0 ? -1.1f : 1.1f);
            coins[i].Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            var animator = coins[i].AddComponent<Animator>();
            animator.Controller = CoinSpin(i);
        }
        scene.Keep($"Route{index}/CoinsController", display);
        scene.Keep($"Route{index}/coin1", coins[0]);
        scene.Keep($"Route{index}/coin2", coins[1]);
        if (zone is null) return;
        var handler = zone.AddComponent<DestinationHandler>();
        handler.CoinsController = display;
        handler.coin1 = coins[0];
        handler.coin2 = coins[1];
        handler.EnginePos = StartPose("EnginePos", 0);
        handler.cabinsPos = Enumerable.Range(0, 2 * GameplayTrainBuilder.CartsPerSet)
            .Select(i => StartPose($"CabinPos{i}", GameplayTrainBuilder.FirstCartOffset + i / 2 * GameplayTrainBuilder.CartSpacing)).ToArray();
        scene.Keep($"Route{index}/{alighting.Name}", alighting);
    }

    // Where a vehicle stands at the level's start, <paramref name="behind"/> units behind the engine.
    private SceneObject StartPose(string name, double behind)
    {
        var start = track.Level.Start;
        var cursor = track.Cursor(start);
        Tankline.Engine.Physics.TrackNetwork.Move(ref cursor, -behind);
        var pose = _world.Create(name, route.Transform);
        var place = new LevelPlace(cursor.Segment.Name, cursor.Distance, cursor.Direction);
        var (position, rotation) = track.PoseOf(place);
        pose.Transform.SetPositionAndRotation(position, rotation);
        return pose;
    }

    private static AnimatorController PassengerMoves()
    {
        var c = new AnimatorController();
        foreach (var p in new[] { "Walking", "Walk", "Turn", "Board", "Sit", "Drop", "DTOW" }) c.AddBool(p);
        var bob = new AnimationClip("walk").Position("Body", (0f, Vector3.Zero), (0.25f, new Vector3(0, 0.08f, 0)), (0.5f, Vector3.Zero));
        var turn = new AnimationClip("turn").Rotation("Body", (0f, Vector3.Zero), (0.6f, new Vector3(0, 90, 0)));
        var sit = new AnimationClip("sit").Position("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0, -0.35f, 0)));
        c.AddState("Idle");
        c.AddState("Walking", bob, loop: true);
        c.AddState("Turning", turn);
        c.AddState("Seated", sit);
        c.DefaultState = "Walking";
        c.AddAnyStateTransition("Turning").WhenBool("Turn", true);
        c.AddAnyStateTransition("Seated").WhenBool("Sit", true);
        return c;
    }

    private static AnimatorController CoinSpin(int i)
    {
        var c = new AnimatorController();
        var spin = new AnimationClip("spin")
            .Rotation("", (0f, new Vector3(0, 90, 0)), (1f, new Vector3(0, 270, 0)), (2f, new Vector3(0, 450, 0)))
            .Position("", (0f, new Vector3(0, 0.2f, i == 0 ? -1.1f : 1.1f)), (1f, new Vector3(0, 0.6f, i == 0 ? -1.1f : 1.1f)), (2f, new Vector3(0, 0.2f, i == 0 ? -1.1f : 1.1f)));
        c.AddState("Spin", spin, loop: true);
        c.DefaultState = "Spin";
        return c;
    }
}
