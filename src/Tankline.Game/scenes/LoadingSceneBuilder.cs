using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.menus.loading;
using Tankline.Game.scenes.menu;
using Tankline.Game.ui;

namespace Tankline.Game.scenes;

/// <summary>Builds "loading": one driver's tip of five, a progress bar, and the hand-over to "Gameplay".</summary>
public static class LoadingSceneBuilder
{
    /// <summary>The five tips, one shown per visit.</summary>
    public static readonly (string Heading, string Text)[] Facts =
    {
        ("Sharp curves", "A loaded oil train leaves the rails if it takes a sharp curve too fast. Brake before the bend, not in it."),
        ("Level crossings", "Sound the horn before every level crossing. Drivers who stay silent lose experience points."),
        ("Junctions", "Set the switch slider while the engine is on the junction: left, centre or right. A wrong branch can end in a crash."),
        ("Stopping", "Stop inside the station's marked zone at a crawl. The more experience points, the bigger the coin reward."),
        ("Speed limits", "Pass the speed-limit boards slowly to earn experience points. The clock is ticking, so pick your moments."),
    };

    // The translation keys of each tip's heading; its text's key adds "Text".
    private static readonly string[] FactKeys = { "TipSharpCurves", "TipCrossings", "TipJunctions", "TipStopping", "TipSpeedLimits" };

    /// <summary>Makes the scene's objects and wires them.</summary>
    public static void Build(World world)
    {
        world.Create(SceneNames.Loading);
        MenuScenery.Camera(world);
        var canvas = MenuStyle.Canvas(world, "LoadingCanvas").Owner;
        MenuBackdrop.Build(canvas);
        var heading = MenuStyle.Label(canvas, "Heading", "GET READY", 52, UIAlignment.MiddleCenter, MenuStyle.Accent, bold: true).Translated("GetReady");
        heading.Rect.AnchorMin = heading.Rect.AnchorMax = new Vector2(0.5f, 0.1f);
        heading.Rect.SizeDelta = new Vector2(800, 80);

        var facts = new SceneObject[Facts.Length];
        for (var i = 0; i < Facts.Length; i++)
        {
            var panel = MenuStyle.TitledPanel(canvas, $"Fact{i + 1}", "Driver's tip: " + Facts[i].Heading, new Vector2(760, 250), out var tipHeading);
            tipHeading.Translated(FactKeys[i]);
            var root = panel.Owner.Parent!;
            var box = root.GetComponent<UIRect>()!;
            box.AnchorMin = box.AnchorMax = new Vector2(0.5f, 0.36f);
            var text = MenuStyle.Label(panel.Owner, "Text", Facts[i].Text, 26, UIAlignment.MiddleCenter, MenuStyle.Text).Translated(FactKeys[i] + "Text");
            text.Rect.StretchWithInsets(40, 80, 40, 24);
            facts[i] = root;
        }

        var slider = UIBuilder.Slider(canvas, "LoadingSlider", new Vector2(760, 26));
        slider.Interactable = false;
        slider.Rect().AnchorMin = slider.Rect().AnchorMax = new Vector2(0.5f, 0.57f);
        if (slider.HandleRect is { } handle) handle.Owner.SetActive(false);
        if (slider.FillRect?.Owner.GetComponent<UIImage>() is { } fillImage) fillImage.Color = MenuStyle.Accent;
        var caption = MenuStyle.Label(canvas, "Caption", "Loading the route…", MenuStyle.BodySize, UIAlignment.MiddleCenter, MenuStyle.TextMuted).Translated("LoadingRoute");
        caption.Rect.AnchorMin = caption.Rect.AnchorMax = new Vector2(0.5f, 0.57f);
        caption.Rect.SizeDelta = new Vector2(600, 40);
        caption.Rect.AnchoredPosition = new Vector2(0, 36);

        world.Create("LoadingManager").AddComponent(new LoadingManager
        {
            LevelName = SceneNames.Gameplay, loadingSlider = slider,
            Fact1 = facts[0], Fact2 = facts[1], Fact3 = facts[2], Fact4 = facts[3], Fact5 = facts[4],
        });
    }

    private static UIRect Rect(this UISlider slider) => MenuStyle.RectOf(slider);
}
