using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Engine.Storage;
using Tankline.Game.content.models;
using Tankline.Game.level;
using Tankline.Game.menus.selection;
using Tankline.Game.presentation;
using Tankline.Game.progress;

namespace Tankline.Game.scenes.gameplay;

/// <summary>
/// Builds the cameras of the drive and wires them into the level flow controller. The engine
/// carries the view anchors and the anchor object <c>forCamra</c>; under the anchor hang the cab
/// camera (with the four dashboards) and the main camera (with its orbit, pinch and follow
/// behaviours), so switching the anchor's object off hides both. Anchors, in the order of the
/// view table: 0 left, 1 rear, 2 right, 3 front (three-quarter, from the left), 4 cab, 5 near rear, 6 cab again (the cab view
/// of the camera button takes the last anchor).
/// </summary>
public static class GameplayCamerasBuilder
{
    /// <summary>The anchors in the engine's space: position and the point looked at.</summary>
    private static readonly (Vector3 At, Vector3 LookAt)[] Views =
    [
        (new(-28f, 9f, 2f), new(0f, 2.5f, 0f)),
        (new(0f, 11f, -30f), new(0f, 3f, 10f)),
        (new(28f, 9f, 2f), new(0f, 2.5f, 0f)),
        // Ahead of the engine and off to its left, high: head-on it looked into the default sun
        // and showed only the unlit nose; from here the lit side and roof come into the picture.
        (new(-13f, 8f, 24f), new(0f, 2.5f, -4f)),
        (default, default),
        (new(0f, 7f, -20f), new(0f, 3f, 14f)),
        (default, default),
    ];

    /// <summary>Makes this part of the gameplay scene.</summary>
    public static void Build(GameplaySceneContext scene)
    {
        var world = scene.World;
        GameplayWorldBuilder.Dress(scene);
        if (!scene.Objects.TryGetValue("Engine", out var engine))
        {
            world.Log.Write("Gameplay cameras: the scene has no engine to carry them; they stand at the world's origin");
            engine = world.Create("CameraMount");
        }
        var vehicle = world.Service<PrefsStore>().GetInt(ProgressKeys.SelectedVehicle);
        var eye = TrainModels.CabEye(vehicle is >= 0 and < TrainModels.Count ? vehicle : 0);

        var anchors = new Transform[Views.Length];
        for (var i = 0; i < Views.Length; i++)
        {
            var a = world.Create($"CamPosition{i}", engine.Transform);
            var (at, look) = i is 4 or 6 ? (eye, eye + Vector3.UnitZ) : Views[i];
            a.Transform.LocalPosition = at;
            a.Transform.LocalRotation = EulerMath.LookRotation(look - at, Axes.Up);
            anchors[i] = a.Transform;
        }
        var forCamra = scene.Keep("forCamra", world.Create("forCamra", engine.Transform));
        forCamra.Transform.LocalPosition = eye;

        var inner = scene.Keep("CameraInner", world.Create("CameraInner", forCamra.Transform));
        var cab = inner.AddComponent<Camera>();
        cab.FieldOfView = 62f;
        cab.NearClip = 0.1f;
        cab.FarClip = 1500f;
        cab.Depth = 1f;
        // The cab dashboard object of the level flow: the camera views and the end of the level switch it.
        var dashboards = scene.Keep("Dashboards", world.Create("Dashboards", inner.Transform));
        scene.Keep("InnerCamDB", dashboards);
        var db = new SceneObject[TrainModels.Count];
        for (var i = 0; i < db.Length; i++)
        {
            db[i] = CabDashboards.Build(world, i, dashboards.Transform);
            db[i].AddComponent<CabGauges>();
            db[i].SetActive(i == SelectionManager.SELECTED_TRAIN);
        }

        var main = scene.Keep("CameraMain", world.Create("CameraMain", forCamra.Transform));
        var lens = main.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.FarClip = 1500f;
        var target = world.Create("CameraTarget", engine.Transform);
        target.Transform.LocalPosition = new Vector3(0, 3f, 0);
        var orbit = main.AddComponent<DragMouseOrbit>();
        orbit.target = target;
        orbit.distance = 32f;
        orbit.distanceMin = 12f;
        orbit.distanceMax = 70f;
        orbit.yMinLimit = 4f;
        orbit.yMaxLimit = 60f;
        orbit.xMinLimit = -75f;
        orbit.xMaxLimit = 75f;
        orbit.Enabled = false;
        var pinch = main.AddComponent<PinchZoom>();
        pinch.camera = lens;
        pinch.Enabled = false;
        var follow = main.AddComponent<SmoothFollowCamera>();
        follow.anchor = forCamra;
        follow.target = target;
        main.SetActive(false);

        scene.Keep("CameraTarget", target);
        for (var i = 0; i < anchors.Length; i++) scene.Keep($"CamPosition{i}", anchors[i].Owner);
        for (var i = 0; i < db.Length; i++) scene.Keep(CabDashboards.Names[i], db[i]);

        var manager = scene.Find<GameManager>() ?? world.FindByType<GameManager>(includeInactive: true);
        if (manager is null)
        {
            world.Log.Write("Gameplay cameras: the scene has no GameManager; the camera views are not wired");
            return;
        }
        manager.db_brown = db[0];
        manager.db_blue = db[1];
        manager.db_steam = db[2];
        manager.db_defaultSteam = db[3];
        manager.CameraMain = main;
        manager.CameraInner = inner;
        manager.forCamra = forCamra;
        manager.camPositions = anchors;
        if (scene.Objects.TryGetValue("destinationPassengers", out var passengers)) manager.destinationPassengers ??= passengers;
        var controller = scene.Find<GameplayController>() ?? world.FindByType<GameplayController>(includeInactive: true);
        if (controller is null) return;
        controller.MainCam ??= forCamra;
        controller.InnerCamDB = dashboards;
    }
}
