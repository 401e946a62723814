using System.Numerics;
using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Engine.UI;
using Tankline.Game.content.models;
using Tankline.Game.level;
using Tankline.Game.menus.language;
using Tankline.Game.presentation;
using Tankline.Game.stations;
using Tankline.Game.track;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.gameplay;

/// <summary>
/// The staged intro of the gameplay scene: the driver beside each level's start with the walk to
/// the engine (ending in the animator state "Finished") and a camera that watches it, the skip
/// button, the second level's continue button, the first-run hand hint over the fill button, the
/// objective banner, one player marker and one intro record per level and free play, all held by
/// the <see cref="PlayerPositionManager"/>. The fill panel is a driving object: it comes up when
/// the intro ends.
/// </summary>
public static class GameplayIntroBuilder
{
    /// <summary>How far behind the engine's start the driver begins his walk, world units.</summary>
    public const float WalkLength = 9f;

    /// <summary>How far to the left of the track the driver walks.</summary>
    public const float WalkOffset = -3.2f;

    /// <summary>Makes this part of the gameplay scene.</summary>
    public static void Build(GameplaySceneContext scene)
    {
        var world = scene.World;
        var routes = scene.Objects.Where(kv => kv.Key.StartsWith("Route", StringComparison.Ordinal) && kv.Value.GetComponent<RouteTrack>() is { Track: not null })
            .Select(kv => kv.Value.GetComponent<RouteTrack>()!).OrderBy(r => r.Level).ToList();
        if (routes.Count == 0) return;

        var holder = world.Create("PlayerHolder");
        var driver = DriverModels.Driver(world, holder.Transform);
        var walk = new AnimatorController();
        walk.AddState("Walk", DriverModels.WalkClip(WalkLength, -WalkOffset - 1.4f));
        walk.AddState(PlayerPositionManager.FinishedState);
        walk.AddTransition("Walk", PlayerPositionManager.FinishedState).AfterExitTime();
        driver.AddComponent<Animator>().Controller = walk;
        driver.SetActive(false);

        var markers = world.Create("PlayerPositions");
        var positions = routes.Select(route =>
        {
            var track = route.Track!;
            var start = track.Level.Start;
            var back = start.Direction == Tankline.Engine.Physics.TrackDirection.Forward ? -WalkLength - 4 : WalkLength + 4;
            var (at, facing) = track.PoseAt(start.Segment, Math.Clamp(start.Distance + back, 0, track.Segment(start.Segment).Length), WalkOffset);
            var marker = world.Create($"PlayerPosition{route.Level}", markers.Transform);
            marker.Transform.SetPositionAndRotation(at, facing);
            return marker;
        }).ToArray();

        var camera = world.Create("IntroCamera", holder.Transform);
        camera.AddComponent<Camera>().Depth = 10;
        // Beside the engine, looking back along the train at the driver coming up to it.
        camera.Transform.LocalPosition = new Vector3(-0.3f, 2.6f, WalkLength + 6f);
        camera.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI - 0.12f, 0.1f, 0f);
        camera.SetActive(false);

        var introCanvas = UIBuilder.Canvas(world, "IntroCanvas", sortOrder: 4);
        // Laid out like the driving screen, so its banner keeps above the fill panel at every UI scale.
        introCanvas.MinimumLayoutSize = GameplayScreensBuilder.DrivingLayoutSize;
        var ui = introCanvas.Owner;
        var skip = MenuStyle.Button(ui, "SkipIntro", "Skip", MenuStyle.ButtonKind.Secondary, new Vector2(160, 60)).Translated("Skip")
            .At(r => r.AnchoredAt(UIAlignment.BottomRight, new Vector2(160, 60), new Vector2(40, 40)));
        skip.Owner.SetActive(false);
        var next = MenuStyle.Button(ui, "ContinueIntro", "Continue", MenuStyle.ButtonKind.Primary, new Vector2(300, 80)).Translated("Continue")
            .At(r => r.AnchoredAt(UIAlignment.BottomCenter, new Vector2(300, 80), new Vector2(0, 70)));
        next.Owner.SetActive(false);
        // While the intro plays, Enter goes on and the back key skips it.
        ui.AddComponent(new UINavigationLayer { DefaultFocus = next, BackButton = skip });
        var (objective, objectiveText, background) = ObjectiveBanner(ui);
        ui.AddComponent(new DrivingScreenLayout { introBanner = objective.GetComponent<UIRect>() });
        var fill = scene.Find<GameManager>()?.FillEngine;
        var hands = HandHint(fill ?? ui, fill is null ? HintBelowScreenCentre : HintBelowFillPanel);
        // The hint's work is done once the tanks are filling.
        if (fill?.GetComponentInChildren<UIButton>(includeInactive: true) is { } fillButton) fillButton.Click.Add(() => hands.SetActive(false));
        var driving = fill is null ? Array.Empty<SceneObject>() : [fill];
        var records = Enumerable.Range(0, positions.Length).Select(i => i switch
        {
            0 => new LevelObjects { activeObjects = [driver, skip.Owner, camera], inactiveObjects = driving },
            1 => new LevelObjects { activeObjects = [next.Owner, camera], inactiveObjects = driving },
            _ => new LevelObjects(),
        }).ToArray();

