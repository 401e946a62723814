using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Game.content.levels;
using Tankline.Game.content.models;
using Tankline.Game.presentation;
using Tankline.Game.stations;
using Tankline.Game.track;

namespace Tankline.Game.scenes.gameplay;

/// <summary>
/// Puts the trackside rules on the routes the routes part built: each zone of a level file gets
/// the behaviour of its kind (speed limit with its sign, early warning with its board, level
/// crossing, crash zone, stop warning, cab view), each obstacle its explosion, and each road its
/// surface, gates or lights, cars and car stop zones. Also makes the trackside widgets of the
/// driving screen, the photo mode and the staged intro (<see cref="GameplayIntroBuilder"/>).
/// Runs after the routes and the driving screen are made.
/// </summary>
public static class GameplayTracksideBuilder
{
    /// <summary>Makes this part of the gameplay scene.</summary>
    public static void Build(GameplaySceneContext scene)
    {
        var screen = GameplayTracksideScreen.Build(scene);
        scene.Keep("XpNotice", screen.Notice);
        scene.Keep("CrashImage", screen.CrashImage);
        scene.Keep("TracksideWarning", screen.Warning);
        scene.Keep("PhotoMode", PhotoMode.Create(scene.World).Owner);
        foreach (var (name, root) in scene.Objects.ToArray())
            if (IsRouteKey(name) && root.GetComponent<RouteTrack>() is { Track: not null } route) Route(scene, route, screen);
        GameplayIntroBuilder.Build(scene);
    }

    private static bool IsRouteKey(string name) => name.StartsWith("Route", StringComparison.Ordinal) && name.Length > 5 && name[5..].All(char.IsAsciiDigit);

    private static void Route(GameplaySceneContext scene, RouteTrack route, GameplayTracksideScreen screen)
    {
        var world = scene.World;
        var track = route.Track!;
        var level = track.Level;
        var root = route.Owner;
        SceneObject? Named(string name) => scene.Objects.GetValueOrDefault($"Route{route.Level}/{name}");

        var cars = new Dictionary<string, TrafficCar>(StringComparer.Ordinal);
        foreach (var road in level.Roads)
            if (Named(road.Crossing) is { } crossing) Road(world, track, road, crossing, root, cars);

        foreach (var zone in level.Zones)
        {
            if (Named(zone.Name) is not { } obj) continue;
            var car = zone.Car is { } carName ? cars.GetValueOrDefault(carName) : null;
            switch (zone.Kind)
            {
                case LevelZoneKind.SpeedLimit:
                    var limit = obj.AddComponent<SpeedLimit>();
                    limit.xpUI = screen.Notice;
                    limit.trafficCar = car;
                    // The rule, the sign and the route strip read the same figure.
                    limit.limit = zone.Settings is LevelSpeedLimitSettings speed ? (int)speed.Limit : SpeedLimit.Limit;
                    Board(track, zone, TracksideSignModels.SpeedLimitSign(world, (int)limit.limit, root.Transform));
                    break;
                case LevelZoneKind.EarlyWarning:
                    var warn = obj.AddComponent<EarlyIndicator>();
                    warn.warning = screen.Warning;
                    if (zone.Settings is LevelEarlyWarningSettings early)
                    {
                        warn.textToShow = early.Text ?? warn.textToShow;
                        warn.runTraffic = early.RunTraffic;
                    }
                    warn.trafficCar = car;
                    Board(track, zone, TracksideSignModels.WarningBoard(world, root.Transform));
                    break;
                case LevelZoneKind.LevelCrossing:
                    obj.AddComponent<RailGate>().xpUIAnim = screen.Notice;
                    break;
                case LevelZoneKind.Crash:
                    obj.AddComponent<TrainCrash>().CrashImage = screen.CrashImage;
                    break;
                case LevelZoneKind.StopWarning:
                    if (obj.GetComponent<StopManager>() is null) obj.AddComponent<StopManager>().stop = screen.Warning;
                    break;
                case LevelZoneKind.CabView:
                    CabView(obj, zone, screen);
                    break;
            }
        }

        var destination = route.Destination?.GetComponent<DestinationHandler>();
        foreach (var obstacle in level.Obstacles)
        {
            if (Named(obstacle.Name) is not { } obj) continue;
            var block = obj.AddComponent<RailBlock>();
            block.explosionTemplate = ExplosionEffect.Template;
            block.destHandler = destination;
        }
    }

