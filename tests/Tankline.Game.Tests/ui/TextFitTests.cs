/*
 * Loads each listed screen in a new game host, for five languages at two window sizes, and looks
 * for spilling texts, controls outside the window and overlaps. Cases supplies language and size,
 * Screens supplies the scene and the values it needs, and the test opens panels before handing the
 * game to Check. Problems are gathered over the whole list and asserted once, so one run reports
 * them together. A screen's name is also a key: the test and Check branch on its prefix, so
 * renaming one can change what is opened or checked.
 */
using System.Numerics;
using Tankline.Engine.Localisation;
using Tankline.Engine.UI;
using Tankline.Game.menus.selection;
using Tankline.Game.progress;
using Tankline.Game.scenes;
using Tankline.Game.stations;
using Tankline.TestFramework;

namespace Tankline.Game.Tests.ui;

/// <summary>
/// Every screen in every language, small and large: each text must fit inside its box as the
/// window's font draws it, each control that shows must lie inside the window, and no label may
/// run into a control beside it.
/// </summary>
[EachTestApart]
public class TextFitTests
{
    /// <summary>
    /// Five languages times two sizes make ten cases, and each case goes through the whole list of
    /// screens.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in new[] { "EN", "FR", "DE", "ES", "PT" })
        foreach (var (w, h) in new[] { (800, 600), (1920, 1080) })
            data.Add(language, w, h);
        return data;
    }

    /// <summary>
    /// Before runs ahead of the scene load, so the scene already finds its mode or level in the
    /// store when it starts. In a two-word settings name the second word is the name of the page
    /// object to open.
    /// </summary>
    private static readonly (string Name, string Scene, Action<GameTestHost> Before)[] Screens =
    {
        ("main menu", SceneNames.MainMenu, _ => { }),
        ("settings", SceneNames.MainMenu, _ => { }),
        ("settings ControlsPanel", SceneNames.MainMenu, _ => { }),
        ("settings DisplayPanel", SceneNames.MainMenu, _ => { }),
        ("settings AccessibilityPanel", SceneNames.MainMenu, _ => { }),
        ("yard", SceneNames.LevelSelection, g => g.Store.SetInt("GameMode", 0)),
        ("yard with options", SceneNames.LevelSelection, g => g.Store.SetInt("GameMode", 0)),
        ("level picker", SceneNames.LevelSelection, g => g.Store.SetInt("GameMode", 1)),
        ("loading", SceneNames.Loading, _ => { }),
        ("in-game loading", SceneNames.InGameLoading, _ => { }),
        ("shop", SceneNames.ProductPurchase, _ => { }),
        ("first level", SceneNames.Gameplay, g => g.Store.SetInt(ProgressKeys.SelectedLevel, 0)),
        ("third level", SceneNames.Gameplay, g => { g.Store.SetInt(ProgressKeys.SelectedLevel, 2); PlayerPositionManager.currentLevel = 2; }),
        // The longest station names, and the first level's banner naming its stations.
        ("objectives of the ninth level", SceneNames.Gameplay, g => { g.Store.SetInt(ProgressKeys.SelectedLevel, 8); PlayerPositionManager.currentLevel = 8; }),
        ("objectives of the first level", SceneNames.Gameplay, g => { g.Store.SetInt(ProgressKeys.SelectedLevel, 0); PlayerPositionManager.currentLevel = 0; }),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryTextFitsItsBoxAndEveryControlLiesInsideTheWindow(string language, int width, int height)
    {
        var problems = new List<string>();
        foreach (var (name, scene, before) in Screens)
        {
            // A new host for each screen keeps stored values and opened panels from carrying over
            // to the next.
            var game = new GameTestHost();
            game.Input.ScreenSize = new Vector2(width, height);
            UIEventSystem.For(game.World).TextMeasurer = new FontWidths();
            game.World.Service<Localization>().SetLanguage(language);
            game.Store.SetInt("1stLogin", 1);
            before(game);
            game.Load(scene);
            game.RunFrames(30);
            if (name == "yard with options")
            {
                // The strip is asked for and then given a second of game time to slide in, because
                // Check measures it where it stands.
                game.World.FindByType<ChangeManager>()!.showBTNs();
                game.RunSeconds(1);
            }
            if (name.StartsWith("settings", StringComparison.Ordinal))
            {
                game.World.FindIncludingInactive("Settings")!.SetActive(true);
                // "settings DisplayPanel" splits into two parts and opens DisplayPanel; plain
                // "settings" gives one part, so no page is opened.
                if (name.Split(' ') is [_, var page]) game.World.FindIncludingInactive(page)!.SetActive(true);
                game.RunFrames(2);
            }
            if (name.StartsWith("objectives", StringComparison.Ordinal))
            {
                // Both objects are switched on directly, whatever the level has done with them by
                // now, and two frames let the layout follow.
                game.World.FindIncludingInactive("Objective")!.SetActive(true);
                game.World.FindIncludingInactive("IntroObjective")!.SetActive(true);
                game.RunFrames(2);
            }
            problems.AddRange(Check(game, $"{name} {language} {width}x{height}"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static IEnumerable<string> Check(GameTestHost game, string where)
    {
        // An iterator: nothing here runs until AddRange enumerates it, which happens before the
        // next screen's host is made.
        var window = new Vector2(game.Input.ScreenSize.X, game.Input.ScreenSize.Y);
        var objects = game.World.Objects.ToList();
        foreach (var spill in ScreenChecks.TextsThatSpill(game.World, objects, where)) yield return spill;
        // The yard's option strip waits off the edge until it is asked for ("yard with options" checks it in).
        foreach (var control in ScreenChecks.ShownControls(objects))
            if ((where.StartsWith("yard with", StringComparison.Ordinal) || control.Owner.GetComponentInParent<SlidingStrip>() is null)
                && ScreenChecks.Outside(control, window) is { } outside)
                yield return $"{where}: {outside}";
        foreach (var overlap in ScreenChecks.Overlaps(objects, where)) yield return overlap;
    }
}