        var manager = world.Create("PlayerPositionManager").AddComponent<PlayerPositionManager>();
        manager.Driver = driver;
        manager.OilFillingCamera = camera;
        manager.playerHolder = holder;
        manager.playerPositions = positions;
        manager.items = records;
        manager.hands = hands;
        manager.taptoContinueBtn2 = next.Owner;
        manager.ObjectiveText = objectiveText;
        manager.Objective = objective;
        manager.BgObjective = background;
        manager.blackOut = scene.Objects.GetValueOrDefault("BlackOut") ?? Black(ui);
        skip.Bind(manager, nameof(PlayerPositionManager.ButtonClick));
        next.Bind(manager, nameof(PlayerPositionManager.ButtonClick2));
        scene.Keep(manager);
    }

    private static (SceneObject Banner, UIText Text, SceneObject Background) ObjectiveBanner(SceneObject canvas)
    {
        var banner = canvas.World.Create("IntroObjective", canvas.Transform);
        // Above the fill panel, which comes up while the objective is still on show.
        banner.AddComponent<UIRect>().AnchoredAt(UIAlignment.TopCenter, new Vector2(820, 84), new Vector2(0, 160));
        banner.AddComponent<CanvasGroup>().Alpha = 0f;
        banner.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        var fade = banner.AddComponent<HDK_UIFade>();
        fade.FadeSpeed = 2f;
        var cycle = banner.AddComponent<FadeInOutAdvanced>();
        cycle.StartDelay = 0f;
        cycle.VisibleDuration = 6f;
        cycle.Count = 1;
        var background = UIBuilder.Panel(banner, "Background", new Color(0.07f, 0.1f, 0.16f, 0.82f));
        background.CornerRadius = 14;
        background.RaycastTarget = false;
        var text = UIBuilder.Text(banner, "Text", "", new Vector2(780, 76), 26);
        text.Color = Color.White;
        text.Wrap = true;
        text.Phrases("FirstObjective", "GeneralObjective", "FreePlayObjective");
        text.Owner.AddComponent<IntroObjectiveText>();
        banner.SetActive(false);
        return (banner, text, background.Owner);
    }

    // Where the hint stands: under the fill panel's centre, or the screen's when there is no panel.
    private static readonly Vector2 HintBelowFillPanel = new(0, 165);
    private static readonly Vector2 HintBelowScreenCentre = new(0, 205);

    // A child of the fill panel, so it is on screen exactly while the fill button is.
    private static SceneObject HandHint(SceneObject parent, Vector2 offset)
    {
        var hand = parent.World.Create("Hands", parent.Transform);
        // Under the fill button, pointing up at it, pulsing.
        hand.AddComponent<UIRect>().CenteredBox(new Vector2(200, 110), offset);
        hand.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        hand.AddComponent<FadeInOut>().TimeScale = 0.9f;
        var dot = UIBuilder.Image(hand, "Dot", new Vector2(84, 84), new Color(1f, 0.85f, 0.2f, 0.9f));
        dot.CornerRadius = 42;
        dot.RaycastTarget = false;
        dot.Rect.AnchoredPosition = new Vector2(0, -12);
        UIBuilder.Text(dot.Owner, "Finger", "\u2191", new Vector2(84, 84), 56);
        var caption = UIBuilder.Text(hand, "Caption", "Tap to fill", new Vector2(200, 30), 22);
        caption.Rect.AnchoredPosition = new Vector2(0, 44);
        caption.Color = Color.White;
        caption.Translated("TapToFill");
        hand.SetActive(false);
        return hand;
    }

    private static SceneObject Black(SceneObject canvas)
    {
        var black = UIBuilder.Panel(canvas, "IntroBlackOut", Color.Black).Owner;
        black.SetActive(false);
        return black;
    }
}
