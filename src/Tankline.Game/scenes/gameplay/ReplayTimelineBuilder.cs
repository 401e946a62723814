/*
 * Lays out the replay controls in one pass and wires them to a ReplayTimeline component on the
 * dock panel. Build creates the canvas, dock and progress bar, then fills the button row from both
 * ends: Left places buttons rightwards from a running x, while the camera and levels buttons hang
 * off the right corner. The timeline receives the player, the fill image, the clock and the
 * captions as fields, and its own methods handle every button except the levels one, which goes to
 * the GameplayController.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.menus.language;
using Tankline.Game.replays;
using static Tankline.Game.ui.MenuStyle;

namespace Tankline.Game.scenes.gameplay;

/// <summary>
/// The timeline over a replay: along the bottom of the screen a bar of how far the run has got,
/// and under it the "REPLAY" tag, pause, 1×/2×/4×, the time, the camera views and the way back to
/// the levels. Its canvas lies under the end screens, so the results still come up over it.
/// </summary>
internal static class ReplayTimelineBuilder
{
    private const float Height = 112;

    /// <summary>
    /// The scene must already hold a GameplayController, since the null-forgiving lookup for the
    /// levels button checks nothing at run time.
    /// </summary>
    public static ReplayTimeline Build(GameplaySceneContext scene, ReplayPlayer player)
    {
        var world = scene.World;
        var canvas = Canvas(world, "ReplayCanvas", GameplayEndScreensBuilder.SortOrder - 5).Owner;
        var dock = world.Create("ReplayTimeline", canvas.Transform).AddComponent(new UIImage { Color = new Color(0.05f, 0.07f, 0.11f, 0.82f), CornerRadius = 18 });
        // Y grows downwards here, so anchor and pivot 1 pin the dock to the bottom edge and the
        // offset of -14 lifts it clear. The width delta of -32 leaves 16 units at each side.
        dock.Rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        dock.Rect.Pivot = new Vector2(0.5f, 1);
        dock.Rect.SizeDelta = new Vector2(-32, Height);
        dock.Rect.AnchoredPosition = new Vector2(0, -14);
        var timeline = dock.Owner.AddComponent(new ReplayTimeline { player = player });

        var track = world.Create("Track", dock.Owner.Transform).AddComponent(new UIImage { Color = new Color(1, 1, 1, 0.16f), CornerRadius = 6, RaycastTarget = false });
        // Anchored to the dock's top edge, the bar covers 14 to 26 units down; the 52-high
        // buttons, 16 above the bottom of the 112-high dock, start at 44.
        track.Rect.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        track.Rect.Pivot = new Vector2(0.5f, 0);
        track.Rect.SizeDelta = new Vector2(-36, 12);
        track.Rect.AnchoredPosition = new Vector2(0, 14);
        timeline.fill = world.Create("Fill", track.Owner.Transform).AddComponent(new UIImage { Color = Accent, Type = ImageType.Filled, CornerRadius = 6, RaycastTarget = false });
        timeline.fill.Rect.StretchFull();
        timeline.fill.FillAmount = 0;

        var tag = world.Create("Tag", dock.Owner.Transform).AddComponent(new UIImage { Color = Danger, CornerRadius = 10, RaycastTarget = false });
        tag.Rect.AnchoredAt(UIAlignment.BottomLeft, new Vector2(150, 40), new Vector2(18, 22));
        Label(tag.Owner, "Text", "REPLAY", 18, UIAlignment.MiddleCenter, Text, bold: true).Translated("ReplayTag");

        // The tag ends at 18 + 150 = 168, so the row starts 14 units after it.
        var x = 182f;
        var pause = Left(dock.Owner, "Pause", "Pause", new Vector2(120, 52), ref x).Bind(timeline, nameof(ReplayTimeline.TogglePause));
        timeline.pauseCaption = CaptionOf(pause);
        // Order matters: each call moves x on, so after pause the speeds land at 312, 386 and 460,
        // leaving x at 534.
        timeline.speeds =
        [
            Left(dock.Owner, "Speed1", "1×", new Vector2(64, 52), ref x).Bind(timeline, nameof(ReplayTimeline.Speed1)),
            Left(dock.Owner, "Speed2", "2×", new Vector2(64, 52), ref x).Bind(timeline, nameof(ReplayTimeline.Speed2)),
            Left(dock.Owner, "Speed4", "4×", new Vector2(64, 52), ref x).Bind(timeline, nameof(ReplayTimeline.Speed4)),
        ];
        timeline.clock = Label(dock.Owner, "Clock", "0:00 / 0:00", 24, UIAlignment.MiddleLeft, Text, bold: true);
        timeline.clock.Rect.AnchoredAt(UIAlignment.BottomLeft, new Vector2(170, 52), new Vector2(x + 10, 16));

        var home = Button(dock.Owner, "Levels", "Levels", ButtonKind.Danger, new Vector2(124, 52)).Translated("Levels").Bind(scene.Find<GameplayController>()!, nameof(GameplayController.HomeBtn));
        home.At(r => r.AnchoredAt(UIAlignment.BottomRight, new Vector2(124, 52), new Vector2(18, 16)));
        var camera = Button(dock.Owner, "Camera", "Driver's view", ButtonKind.Secondary, new Vector2(176, 52)).Bind(timeline, nameof(ReplayTimeline.NextView));
        // The levels button reaches 18 + 124 = 142 from the right, so 154 leaves a gap of 12.
        camera.At(r => r.AnchoredAt(UIAlignment.BottomRight, new Vector2(176, 52), new Vector2(154, 16)));
        timeline.viewCaption = CaptionOf(camera);
        return timeline;
    }

    private static UIButton Left(SceneObject dock, string name, string caption, Vector2 size, ref float x)
    {
        var button = Button(dock, name, caption, ButtonKind.Secondary, size);
        // Copied before x advances, and because a lambda cannot capture a ref parameter.
        var at = new Vector2(x, 16);
        button.At(r => r.AnchoredAt(UIAlignment.BottomLeft, size, at));
        x += size.X + 10;
        return button;
    }
}