    private static void CabView(SceneObject obj, LevelZone zone, GameplayTracksideScreen screen)
    {
        if (obj.GetComponent<InnerCamSetter>() is not null || obj.GetComponent<ColliderforCam>() is not null) return;
        if (zone.Settings is LevelCabViewSettings { View: LevelCabView.CabWarning } warning)
        {
            var cam = obj.AddComponent<ColliderforCam>();
            cam.WarningText = screen.CabWarning;
            var text = screen.CabWarning.GetComponentInChildren<Tankline.Engine.UI.UIText>(includeInactive: true)!;
            text.Text = warning.Text;
            // The station's warning names the station the level's file gives.
            if (warning.Text == StationAheadText.Unnamed && text.Owner.GetComponent<StationAheadText>() is null) text.Owner.AddComponent<StationAheadText>();
        }
        else obj.AddComponent<InnerCamSetter>();
    }

    private static void Board(LevelTrack track, LevelZone zone, SceneObject board)
    {
        var (position, rotation) = track.PoseAt(zone.Span.Segment, zone.Span.From, TracksideSignModels.Offset);
        board.Transform.SetPositionAndRotation(position, rotation);
    }

    private static void Road(World world, LevelTrack track, LevelRoad road, SceneObject crossing, SceneObject routeRoot, Dictionary<string, TrafficCar> cars)
    {
        var holder = world.Create(road.Name, routeRoot.Transform);
        // The road runs along its local Z at its angle to the track; its −Z half lies on the track's left.
        var turn = crossing.Transform.Rotation * Quaternion.CreateFromAxisAngle(Axes.Up, road.Angle * MathF.PI / 180f);
        var centre = crossing.Transform.Position;
        holder.Transform.SetPositionAndRotation(centre, turn);
        RoadModels.Road(world, road.Length, holder.Transform);

        if (road.Barrier != LevelBarrier.None)
        {
            var barrier = holder.AddComponent<CrossingBarrier>();
            var zone = holder.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            // Closed from about 70 units before the road until the train is past it, seen along the road's cross axis.
            zone.Size = new Vector3(140, 6, 14);
            zone.Center = new Vector3(0, 3, 0);
            var booms = new List<SceneObject>();
            var lamps = new List<SceneObject>();
            foreach (var side in new[] { -1f, 1f })
            {
                var gate = RoadModels.Gate(world, holder.Transform, boomLength: 3.4f);
                gate.Root.Transform.LocalPosition = new Vector3(-side * 3.9f, 0, side * 5.2f);
                // Each boom closes the lane that comes towards the track on its side.
                gate.Root.Transform.LocalEulerAngles = new Vector3(0, side < 0 ? 180 : 0, 0);
                if (road.Barrier == LevelBarrier.Gates) booms.Add(gate.Boom);
                else gate.Boom.SetActive(false);
                lamps.AddRange(gate.Lamps);
            }
            barrier.Booms = booms.ToArray();
            barrier.Lamps = lamps.ToArray();
        }

        foreach (var entry in road.Cars)
        {
            var sign = entry.Side == LevelSide.Left ? -1f : 1f;
            var car = RoadModels.Car(world, entry.Variant, holder.Transform);
            car.Name = entry.Name;
            car.Tag = TracksideTags.TrafficCar;
            // Cars keep to the right-hand lane as they drive towards the track.
            car.Transform.LocalPosition = new Vector3(-sign * 1.8f, 0, sign * entry.Start);
            car.Transform.LocalEulerAngles = new Vector3(0, sign < 0 ? 0 : 180, 0);
            var body = car.AddComponent<BoxCollider>();
            body.Size = new Vector3(1.9f, 1.6f, 4.4f);
            body.Center = new Vector3(0, 0.8f, 0);
            var traffic = car.AddComponent<TrafficCar>();
            traffic.speedMove = entry.Speed;
            cars[entry.Name] = traffic;

            var stop = world.Create($"{entry.Name}Stop", holder.Transform);
            // The car's front reaches the zone with its centre stop + half its length from the track.
            stop.Transform.LocalPosition = new Vector3(-sign * 1.8f, 0, sign * (entry.Stop - 2.2f));
            var stopBox = stop.AddComponent<BoxCollider>();
            stopBox.IsTrigger = true;
            stopBox.Size = new Vector3(3, 3, 0.6f);
            stopBox.Center = new Vector3(0, 1.5f, 0);
            stop.AddComponent<StopTrafficCar>().trafficCar = traffic;
        }
    }
}
