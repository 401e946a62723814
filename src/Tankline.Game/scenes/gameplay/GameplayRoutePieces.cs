/*
 * Turns one level's data into scene objects hung under a single root. The constructor makes only
 * that empty root; Build then computes the track, from which junctions, zones and obstacles take
 * their poses, and works through the level's entries. Two name tables carry results between the
 * steps: objects and signal lamps are filed as they are made, and the crossing records, made last,
 * look them up. GameplayRoutesBuilder calls Build once per route and afterwards reads Root and
 * JunctionObjects.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.Storage;
using Tankline.Game.content.levels;
using Tankline.Game.content.models;
using Tankline.Game.controls;
using Tankline.Game.presentation;
using Tankline.Game.track;

namespace Tankline.Game.scenes.gameplay;

/// <summary>
/// One route of the gameplay scene made from a level file: rails, junctions (guides, switching zone,
/// route indicator), crossing records, zones, obstacles, stations and scenery under one route object.
/// Rails, stations and scenery are made only for the selected route, the one driven in this load:
/// the others are removed on the scene's first frame and keep only what the logic needs until then.
/// </summary>
internal sealed class GameplayRoutePieces
{
    private readonly GameplaySceneContext _scene;
    private readonly World _world;
    private readonly LevelFile _level;
    private readonly int _index;
    private readonly SliderControler _slider;
    private readonly bool _selected;
    /// <summary>
    /// Junctions, zones, obstacles and stations share this one table, so their names must differ
    /// within a level: a later entry with the same name replaces the earlier one.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _named = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (SceneObject Left, SceneObject Right)> _signals = new(StringComparer.Ordinal);
    /// <summary>
    /// Unset until Build runs; the private steps below depend on it.
    /// </summary>
    private LevelTrack _track = null!;

    public GameplayRoutePieces(GameplaySceneContext scene, LevelFile level, int index, string name, SliderControler slider, bool selected)
    {
        _scene = scene;
        _world = scene.World;
        _level = level;
        _index = index;
        _slider = slider;
        _selected = selected;
        Root = _world.Create(name);
    }

    public SceneObject Root { get; }

    /// <summary>
    /// Filled in level order while Build runs, and empty before that. The routes builder joins
    /// these lists, route after route, into the controller's CrossingJunctions.
    /// </summary>
    public List<SceneObject> JunctionObjects { get; } = new();

    public void Build()
    {
        _track = LevelTrack.Build(_level);
        var routeTrack = Root.AddComponent<RouteTrack>();
        routeTrack.Level = _index;
        routeTrack.Track = _track;
        // The track itself is computed for unselected routes too, because their junctions, zones
        // and obstacles still need poses; only the visible rails are skipped.
        if (_selected)
        {
            var rails = _world.Create("Rails", Root.Transform);
            foreach (var segment in _track.Network.Segments) TrackModels.Rails(_world, segment, rails.Transform);
        }
        foreach (var junction in _level.Junctions) Junction(junction);
        // Zones come before stations: a destination zone sets routeTrack.Destination, which is
        // handed to each station below.
        foreach (var zone in _level.Zones) Zone(zone, routeTrack);
        foreach (var obstacle in _level.Obstacles) Obstacle(obstacle);
        var stations = new GameplayStationPieces(_scene, _track, Root, _index, _selected);
        foreach (var station in _level.Stations) _named[station.Name] = stations.Station(station, routeTrack.Destination);
        if (_selected)
        {
            var scenery = _world.Create("Scenery", Root.Transform);
            foreach (var item in _level.Scenery) BuildingModels.Scenery(_world, item.Kind, item.Position, item.Heading, item.Scale, scenery.Transform);
            TerrainClearance.CarveAll(scenery.Transform, _track.Network.Segments);
        }
        // Must stay last. Record looks up junctions, their lamps and end objects by name, and
        // ToArray runs those lookups at once.
        Root.AddComponent<RouteHandler>().ActiveCrossingInfo = _level.Crossings.Select(Record).ToArray();
    }

    private void Junction(LevelJunction entry)
    {
        var junction = _track.Junctions[entry.Name];
        var guides = _world.Create($"{entry.Name}Guides", Root.Transform);
        var controller = guides.AddComponent<CrossingController>();
        var kit = ModelKit.For(_world);
        var blade = kit.Mesh("switchblade", b => b.Box(new Vector3(0, 0.12f, 0), new Vector3(0.25f, 0.12f, 6f), Palette.Warning));
        foreach (var (branch, end) in entry.Branches)
        {
            var guide = _world.Create($"{LevelLoader.Word(branch)} guide", guides.Transform);
            var at = _track.End(end);
            // Three units in from the junction's end of the branch, whichever end that is: on a
            // 40-unit segment, 3 for its start or 37 for its end. The blade is 6 long and centred
            // on the guide, so it reaches about from the segment's end to 6 units along it.
            var d = at.End == SegmentEnd.Start ? 3.0 : at.Segment.Length - 3.0;
            var (position, rotation) = _track.PoseAt(at.Segment.Name, d);
            guide.Transform.SetPositionAndRotation(position, rotation);
            // The lit blade shows the driver which way the points are set.
            kit.Painted(_world, "Blade", blade, guide.Transform);
            // Each guide is registered twice, with the track's junction and with the crossing
            // controller, so both refer to the same object.
            junction.SetGuide(branch, guide);
            switch (branch)
            {
                case JunctionBranch.Left: controller.LeftRailCollider = guide; break;
                case JunctionBranch.Centre: controller.StriaghtRailCollider = guide; break;
                default: controller.RightRailCollider = guide; break;
            }
        }

        var obj = _world.Create(entry.Name, Root.Transform);
        var (centre, turn, length) = _track.SpanBox(entry.Zone);
        obj.Transform.SetPositionAndRotation(centre, turn);
        var zone = obj.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // With a height of 6 centred at 2, the box spans from 1 below the object's origin to 5
        // above it.
        zone.Center = new Vector3(0, 2, 0);
        zone.Size = new Vector3(6, 6, length);
        var handler = obj.AddComponent<CrossingHandler>();
        handler.crossController = controller;
        handler.sController = _slider;
        JunctionObjects.Add(obj);
        _named[entry.Name] = obj;

        // With the colour-blind-safe palette the lit lamps are the driving screen's sky blue.
        var safe = _world.GetService<PrefsStore>()?.GetInt(AccessibilityKeys.SafePalette) == 1;
        var indicator = SignalModels.RouteIndicator(_world, Root.Transform, safe ? LampShapes.SafeGo : null);
        var (post, facing) = _track.PoseAt(entry.Zone.Segment, entry.Zone.From, SignalModels.Offset);
        // Turned with the track, the lit faces (towards the indicator's −Z) look at the driver coming
        // up the trunk, and its +X lamp is on the driver's right.
        indicator.Root.Transform.SetPositionAndRotation(post, facing);
        indicator.Root.Name = $"{entry.Name}Signal";
        indicator.Second.SetActive(false);
        // Sides are decided by position, not by lamp order: with First at X −0.4 and Third at 0.4,
        // First is left; swapped positions swap the names.
        var (left, right) = indicator.First.Transform.LocalPosition.X < indicator.Third.Transform.LocalPosition.X
            ? (indicator.First, indicator.Third) : (indicator.Third, indicator.First);
        left.Name = "LeftGreenSignal";
        right.Name = "RightGreenSignal";
        _signals[entry.Name] = (left, right);
    }

    private void Zone(LevelZone entry, RouteTrack routeTrack)
    {
        var obj = _world.Create(entry.Name, Root.Transform);
        var (centre, turn, length) = _track.SpanBox(entry.Span, entry.Offset);
        obj.Transform.SetPositionAndRotation(centre, turn);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Raised by half its height so that the box stands on the track: a height of 4 covers 0 to
        // 4.
        box.Center = new Vector3(0, entry.Height / 2, 0);
        box.Size = new Vector3(entry.Width, entry.Height, length);
        _named[entry.Name] = obj;
        // The route index in the key keeps equal zone names in different levels apart in the
        // shared scene context.
        _scene.Keep($"Route{_index}/{entry.Name}", obj);
        // Only a destination goes on to get the tag and stop marker. If a level has several, the
        // last one stays as the route's destination.
        if (entry.Kind != LevelZoneKind.Destination) return;
        obj.Tag = "DestinationHandler";
        routeTrack.Destination = obj;
        StationModels.StopMarker(_world, length, obj.Transform);
    }

    private void Obstacle(LevelObstacle entry)
    {
        var obj = _world.Create(entry.Name, Root.Transform);
        var (position, rotation) = _track.PoseAt(entry.Segment, entry.Distance);
        obj.Transform.SetPositionAndRotation(position, rotation);
        var box = obj.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, entry.Size.Y / 2, 0);
        box.Size = new Vector3(entry.Size.X, entry.Size.Y, entry.Size.Z);
        var kit = ModelKit.For(_world);
        // The mesh name carries the size to one decimal, so blocks of different dimensions ask for
        // differently named meshes.
        kit.Painted(_world, "Block", kit.Mesh($"railblock{entry.Size.X:0.0}{entry.Size.Y:0.0}{entry.Size.Z:0.0}", b =>
        {
            b.Box(new Vector3(0, entry.Size.Y / 2, 0), entry.Size, Palette.Concrete);
            // Red, white and red bands at 25, 50 and 75 percent of the height; on a block 2 high,
            // at 0.5, 1 and 1.5. Each is 0.02 thick and centred 0.01 outside the −Z face, so it
            // lies on the surface instead of inside the block.
            for (var i = 0; i < 3; i++)
                b.Box(new Vector3(0, entry.Size.Y * (0.25f + i * 0.25f), -entry.Size.Z / 2 - 0.01f), new Vector3(entry.Size.X, entry.Size.Y * 0.1f, 0.02f), i % 2 == 0 ? Palette.Red : Palette.White);
        }), obj.Transform);
        _named[entry.Name] = obj;
        _scene.Keep($"Route{_index}/{entry.Name}", obj);
    }

    private CrossingInfo Record(LevelCrossing entry)
    {
        // A bare marker whose transform becomes the record's StartPosition. It is not filed in the
        // name table, so several crossings at one junction do not collide there.
        var start = _world.Create($"{entry.Junction}Start", Root.Transform);
        var (position, rotation) = _track.PoseOf(entry.Start);
        start.Transform.SetPositionAndRotation(position, rotation);
        // The junction and end object must be names already built for this level; an unknown name
        // throws KeyNotFoundException here or in the lookups below.
        var (left, right) = _signals[entry.Junction];
        return new CrossingInfo
        {
            CrossingObject = _named[entry.Junction],
            StartPosition = start.Transform,
            EndObject = _named[entry.EndObject],
            isSignalLeft = entry.SignalLeft,
            LeftGreenSignal = left,
            RightGreenSignal = right,
            LeftTrack = entry.StartTrack == JunctionBranch.Left,
            CenterTrack = entry.StartTrack == JunctionBranch.Centre,
            RightTrack = entry.StartTrack == JunctionBranch.Right,
        };
    }
}
