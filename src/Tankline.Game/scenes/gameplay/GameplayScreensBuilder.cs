using System.Numerics;
using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Engine.Localisation;
using Tankline.Engine.UI;
using Tankline.Game.controls;
using Tankline.Game.level;
using Tankline.Game.menus.language;
using Tankline.Game.presentation;
using Tankline.Game.progress;
using Tankline.Game.services;
using Tankline.Game.train;
using Tankline.Game.ui;
using static Tankline.Game.ui.MenuStyle;

namespace Tankline.Game.scenes.gameplay;

/// <summary>
/// Builds the driving screen (throttle, reverser, brake, horn, switch slider with its lamps, speed
/// and distance, experience points, coins, countdown, camera and pause), the oil-filling panel,
/// tap-to-continue, the objective panel, the key help and the black-out; the level flow
/// controllers with the scene's sounds; and, through <see cref="GameplayEndScreensBuilder"/>, the
/// screens over the drive. It wires what the builders before it made (engine, train models, routes,
/// junction slider, destination) and keeps what the cameras part needs.
/// </summary>
/// <remarks>
/// Kept in the scene context for the builders that run after this one: "TrainControls", "SwitchSlider", "LeftLight", "CenterLight", "RightLight",
/// "ThrottleSlider", "BlackOut", "SignalWarning", "ResumeButton", and the
/// <see cref="GameManager"/> and <see cref="GameplayController"/> behaviours. Objects kept by the builders
/// before it under names with "/Fuelfiller" (the oil stations' hoses) are shown while filling.
/// </remarks>
public static class GameplayScreensBuilder
{
    /// <summary>The least room the driving screen's layout needs, canvas units: with less than the full-size room its groups close up (<see cref="DrivingScreenArrangement"/>).</summary>
    public static Vector2 DrivingLayoutSize => DrivingScreenArrangement.LeastRoom;

    /// <summary>Top of the junction banner, canvas units: just under the route strip.</summary>
    public const float BannerTop = DrivingScreenArrangement.WideBannerTop;

    // The side lamps' distance from the switch panel's middle, as a share of its width.
    private const float LampSpread = 150f / 416f;

