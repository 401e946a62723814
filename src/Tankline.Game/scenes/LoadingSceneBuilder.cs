/*
 * Builds all five tip cards, a progress bar and a LoadingManager that is given the cards, the
 * slider and the name of the gameplay scene. Progress passes through an invisible slider: the
 * manager holds the slider, and ProgressBarFill copies its value to the visible bar. Facts and
 * FactKeys are parallel arrays read by the same index, so they must keep the same length and
 * order. The manager is made last because it needs the finished cards and slider.
 */
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.menus.loading;
using Tankline.Game.presentation;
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
        var loadingCanvas = MenuStyle.Canvas(world, "LoadingCanvas");
        loadingCanvas.MinimumLayoutSize = MenuStyle.CompactLayoutSize;
        var canvas = loadingCanvas.Owner;
        MenuBackdrop.Build(canvas);
        var heading = LoadingScreenLayout.Heading(canvas, "GET READY", "GetReady");
        var texts = new UIRect[Facts.Length];

        var facts = new SceneObject[Facts.Length];
        for (var i = 0; i < Facts.Length; i++)
        {
            // For index 1 this makes "Fact2" with the heading "Driver's tip: Level crossings", and
            // the keys below become "TipCrossings" and "TipCrossingsText".
            facts[i] = LoadingScreenLayout.Tip(canvas, $"Fact{i + 1}", "Driver's tip: " + Facts[i].Heading, Facts[i].Text, out var tipHeading, out var text);
            tipHeading.Translated(FactKeys[i]);
            text.Translated(FactKeys[i] + "Text");
            texts[i] = text.Rect;
        }

        // The loader reports through its slider; the bar shows that value, smoothly.
        var slider = UIBuilder.Slider(canvas, "LoadingSlider", LoadingScreenLayout.BarSize);
        // The slider only carries a value, so the player must not be able to drag it.
        slider.Interactable = false;
        slider.Owner.SetActive(true);
        // Clearing the colours hides the slider while it stays active and keeps its value.
        // Inactive children are included so that none appears if it is switched on later.
        foreach (var image in slider.Owner.GetComponentsInChildren<UIImage>(includeInactive: true)) image.Color = Color.Clear;
        var fill = LoadingScreenLayout.Bar(canvas);
        slider.Owner.AddComponent(new ProgressBarFill { Slider = slider, Fill = fill });
        var caption = LoadingScreenLayout.Caption(canvas, "Loading the route…", "LoadingRoute");
        canvas.AddComponent(new LoadingScreenFit
        {
            Heading = heading.Rect, Tips = facts.Select(f => f.GetComponent<UIRect>()!).ToArray(), TipTexts = texts,
            Bars = [fill.Owner.Parent!.Parent!.GetComponent<UIRect>()!, slider.Owner.GetComponent<UIRect>()!], Line = [caption.Rect],
        }).KeepDesign();

        // The manager has five separate fields, so Facts needs at least five entries or the
        // indexing here throws. A sixth would also need a key in FactKeys and a field of its own
        // here.
        world.Create("LoadingManager").AddComponent(new LoadingManager
        {
            LevelName = SceneNames.Gameplay, loadingSlider = slider,
            Fact1 = facts[0], Fact2 = facts[1], Fact3 = facts[2], Fact4 = facts[3], Fact5 = facts[4],
        });
    }
}
