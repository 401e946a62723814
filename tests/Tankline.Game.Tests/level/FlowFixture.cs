/*
 * Builds a small world by hand in which the level flow can be tested without the full gameplay
 * scene. The constructor loads an empty scene, runs the caller's preparation, creates and wires
 * the objects, and runs one frame so that start-up code has acted before a test looks. Tests then
 * work through the flow, sound, timer and screens properties, and read advert requests from the
 * world's publisher service.
 */
using Tankline.Engine.Animation;
using Tankline.Engine.Audio;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.presentation;
using Tankline.Game.services;
using Tankline.Game.train;

namespace Tankline.Game.Tests.level;

/// <summary>
/// The level flow's objects as a small scene: the flow controller with its screens, filling
/// objects, dashboards and sounds, the countdown and the gameplay screens handler. Built inside an
/// empty scene so that scene loads have a scene to leave.
/// </summary>
internal sealed class FlowFixture
{
    /// <summary>
    /// The fixed seed starts the random sequence at the same point in each test run.
    /// </summary>
    private static readonly AudioSynth Synth = new(new Random(5));

    /// <summary>
    /// Passing a host keeps its store, so two fixtures in a row act like two scene visits by one
    /// player. The callback runs after the scene load but before any object exists, so it can set
    /// state that start-up is expected to change.
    /// </summary>
    public FlowFixture(GameTestHost? host = null, Action<FlowFixture>? before = null)
    {
        Host = host ?? new GameTestHost();
        Host.Load("AdsTestScene");
        before?.Invoke(this);
        var w = Host.World;
        w.Build(() =>
        {
            Sounds = w.Make("SoundController").AddComponent<SoundController>();
            Sounds.BtnAudioClip = Synth.Horn();
            Flow = w.Make("GameManager").AddComponent<GameManager>();
            Flow.soundController = Sounds;
            // The menus are made active and the inner camera inactive, the reverse of the expected
            // start, so a test can see that start-up switched them.
            Flow.pauseMenu = w.Make("pauseMenu");
            Flow.levelFailedMenu = w.Make("levelFailedMenu");
            Flow.levelCompleteMenu = w.Make("levelCompleteMenu");
            Flow.crashedScreen = w.Make("crashedScreen");
            Flow.CameraInner = w.Make("CameraInner", active: false);
            Flow.LoadingScreen = w.Make("LoadingScreen");
            Flow.Fuelfiller = [w.Make("Hose1"), w.Make("Hose2")];
            Flow.OilfillingBar = w.Make("OilfillingBar", active: false);
            Flow.taptoContinueBtn = w.Make("TapToContinue", active: false);
            Flow.FillEngine = w.Make("FillEngine");
            Flow.fillBtn = w.Make("FillButton").AddComponent<Animator>();
            Flow.db_brown = w.Make("db_brown");
            Flow.db_blue = w.Make("db_blue");
            Flow.db_steam = w.Make("db_steam");
            Flow.db_defaultSteam = w.Make("db_defaultSteam");
            Flow.CameraMain = w.Make("CameraMain", active: false);
            Flow.CameraMain.AddComponent<DragMouseOrbit>();
            Flow.CameraMain.AddComponent<PinchZoom>();
            Flow.forCamra = w.Make("forCamra");
            Flow.camPositions = [.. Enumerable.Range(0, 7).Select(i => w.Make($"CamPosition{i}").Transform)];

            Timer = w.Make("TimeManager").AddComponent<TimeManager>();
            Timer.timerText = w.Make("Timer").AddComponent<UIText>();

            Screens = w.Make("GameplayScreensHandler").AddComponent<GameplayScreensHandler>();
            // These three exist under their names only; the random card screen alone is assigned
            // to the handler here.
            w.Make("PauseScreen");
            w.Make("GameCompleteScreen");
            w.Make("GameFailScreen");
            Screens.RandomCardScreen = w.Make("RandomCardScreen", active: false);
            return 0;
        });
        Host.RunFrames(1);
    }

    public GameTestHost Host { get; }
    public World World => Host.World;
    /// <summary>
    /// Set inside the build callback, which the compiler cannot follow, hence the null-forgiving
    /// initialisers.
    /// </summary>
    public GameManager Flow { get; private set; } = null!;
    public SoundController Sounds { get; private set; } = null!;
    public TimeManager Timer { get; private set; } = null!;
    public GameplayScreensHandler Screens { get; private set; } = null!;

    public IReadOnlyList<string> Adverts => World.Service<PublisherServices>().Requests;

    public int AdvertCount(string advert) => Adverts.Count(a => a == advert);
}