    /// <summary>Makes this part of the gameplay scene.</summary>
    public static void Build(GameplaySceneContext scene)
    {
        var world = scene.World;
        menu.GameplayBackKeyBuilder.Build(world);
        var controllers = world.Create("GameplayControllers");
        var sounds = Sounds(scene);
        var flow = scene.Keep(controllers.AddComponent<GameManager>());
        var gp = scene.Keep(controllers.AddComponent<GameplayController>());
        var timer = controllers.AddComponent<TimeManager>();
        var score = controllers.AddComponent<ScoreManager>();
        var handler = scene.Keep(controllers.AddComponent<GameplayScreensHandler>());
        flow.soundController = sounds;
        gp.soundController = sounds;

        var hudCanvas = Canvas(world, "GameplayCanvas", navigable: false);
        // The driving screen closes up its groups for the room it gets, so a large UI scale really grows it.
        hudCanvas.MinimumLayoutSize = DrivingLayoutSize;
        var canvas = hudCanvas.Owner;
        var keys = canvas.AddComponent<DrivingKeyBindings>();
        var hud = Group(canvas, "GamePlayUI").Owner;
        flow.gamePlayUI = hud;
        var layout = hud.AddComponent<DrivingScreenLayout>();
        var (xp, coins, clock, cameraButton, pauseButton) = TopBar(hud, layout);
        score.xpUIText = xp;
        gp.CoinsText = coins;
        timer.timerText = clock;
        timer.timerBox = clock.Owner.Parent;
        cameraButton.Bind(flow, nameof(GameManager.changeCameraNow));
        pauseButton.Bind(flow, nameof(GameManager.pauseGame));

        var controls = DrivingControls(scene, hud, flow, keys, layout);
        gp.TrainControls = scene.Keep("TrainControls", controls);
        gp.SignalWarning = scene.Keep("SignalWarning", Banner(hud, "SignalWarning", "Junction ahead: choose your track with the switch", "JunctionAhead"));
        gp.SignalWarning.SetActive(false);
        layout.banner = gp.SignalWarning.GetComponent<UIRect>();
        layout.captions = GameplayCaptions.Build(hud, gp.SignalWarning).Owner.GetComponent<UIRect>();
        // The route strip is part of the driving controls: it comes and goes with them, so it is not
        // up while the tanks fill or after the arrival.
        var strip = GameplayRouteStripBuilder.Build(controls);
        layout.strip = strip.Owner.GetComponent<UIRect>();
        layout.stripLine = strip.Owner.Transform.FindChild("Line")!.Owner.GetComponent<UIRect>();
        layout.routeStrip = strip;
        // The junction banner names the way to set the switch, from the route strip's next junction.
        var banner = gp.SignalWarning.AddComponent<JunctionBanner>();
        banner.strip = strip;
        banner.label = gp.SignalWarning.GetComponentInChildren<UIText>(includeInactive: true);

        Filling(scene, hud, flow, gp);
        layout.fillPanel = flow.FillEngine!.GetComponent<UIRect>();
        layout.tapToContinue = flow.taptoContinueBtn!.GetComponent<UIRect>();
        (gp.Objective, gp.ObjectiveText) = ObjectivePanel(canvas, gp);
        keys.cameraButton = cameraButton;
        keys.pauseButton = pauseButton;
        keys.helpOverlay = HelpOverlay(canvas);
        keys.helpOverlay.GetComponentInChildren<UINavigationLayer>(includeInactive: true)!.Back = keys.ToggleHelp;

        GameplayEndScreensBuilder.Build(scene, flow, gp, handler);
        keys.resumeButton = scene.Get("PauseMenuResume").GetComponent<UIButton>();

        var blackCanvas = Canvas(world, "BlackOutCanvas", GameplayEndScreensBuilder.SortOrder + 10, navigable: false).Owner;
        gp.BlackOut = scene.Keep("BlackOut", Background(blackCanvas, "BlackOut", Color.Clear).Owner);
        gp.BlackOut.SetActive(false);
        // The steps of the intro hand over through a dip to dark, never a cut to full black.
        var veil = Background(blackCanvas, "BlackOutVeil", Color.Black with { A = 0f });
        veil.RaycastTarget = false;
        blackCanvas.AddComponent(new SoftBlackOut { Cover = gp.BlackOut, Veil = veil });

        GameplayScreensWiring.Wire(scene, flow, gp, sounds);
        GameplayTracksideBuilder.Build(scene);
    }

    private static SoundController Sounds(GameplaySceneContext scene)
    {
        var clips = SynthClips.For(scene.World).Driving;
        var sounds = scene.Keep(scene.World.Create("SoundController").AddComponent<SoundController>());
        sounds.BtnAudioClip = clips.Horn;
        sounds.RainSound = clips.Rain;
        sounds.RainFalling = clips.RainFalling;
        sounds.Brakes = clips.BrakeSqueal;
        sounds.explosion = clips.Explosion;
        sounds.EngineClip = clips.EngineHum;
        return sounds;
    }

    private static (UIText Xp, UIText Coins, UIText Clock, UIButton Camera, UIButton Pause) TopBar(SceneObject hud, DrivingScreenLayout layout)
    {
        var xpPill = hud.World.Create("XP", hud.Transform).AddComponent(new UIImage { Color = new Color(0, 0, 0, 0.45f), CornerRadius = 24 });
        xpPill.Rect.AnchoredAt(UIAlignment.TopLeft, new Vector2(200, 52), new Vector2(20, 20));
        var xp = Label(xpPill.Owner, "XPText", "XP: 0", 28, UIAlignment.MiddleCenter, Accent, bold: true).Phrases("XpScore");
        var coins = Counter(hud, "Coins");
        coins.Owner.Parent!.GetComponent<UIRect>()!.AnchoredAt(UIAlignment.TopLeft, new Vector2(200, 52), new Vector2(236, 20));

        var clockPill = hud.World.Create("Timer", hud.Transform).AddComponent(new UIImage { Color = new Color(0, 0, 0, 0.55f), CornerRadius = 24 });
        clockPill.Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(170, 60), new Vector2(0, 16));
        var clock = Label(clockPill.Owner, "TimerText", "10:00", 36, UIAlignment.MiddleCenter, Text, bold: true);

