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
internal sealed class GameplayStationPieces(GameplaySceneContext scene, LevelTrack track, SceneObject route, int index, bool selected)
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
        selected ? StationModels.Station(_world, route.Transform, entry.Length, side) : _world.Create("Station", route.Transform);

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

    // The passengers of a platform and its carriage door at the platform's middle: at the pick-up
    // they walk to the edge beside the door, turn, go in one after the other and sit, and the last
    // closes the door; at the destination they ride behind the door until the train has stopped,
    // then step out one by one and walk off along the platform.
    private SceneObject Passengers(SceneObject station, LevelStation entry, int side, bool boarding)
    {
        var group = _world.Create(boarding ? "PickupPassengers" : "DestinationPassengers", station.Transform);
        scene.Keep($"Route{index}/{group.Name}", group);
        // A route that is not driven in this load keeps only the empty group.
        if (!selected || entry.Passengers <= 0) return group;
        var door = CarriageDoor(group, side);
        var kit = ModelKit.For(_world);
        for (var i = 0; i < entry.Passengers; i++)
        {
            var z = (i - (entry.Passengers - 1) / 2f) * 3.5f;
            var figure = _world.Create($"Passenger{i}", group.Transform);
            var colour = Palette.Mix(new Color(0.2f, 0.3f, 0.7f), new Color(0.75f, 0.3f, 0.2f), i / (float)Math.Max(1, entry.Passengers - 1));
            kit.Painted(_world, "Body", kit.Mesh($"passenger{i % 4}", b =>
            {
                b.CylinderY(new Vector3(0, 0.75f, 0), 0.28f, 1.1f, Palette.Mix(colour, Palette.Soot, 0.1f));
                b.Ball(new Vector3(0, 1.55f, 0), 0.22f, new Color(0.86f, 0.68f, 0.55f));
            }), figure.Transform);
            var animator = figure.AddComponent<Animator>();
            figure.AddComponent<Passenger>();
            if (!boarding)
            {
                figure.Transform.LocalPosition = new Vector3(side * (DoorEdge - PassengerAnimations.StepIn), StationModels.PlatformHeight, 0);
                animator.Controller = PassengerAnimations.Alighting(side, 0.4f + i * 0.8f, new Vector3(side * (6.5f - DoorEdge + PassengerAnimations.StepIn), 0, z));
                // They get off while the level-complete screens come up, which slow the game to a crawl.
                animator.UseUnscaledTime = true;
                continue;
            }
            figure.Transform.LocalPosition = new Vector3(side * 6.5f, StationModels.PlatformHeight, z);
            var queue = 1.1f * (i + 1);
            var last = i == entry.Passengers - 1;
            animator.Controller = PassengerAnimations.Boarding(side, queue, last);
            figure.AddComponent<Boarding>();
            if (last) figure.AddComponent(new DoorScript { door = door });
            var walk = figure.AddComponent<PassengerBoarding>();
            walk.startMoveDuration = 5f + i * 0.6f;
            // Set once the station is placed: the world point at the platform's edge, in the queue for the door.
            var target = _world.Create("BoardingPoint", group.Transform);
            target.Transform.LocalPosition = new Vector3(side * DoorEdge, StationModels.PlatformHeight, queue);
            PendingWalks.Add((walk, target));
        }
        return group;
    }

    // Distance of the platform's edge, where the carriage door stands, from the track's centre line.
    private const float DoorEdge = 2.9f;

    private SceneObject CarriageDoor(SceneObject group, int side)
    {
        var kit = ModelKit.For(_world);
        var door = _world.Create("CarriageDoor", group.Transform);
        door.Transform.LocalPosition = new Vector3(side * (DoorEdge - 0.45f), StationModels.PlatformHeight, 0);
        kit.Painted(_world, "Frame", kit.Mesh("door-frame", b =>
        {
            b.Box(new Vector3(0, 1.2f, -0.6f), new Vector3(0.12f, 2.4f, 0.12f), Palette.Steel);
            b.Box(new Vector3(0, 1.2f, 0.6f), new Vector3(0.12f, 2.4f, 0.12f), Palette.Steel);
            b.Box(new Vector3(0, 2.45f, 0), new Vector3(0.14f, 0.14f, 1.36f), Palette.Steel);
        }), door.Transform);
        kit.Painted(_world, "Leaf", kit.Mesh("door-leaf", b => b.Box(new Vector3(0, 1.15f, 0), new Vector3(0.06f, 2.2f, 1.1f), Palette.Timber)), door.Transform);
        door.AddComponent(new Animator { Controller = PassengerAnimations.Door() });
        return door;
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
        handler.AlightingPassengers = alighting;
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
