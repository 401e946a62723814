using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.presentation;

namespace Tankline.Game.scenes.gameplay;

/// <summary>
/// The driving screen's trackside widgets: the points notice ("XP +100" …) that pops up and fades,
/// the warning panel the early warning and stop warning zones fill (apart from the junction
/// warning, which means "set the switch now"), the crash picture and the cab-view warning label.
/// All start switched off; the two warnings show only while the driving controls do.
/// </summary>
public sealed class GameplayTracksideScreen
{
    /// <summary>Top of the warning panel, canvas units: under the route strip and the junction banner, which may be up at the same time.</summary>
    public const float WarningTop = DrivingScreenArrangement.WideWarningTop;

    private GameplayTracksideScreen(SceneObject notice, SceneObject warning, SceneObject crashImage, SceneObject cabWarning)
    {
        Notice = notice;
        Warning = warning;
        CrashImage = crashImage;
        CabWarning = cabWarning;
    }

    /// <summary>The points notice: a canvas group with a text label child.</summary>
    public SceneObject Notice { get; }

    /// <summary>The warning panel with its text label.</summary>
    public SceneObject Warning { get; }

    /// <summary>The crash picture.</summary>
    public SceneObject CrashImage { get; }

    /// <summary>The label a cab-view zone shows: a slot holding its plate and its text.</summary>
    public SceneObject CabWarning { get; }

    /// <summary>Makes the widgets on a canvas of their own, over the driving controls.</summary>
    public static GameplayTracksideScreen Build(GameplaySceneContext scene)
    {
        var world = scene.World;
        var screen = UIBuilder.Canvas(world, "TracksideScreen", sortOrder: 5);
        // Laid out like the driving screen under it, so the two stay in register at every UI scale.
        screen.MinimumLayoutSize = GameplayScreensBuilder.DrivingLayoutSize;
        var canvas = screen.Owner;

        var notice = world.Create("XpNotice", canvas.Transform);
        notice.AddComponent<UIRect>().AnchoredAt(UIAlignment.TopCenter, new Vector2(360, 70), new Vector2(0, WarningTop + 122));
        notice.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        notice.AddComponent(new NoticeAppearance { Rise = DrivingScreenArrangement.NoticeRise });
        var label = UIBuilder.Text(notice, "Label", "", new Vector2(360, 70), 46);
        label.Rect.StretchFull();
        label.Style = UIFontStyle.Bold;
        label.Phrases("XpGain", "XpLoss");
        notice.SetActive(false);

        // The warnings go with the driving controls: none stays up once the train has arrived.
        var warnings = world.Create("DrivingWarnings", canvas.Transform);
        warnings.AddComponent<UIRect>().StretchFull();
        canvas.AddComponent(new ShownWhile { Group = warnings, While = scene.Objects.GetValueOrDefault("TrainControls") });
        var warning = WarningPanel(warnings);
        var crash = UIBuilder.Panel(canvas, "CrashImage", new Color(0.35f, 0.02f, 0.02f, 0.55f)).Owner;
        var crashText = UIBuilder.Text(crash, "Text", "CRASHED!", new Vector2(700, 140), 84);
        crashText.Color = Color.White;
        crashText.Style = UIFontStyle.Bold;
        crashText.Translated("Crashed");
        crash.SetActive(false);

        // Under the warning panel: lower down it would lie over the cab's gauges. The line sits on
        // a dark plate of its own width, so it reads over the sky and the station buildings.
        var slot = world.Create("CabWarning", warnings.Transform);
        var cabRect = slot.AddComponent<UIRect>().AnchoredAt(UIAlignment.TopCenter, new Vector2(640, 44), new Vector2(0, WarningTop + 70));
        var plate = UIBuilder.Image(slot, "Plate", new Vector2(640, 44), new Color(0.05f, 0.07f, 0.1f, 0.78f));
        plate.Rect.AnchorMin = new Vector2(0.5f, 0f);
        plate.Rect.AnchorMax = new Vector2(0.5f, 1f);
        plate.Rect.SizeDelta = new Vector2(640, 0);
        plate.CornerRadius = 14;
        plate.RaycastTarget = false;
        var cab = UIBuilder.Text(slot, "Text", "", new Vector2(640, 44), 26);
        cab.Rect.StretchFull();
        cab.Color = new Color(1f, 0.92f, 0.3f);
        cab.Phrases("StationAhead", "CurveAhead", "CurveAheadLimit", "CrossingAhead", "SlowDown");
        slot.AddComponent(new TextBacking { Plate = plate, Text = cab });
        slot.SetActive(false);

        canvas.AddComponent(new DrivingScreenLayout { warning = warning.GetComponent<UIRect>(), cabWarning = cabRect, notice = notice.GetComponent<UIRect>() });
        return new GameplayTracksideScreen(notice, warning, crash, slot);
    }

    private static SceneObject WarningPanel(SceneObject canvas)
    {
        var panel = UIBuilder.Image(canvas, "TracksideWarning", new Vector2(560, 64), new Color(0.95f, 0.78f, 0.1f, 0.92f));
        panel.Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(560, 64), new Vector2(0, WarningTop));
        panel.CornerRadius = 12;
        panel.RaycastTarget = false;
        var text = UIBuilder.Text(panel.Owner, "Text", "Slow Down!", new Vector2(540, 60), 30);
        text.Style = UIFontStyle.Bold;
        text.Phrases("SlowDown", "CurveAhead", "CurveAheadLimit", "CrossingAhead", "StationAhead");
        panel.Owner.SetActive(false);
        return panel.Owner;
    }
}
