/*
 * Builds a route scene in a test world with a hand-made driving screen, so that tests can inspect
 * routes, junctions and the parked train directly. The constructor works in a fixed order: the
 * level choice goes into the store, the routes and train are built, substitute interface objects
 * are wired into the components found in the scene, and one frame is run. The properties then
 * return objects kept from that build or look them up afresh in the scene. A test that needs later
 * effects runs more frames through Host.
 */
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.progress;
using Tankline.Game.scenes.gameplay;
using Tankline.Game.services;
using Tankline.Game.stations;
using Tankline.Game.track;

namespace Tankline.Game.Tests.track;

/// <summary>
/// The gameplay scene's routes and train from their builders, with a throttle, readouts, the switch
/// slider and its lamps standing in for the driving screen, and the level bootstrap's first-frame
/// controller's first frame on the selected route (engine to the start pose, junctions on and set).
/// </summary>
internal sealed class RouteSceneFixture
{
    public RouteSceneFixture(int? selectedLevel = null, float frameTime = 1f / 60f)
    {
        Host = new GameTestHost(frameTime);
        // Written before the world is built, so that code reading the choice during the build or
        // the first frame finds it. With null the key is not written at all, which is a case of
        // its own in RouteTests.
        if (selectedLevel is { } level) Host.Store.SetInt("SelectedLevel", level);
        var w = Host.World;
        w.Build(() =>
        {
            // Scene has to be assigned before anything else here: the Routes property used further
            // down looks its controller up through it.
            Scene = new GameplaySceneContext(w);
            GameplayRoutesBuilder.Build(Scene);
            GameplayTrainBuilder.Build(Scene);
            var ui = w.Create("DrivingScreen");
            Throttle = w.Create("Throttle", ui.Transform).AddComponent<UISlider>();
            Switch = w.Create("SwitchSlider", ui.Transform).AddComponent<UISlider>();
            Switch.MinValue = -1;
            Switch.MaxValue = 1;
            var speed = w.Create("Speed", ui.Transform).AddComponent<UIText>();
            var distance = w.Create("Distance", ui.Transform).AddComponent<UIText>();
            // The order left, centre, right is what the indexed assignment to the slider relies
            // on. ToArray creates the three objects once; a lazy query would create new ones on
            // each enumeration.
            var lamps = new[] { "Left", "Center", "Right" }.Select(n => w.Create(n + "Light", ui.Transform)).ToArray();
            foreach (var lamp in lamps) lamp.AddComponent<UIImage>();
            var slider = Scene.Find<SliderControler>()!;
            slider.slider = Switch;
            (slider.LeftLight, slider.CenterLight, slider.RightLight) = (lamps[0], lamps[1], lamps[2]);
            var movement = Scene.Find<Tankline.Game.train.Movement>()!;
            movement.speedSlider = Throttle;
            movement.speedText = speed;
            movement.DistanceText = distance;
            var input = Scene.Find<Tankline.Game.train.TrainInput>()!;
            input.speedSlider = Throttle;
            input.soundcontroller = w.Create("Sound").AddComponent<Tankline.Game.train.SoundController>();
            input.soundcontroller.Brake = input.soundcontroller.Owner.AddComponent<Tankline.Engine.Audio.AudioSource>();
            var info = Scene.Find<Tankline.Game.train.TrainEngineInfo>()!;
            info.speedText = speed;
            info.DistanceText = distance;
            SignalWarning = w.Create("SignalWarning", ui.Transform);
            SignalWarning.SetActive(false);
            BlackOut = w.Create("BlackOut", ui.Transform);
            BlackOut.SetActive(false);
            Controls = w.Create("TrainControls", ui.Transform);
            var screens = w.Create("Screens").AddComponent<GameplayScreensHandler>();
            screens.GCScreen = w.Create("GameCompleteScreen", ui.Transform);
            screens.GFScreen = w.Create("GameFailScreen", ui.Transform);
            screens.PauseScreen = w.Create("PauseScreen", ui.Transform);
            w.Create("Score").AddComponent<ScoreManager>().xpUIText = w.Create("XP", ui.Transform).AddComponent<UIText>();
            var rig = Scene;
            Bootstrap = w.Create("GameplayController").AddComponent<GameplayController>();
            Bootstrap.routesCrontroller = Routes;
            Bootstrap.TrainEngine = rig.Get("Engine");
            Bootstrap.Train = rig.Get("Train");
            // Fetches Trains0 to Trains3 in that order, so an index in the array equals the number
            // in the object's name.
            Bootstrap.Trains = Enumerable.Range(0, 4).Select(i => rig.Get($"Trains{i}")).ToArray();
            Bootstrap.OilTanks = [rig.Get("OilTanks0"), rig.Get("OilTanks1")];
            Bootstrap.BlackOut = BlackOut;
            Bootstrap.Objective = w.Create("Objective", ui.Transform);
            Bootstrap.Objective.SetActive(false);
            Bootstrap.ObjectiveText = w.Create("ObjectiveText", ui.Transform).AddComponent<UIText>();
            Bootstrap.CoinsText = w.Create("Coins", ui.Transform).AddComponent<UIText>();
            Bootstrap.SignalWarning = SignalWarning;
            Bootstrap.TrainControls = Controls;
            Bootstrap.MainCam = w.Create("MainCam");
            Bootstrap.InnerCamDB = w.Create("InnerCamDB");
            // Inactive destinations are included, so a route that is switched off at this point
            // still has its throttle if it becomes the selected one.
            foreach (var destination in w.FindAllByType<DestinationHandler>(includeInactive: true)) destination.slider = Throttle;
            return 0;
        });
        // Run only after the wiring is complete, since the components may use their references on
        // the first frame. Tests therefore start from the state after frame one, not from a
        // freshly built scene.
        Host.RunFrames(1);
    }

    public GameTestHost Host { get; }
    public GameplaySceneContext Scene { get; private set; } = null!;
    public UISlider Throttle { get; private set; } = null!;
    public UISlider Switch { get; private set; } = null!;
    public World World => Host.World;
    public RouteController Routes => Scene.Find<RouteController>()!;
    public SceneObject Engine => Scene.Get("Engine");
    public PhysicsBody EngineBody => Engine.GetComponent<PhysicsBody>()!;
    public Train Train => EngineBody.Train!;
    public GameplayController Bootstrap { get; private set; } = null!;
    public SceneObject SignalWarning { get; private set; } = null!;
    public SceneObject BlackOut { get; private set; } = null!;
    public SceneObject Controls { get; private set; } = null!;
    public DestinationHandler Destination => World.FindByType<DestinationHandler>()!;
    /// <summary>
    /// Joins route and name into a scene path: Zone("Stop", 3) asks for "Route3/Stop", and without
    /// a number the path starts at Route0.
    /// </summary>
    public SceneObject Zone(string name, int route = 0) => Scene.Get($"Route{route}/{name}");
    /// <summary>
    /// Single throws unless exactly one route is found, so this cannot be used after a level beyond
    /// the last has removed them all.
    /// </summary>
    public RouteHandler SelectedRoute => World.FindAllByType<RouteHandler>().Single();

    /// <summary>Which segment the engine is on.</summary>
    public string Segment => EngineBody.Cursor.Segment?.Name ?? "(off the rails)";

    /// <summary>Runs until <paramref name="done"/> or the time is up; true when done.</summary>
    public bool DriveUntil(Func<bool> done, double seconds) => Host.RunUntil(done, seconds);
}