        var pause = Button(hud, "PauseButton", "II", ButtonKind.Secondary, new Vector2(64, 64)).At(r => r.AnchoredAt(UIAlignment.TopRight, new Vector2(64, 64), new Vector2(20, 16)));
        var camera = Button(hud, "CameraButton", "CAM", ButtonKind.Secondary, new Vector2(96, 64)).Translated("Camera").At(r => r.AnchoredAt(UIAlignment.TopRight, new Vector2(96, 64), new Vector2(100, 16)));
        // On a dark pill: over a bright sky a bare grey caption could not be read.
        var helpPill = hud.World.Create("HelpHintPill", hud.Transform).AddComponent(new UIImage { Color = new Color(0, 0, 0, 0.55f), CornerRadius = 14, RaycastTarget = false });
        helpPill.Rect.AnchoredAt(UIAlignment.TopRight, new Vector2(150, 30), new Vector2(20, 86));
        Label(helpPill.Owner, "HelpHint", "F1: keys", 18, UIAlignment.MiddleCenter, Text, bold: true).WithBoundKeys("HelpHint", DrivingAction.Help).Rect.StretchWithInsets(10, 0, 10, 0);
        layout.xp = xpPill.Rect;
        layout.coins = coins.Owner.Parent!.GetComponent<UIRect>();
        layout.timer = clockPill.Rect;
        layout.pauseButton = RectOf(pause);
        layout.cameraButton = RectOf(camera);
        layout.helpHint = helpPill.Rect;
        return (xp, coins, clock, camera, pause);
    }

    private static SceneObject DrivingControls(GameplaySceneContext scene, SceneObject hud, GameManager flow, DrivingKeyBindings keys, DrivingScreenLayout layout)
    {
        var controls = Group(hud, "TrainControls").Owner;

        var throttleBox = PanelBox(controls, "ThrottlePanel", new Vector2(130, 400));
        throttleBox.Owner.Parent!.GetComponent<UIRect>()!.AnchoredAt(UIAlignment.BottomRight, new Vector2(130, 400), new Vector2(24, 24));
        Label(throttleBox.Owner, "Caption", "THROTTLE", 18, UIAlignment.TopCenter, TextMuted, bold: true).Translated("Throttle").Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(120, 28), new Vector2(0, 10));
        var throttle = UIBuilder.Slider(throttleBox.Owner, "ThrottleSlider", new Vector2(56, 260), 0f, 1f, 0f, SliderDirection.BottomToTop);
        // The lever runs from under the caption to above the reverser, as long as the panel is tall.
        var lever = throttle.Owner.GetComponent<UIRect>()!.StretchWithInsets(0, 44, 0, 92);
        lever.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 1));
        lever.SizeDelta = new Vector2(56, lever.SizeDelta.Y);
        scene.Keep("ThrottleSlider", throttle.Owner);
        var reverser = Button(throttleBox.Owner, "Reverser", "FWD", ButtonKind.Secondary, new Vector2(104, 56))
            .At(r => r.AnchoredAt(UIAlignment.BottomCenter, new Vector2(104, 56), new Vector2(0, 12)));
        CaptionOf(reverser).Phrases("Forward", "Reverse");
        scene.Keep("Reverser", reverser.Owner);

        var brake = Button(controls, "BrakeButton", "BRAKE", ButtonKind.Danger, new Vector2(170, 120)).Translated("Brake")
            .At(r => r.AnchoredAt(UIAlignment.BottomLeft, new Vector2(170, 120), new Vector2(24, 24)));
        var horn = Button(controls, "HornButton", "HORN", ButtonKind.Primary, new Vector2(170, 80)).Translated("Horn")
            .At(r => r.AnchoredAt(UIAlignment.BottomLeft, new Vector2(170, 80), new Vector2(24, 160)));
        horn.Down.AddOperation(flow, nameof(GameManager.Horn));
        horn.Up.AddOperation(flow, nameof(GameManager.HornStop));
        scene.Keep("BrakeButton", brake.Owner);

        var switchBox = PanelBox(controls, "SwitchPanel", new Vector2(420, 130));
        // Beside the horn and brake rather than centred: on a 4:3 screen a centred panel ran under the speed panel.
        switchBox.Owner.Parent!.GetComponent<UIRect>()!.AnchoredAt(UIAlignment.BottomLeft, new Vector2(420, 130), new Vector2(218, 20));
        var lamps = new[] { "LeftLight", "CenterLight", "RightLight" };
        var glyphs = new[] { GameIcons.SignalLeft, GameIcons.SignalStraight, GameIcons.SignalRight };
        var shapes = switchBox.Owner.AddComponent(new LampShapes { Lamps = new (UIImage, string)[lamps.Length] });
        for (var i = 0; i < lamps.Length; i++)
        {
            var lamp = switchBox.Owner.World.Create(lamps[i], switchBox.Owner.Transform).AddComponent(new UIImage { Sprite = GameIcons.Signal, Color = i == 1 ? new Color(0, 1, 0) : new Color(1, 0, 0), RaycastTarget = false });
            // Spread with the panel's width: on the full-width panel they stand 150 apart.
            lamp.Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(40, 40), new Vector2(0, 10));
            lamp.Rect.SetAnchors(new Vector2(0.5f + (i - 1) * LampSpread, 0), new Vector2(0.5f + (i - 1) * LampSpread, 0));
            scene.Keep(lamps[i], lamp.Owner);
            shapes.Lamps[i] = (lamp, glyphs[i]);
        }
        var switcher = UIBuilder.Slider(switchBox.Owner, "SwitchSlider", new Vector2(340, 44), -1f, 1f, 0f);
        switcher.Owner.GetComponent<UIRect>()!.StretchWithInsets(38, 64, 38, 18);
        scene.Keep("SwitchSlider", switcher.Owner);

        var gauge = PanelBox(controls, "Gauges", new Vector2(230, 120));
        gauge.Owner.Parent!.GetComponent<UIRect>()!.AnchoredAt(UIAlignment.BottomRight, new Vector2(230, 120), new Vector2(170, 24));
        var speed = Label(gauge.Owner, "SpeedText", "0 km/h", 40, UIAlignment.MiddleCenter, Text, bold: true);
        speed.Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(220, 60), new Vector2(0, 8));
        // The metres to go and their unit read as one phrase: the number ends a space before the unit begins, whatever its length.
        var distance = Label(gauge.Owner, "DistanceText", "", 26, UIAlignment.MiddleRight, Accent, bold: true);
        distance.Rect.AnchoredAt(UIAlignment.BottomLeft, new Vector2(100, 40), new Vector2(2, 10));
        var unit = Label(gauge.Owner, "DistanceUnit", "m to go", 18, UIAlignment.MiddleLeft, TextMuted).Translated("ToGo");
        unit.Rect.AnchoredAt(UIAlignment.BottomRight, new Vector2(110, 40), new Vector2(6, 10));
        scene.Keep("DistanceUnit", unit.Owner);
        scene.Keep("SpeedText", speed.Owner);
        scene.Keep("DistanceText", distance.Owner);

        // The stopping forecast's readout, in a pill above the speed panel.
        var forecast = controls.World.Create("StopForecast", controls.Transform).AddComponent(new UIImage { Color = new Color(0.05f, 0.07f, 0.1f, 0.78f), CornerRadius = 16, RaycastTarget = false });
        forecast.Rect.AnchoredAt(UIAlignment.BottomRight, new Vector2(230, 38), new Vector2(170, 152));
        Label(forecast.Owner, "Text", "", 20, UIAlignment.MiddleCenter, Text, bold: true).Rect.StretchWithInsets(8, 2, 8, 2);
        scene.Keep("StopForecast", forecast.Owner);

        layout.throttle = throttleBox.Owner.Parent!.GetComponent<UIRect>();
        layout.horn = RectOf(horn);
        layout.brake = RectOf(brake);
        layout.switchPanel = switchBox.Owner.Parent!.GetComponent<UIRect>();
        layout.gauges = gauge.Owner.Parent!.GetComponent<UIRect>();
        layout.forecast = forecast.Rect;
        keys.throttle = throttle;
        keys.brake = brake;
        keys.horn = horn;
        keys.switchSlider = switcher;
        keys.reverser = reverser;
        return controls;
    }

    private static SceneObject Banner(SceneObject parent, string name, string text, string key)
    {
        // Nothing on it to press: clicks go through to the controls it may stand beside.
        var pill = parent.World.Create(name, parent.Transform).AddComponent(new UIImage { Color = new Color(0.6f, 0.35f, 0.02f, 0.85f), CornerRadius = 20, RaycastTarget = false });
        pill.Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(620, 48), new Vector2(0, BannerTop));
        Label(pill.Owner, "Text", text, 22, UIAlignment.MiddleCenter, Text, bold: true).Translated(key).RaycastTarget = false;
        return pill.Owner;
    }

    private static void Filling(GameplaySceneContext scene, SceneObject hud, GameManager flow, GameplayController gp)
    {
        var world = hud.World;
        var panel = PanelBox(hud, "FillEngine", new Vector2(460, 200));
        var panelRoot = panel.Owner.Parent!;
        // The filling panel and the tap to go on are the driving screen's only keyboard stops: Enter, Space or pad A press them.
        panelRoot.AddComponent<UINavigationLayer>();
        panelRoot.GetComponent<UIRect>()!.CenteredBox(new Vector2(460, 200), new Vector2(0, 40));
        Label(panel.Owner, "Caption", "Fill the oil tanks", 26, UIAlignment.TopCenter, Text, bold: true).Translated("FillTanks").Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(420, 40), new Vector2(0, 14));

        var fill = Button(panel.Owner, "FillButton", "FILL", ButtonKind.Primary, new Vector2(200, 70)).Translated("Fill")
            .At(r => r.AnchoredAt(UIAlignment.BottomCenter, new Vector2(200, 70), new Vector2(0, 24)));
        fill.Click.AddOperation(flow, nameof(GameManager.FillerBtnClick));
        var pulse = new AnimationClip("Beckon").Alpha("Face/Shine", (0f, 0.1f), (0.6f, 1f), (1.2f, 0.1f));
        var beckon = new AnimatorController();
        beckon.AddState("Beckon", pulse, loop: true);
        flow.fillBtn = fill.Owner.AddComponent(new Animator { Controller = beckon });
        flow.fillerBtn = fill.Owner;

        var bar = world.Create("OilfillingBar", panel.Owner.Transform);
        bar.AddComponent(new UIImage { Color = new Color(0, 0, 0, 0.5f), CornerRadius = 10 }).Rect.AnchoredAt(UIAlignment.BottomCenter, new Vector2(400, 30), new Vector2(0, 104));
        var filling = bar.AddComponent<OilFillingBar>();
        filling.fill = world.Create("Fill", bar.Transform).AddComponent(new UIImage { Color = new Color(0.16f, 0.10f, 0.04f), Type = ImageType.Filled, CornerRadius = 10, RaycastTarget = false });
        filling.fill.Rect.StretchWithInsets(3, 3, 3, 3);
        filling.percent = Label(bar, "Percent", "0%", 20, UIAlignment.MiddleCenter, Text, bold: true);
        flow.OilfillingBar = bar;
        bar.SetActive(false);

        // The oil pouring on screen, shown with the station's hoses while the tanks fill: a drip into the bar's filling end, clear of its percentage.
        var flowEffect = world.Create("Fuelfiller", panel.Owner.Transform).AddComponent(new UIImage { Color = new Color(0.16f, 0.10f, 0.04f, 0.9f), CornerRadius = 6, RaycastTarget = false });
        flowEffect.Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(14, 18), new Vector2(-188, 50));
        var pour = new AnimationClip("Pour").Alpha("", (0f, 0.9f), (0.3f, 0.4f), (0.6f, 0.9f));
        var pouring = new AnimatorController();
        pouring.AddState("Pour", pour, loop: true);
        flowEffect.Owner.AddComponent(new Animator { Controller = pouring });
        flow.Fuelfiller = [flowEffect.Owner];
        flow.FillEngine = panelRoot;

        var tap = Button(hud, "TapToContinue", "Tap to continue", ButtonKind.Primary, new Vector2(420, 90)).Translated("TapToContinue")
            .At(r => r.CenteredBox(new Vector2(420, 90), new Vector2(0, 40)));
        tap.Click.AddOperation(gp, nameof(GameplayController.TapToContinueBtn));
        tap.Click.Add(() => tap.Owner.SetActive(false));
        flow.taptoContinueBtn = tap.Owner;
        tap.Owner.AddComponent<UINavigationLayer>();
        tap.Owner.SetActive(false);
    }

    private static (SceneObject Panel, UIText Sentence) ObjectivePanel(SceneObject canvas, GameplayController gp)
    {
        var root = canvas.World.Create("Objective", canvas.Transform);
        root.AddComponent<UIRect>().StretchFull();
        DimCover(root, "Cover");
        var panel = TitledPanel(root, "Panel", "Objective", new Vector2(680, 320), out var heading);
        heading.Translated("ObjectiveTitle");
        var sentence = Label(panel.Owner, "Sentence", GameplayController.ObjectiveSentence, BodySize + 2, UIAlignment.MiddleCenter, Text).Phrases("ObjectiveSentence", "FreePlayObjective");
        sentence.Rect.StretchWithInsets(40, 70, 40, 160);
        // Two lines: the route and its time, then the stations.
        var details = Label(panel.Owner, "Details", "", BodySize - 2, UIAlignment.MiddleCenter, Accent, bold: true);
        details.Rect.AnchoredAt(UIAlignment.BottomCenter, new Vector2(620, 58), new Vector2(0, 100));
        root.AddComponent(new ObjectiveDetails { Line = details });
        Button(panel.Owner, "OK", "Let's go", ButtonKind.Primary, SmallButtonSize).Translated("LetsGo")
            .At(r => r.AnchoredAt(UIAlignment.BottomCenter, SmallButtonSize, new Vector2(0, 28)))
            .Bind(gp, nameof(GameplayController.HideO))
            .PressedByBack();
        root.SetActive(false);
        return (root, sentence);
    }

    private static SceneObject HelpOverlay(SceneObject canvas)
    {
        var root = canvas.World.Create("HelpOverlay", canvas.Transform);
        root.AddComponent<UIRect>().StretchFull();
        var panel = TitledPanel(root, "Panel", "Keys and gamepad", new Vector2(760, 420), out var heading);
        heading.Translated("HelpTitle");
        var lines = Label(panel.Owner, "Lines", "", 20, UIAlignment.MiddleLeft, Text);
        lines.Rect.StretchWithInsets(36, 80, 36, 24);
        var words = canvas.World.GetService<Localization>();
        lines.Owner.AddComponent(new BoundKeysLabel
        {
            TranslationKey = "HelpLines",
            Compose = (keys, _) => string.Join("\n", BindingNames.HelpLines(keys, key => words?.Get(key) ?? key).Select(b => $"{b.Keys}  —  {b.Action}")),
        });
        foreach (var image in root.GetComponentsInChildren<UIImage>(includeInactive: true)) image.RaycastTarget = false;
        root.SetActive(false);
        return root;
    }
}
