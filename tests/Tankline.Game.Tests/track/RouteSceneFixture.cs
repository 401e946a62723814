using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.scenes.gameplay;
using Tankline.Game.track;

namespace Tankline.Game.Tests.track;

/// <summary>
/// The gameplay scene's routes and train from their builders, with a throttle, readouts, the switch
/// slider and its lamps standing in for the driving screen, and the level bootstrap's first-frame
/// work on the selected route (engine to the start pose, junctions on and set).
/// </summary>
internal sealed class RouteSceneFixture
{
    public RouteSceneFixture(int? selectedLevel = null, float frameTime = 1f / 60f)
    {
        Host = new GameTestHost(frameTime);
        if (selectedLevel is { } level) Host.Store.SetInt("SelectedLevel", level);
        var w = Host.World;
        w.Build(() =>
        {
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
            w.Create("Bootstrap").AddComponent<BootstrapStandIn>().Fixture = this;
            return 0;
        });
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
    public SceneObject Zone(string name, int route = 0) => Scene.Get($"Route{route}/{name}");
    public RouteHandler SelectedRoute => World.FindAllByType<RouteHandler>().Single();

    /// <summary>Which segment the engine is on.</summary>
    public string Segment => EngineBody.Cursor.Segment?.Name ?? "(off the rails)";

    /// <summary>What the level bootstrap does on the first frame with the selected route's records.</summary>
    private sealed class BootstrapStandIn : GameBehaviourStandIn
    {
        public RouteSceneFixture? Fixture;

        protected override void OnFirstFrame()
        {
            var f = Fixture!;
            var selected = f.Host.Store.GetInt("SelectedLevel");
            var routes = f.Routes.Routes;
            for (var i = 0; i < routes.Length; i++)
            {
                if (i != selected) { routes[i].SetActive(false); continue; }
                foreach (var record in routes[i].GetComponent<RouteHandler>()!.ActiveCrossingInfo)
                {
                    f.Engine.Transform.Position = record.StartPosition!.Position;
                    f.Engine.Transform.Rotation = record.StartPosition.Rotation;
                    record.EndObject!.SetActive(true);
                    record.CrossingObject!.SetActive(true);
                    var handler = record.CrossingObject.GetComponent<CrossingHandler>()!;
                    if (record.LeftTrack) handler.MoveLeftTrack();
                    if (record.CenterTrack) handler.MoveCenterTrack();
                    if (record.RightTrack) handler.MoveRightTrack();
                }
            }
        }
    }

    /// <summary>Runs until <paramref name="done"/> or the time is up; true when done.</summary>
    public bool DriveUntil(Func<bool> done, double seconds) => Host.RunUntil(done, seconds);
}

/// <summary>A behaviour of the tests' own.</summary>
internal abstract class GameBehaviourStandIn : Tankline.Game.platform.GameBehaviour;
