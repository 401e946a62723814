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
    private static readonly AudioSynth Synth = new(new Random(5));

    public FlowFixture(GameTestHost? host = null, Action<FlowFixture>? before = null)
    {
        Host = host ?? new GameTestHost();
        Host.Load("AdsTestScene");
        before?.Invoke(this);
        var w = Host.World;
        w.Build(() =>
        {
            SceneObject Make(string name, bool active = true)
            {
                var o = w.Create(name);
                o.SetActive(active);
                return o;
            }
            Sounds = Make("SoundController").AddComponent<SoundController>();
            Sounds.BtnAudioClip = Synth.Horn();
            Flow = Make("GameManager").AddComponent<GameManager>();
            Flow.soundController = Sounds;
            Flow.pauseMenu = Make("pauseMenu");
            Flow.levelFailedMenu = Make("levelFailedMenu");
            Flow.levelCompleteMenu = Make("levelCompleteMenu");
            Flow.crashedScreen = Make("crashedScreen");
            Flow.CameraInner = Make("CameraInner", active: false);
            Flow.LoadingScreen = Make("LoadingScreen");
            Flow.Fuelfiller = [Make("Hose1"), Make("Hose2")];
            Flow.OilfillingBar = Make("OilfillingBar", active: false);
            Flow.taptoContinueBtn = Make("TapToContinue", active: false);
            Flow.FillEngine = Make("FillEngine");
            Flow.fillBtn = Make("FillButton").AddComponent<Animator>();
            Flow.db_brown = Make("db_brown");
            Flow.db_blue = Make("db_blue");
            Flow.db_steam = Make("db_steam");
            Flow.db_defaultSteam = Make("db_defaultSteam");
            Flow.CameraMain = Make("CameraMain", active: false);
            Flow.CameraMain.AddComponent<DragMouseOrbit>();
            Flow.CameraMain.AddComponent<PinchZoom>();
            Flow.forCamra = Make("forCamra");
            Flow.camPositions = [.. Enumerable.Range(0, 7).Select(i => Make($"CamPosition{i}").Transform)];

            Timer = Make("TimeManager").AddComponent<TimeManager>();
            Timer.timerText = Make("Timer").AddComponent<UIText>();

            Screens = Make("GameplayScreensHandler").AddComponent<GameplayScreensHandler>();
            Make("PauseScreen");
            Make("GameCompleteScreen");
            Make("GameFailScreen");
            Screens.RandomCardScreen = Make("RandomCardScreen", active: false);
            return 0;
        });
        Host.RunFrames(1);
    }

    public GameTestHost Host { get; }
    public World World => Host.World;
    public GameManager Flow { get; private set; } = null!;
    public SoundController Sounds { get; private set; } = null!;
    public TimeManager Timer { get; private set; } = null!;
    public GameplayScreensHandler Screens { get; private set; } = null!;

    public IReadOnlyList<string> Adverts => World.Service<PublisherServices>().Requests;

    public int AdvertCount(string advert) => Adverts.Count(a => a == advert);
}
