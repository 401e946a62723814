/*
 * Reads the level tiles, hints and choices in the selection scene through their paths in the menu,
 * as a player would see them. Open prepares language and progress, loads the scene and lets two
 * frames pass before the texts are read. The last test needs no scene: it checks the painted route
 * map against the shipped level files.
 */
using Tankline.Engine.UI;
using Tankline.Game.content.levels;
using Tankline.Game.menus.selection;
using Tankline.Game.scenes;
using Tankline.Game.platform;

namespace Tankline.Game.Tests.menus.selection;

public class LevelTileTests
{
    /// <summary>
    /// The language and the level keys are set before the scene loads, so the tiles first appear
    /// with them. A value of 2 for unlocked opens indexes 0 to 2.
    /// </summary>
    private static (GameTestHost Game, MenuDriver Menu) Open(int unlocked, string language = "EN")
    {
        var game = new GameTestHost();
        game.World.Service<Tankline.Engine.Localisation.Localization>().SetLanguage(language);
        for (var level = 1; level <= unlocked; level++) game.Store.SetInt(LevelLockManager.LevelKeys[level], 1);
        game.Store.SetInt("GameMode", 1);
        game.Load(SceneNames.LevelSelection);
        game.RunFrames(2);
        return (game, new MenuDriver(game));
    }

    /// <summary>
    /// Rows hold five tiles and count from zero, while tile names count from one: level 6 is found
    /// at Row1/Level7.
    /// </summary>
    private static string Text(MenuDriver menu, int level, string part) =>
        menu.Get<UIText>($"SelectionCanvas/LevelSelection/Board/Body/Levels/Row{level / 5}/Level{level + 1}/Face/{part}").Text;

    [Fact]
    public void EachTileNamesItsLevelAndSaysWhetherItWasCompletedIsNewOrIsLocked()
    {
        var (_, menu) = Open(unlocked: 2);
        Assert.Equal(["First delivery", "River farms", "Hill pass", "Old town"], Enumerable.Range(0, 4).Select(i => Text(menu, i, "Name")));
        // An open level counts as completed once the one after it is open, so the newest open
        // level is the one "Not driven yet".
        Assert.Equal(["Completed", "Completed", "Not driven yet", "Locked"], Enumerable.Range(0, 4).Select(i => Text(menu, i, "Status")));

        var (_, french) = Open(unlocked: 0, "FR");
        Assert.Equal(("Première livraison", "Pas encore joué", "Verrouillé"), (Text(french, 0, "Name"), Text(french, 0, "Status"), Text(french, 1, "Status")));
    }

    [Fact]
    public void PressingALockedTileSaysWhichLevelUnlocksItAndChoosesNothing()
    {
        var (game, menu) = Open(unlocked: 1);
        var hint = menu.Get<UIText>("SelectionCanvas/LevelSelection/LockHintPill/LockHint");
        Assert.False(hint.Owner.ActiveInHierarchy);

        // Level4 is index 3, two past the newest open level. The hint must name the level just
        // before the pressed one, 3, and not the one the player should drive next.
        menu.Click("SelectionCanvas/LevelSelection/Board/Body/Levels/Row0/Level4");
        game.RunFrames(1);

        Assert.True(hint.Owner.ActiveInHierarchy);
        Assert.Equal("Finish level 3 to unlock level 4", hint.Text);
        var go = menu.Get<UIRect>("SelectionCanvas/LevelSelection/GoButton").ScreenRect;
        // The hint's middle must lie within the height of the Go button, and its left edge must
        // start at or beyond that button's right edge.
        Assert.InRange(hint.Rect.ScreenRect.Center.Y, go.Y, go.Bottom);
        Assert.True(hint.Rect.ScreenRect.X >= go.Right, "the message sits right of Go");
        // The preselected level 1 stays stored, so the press on a locked tile chose nothing.
        Assert.Equal(1, game.Store.GetInt("SelectedLevel"));
    }

    [Fact]
    public void ThePickerShowsTheDrivesChoicesAndChangeGoesToTheYardAndGoComesBack()
    {
        var (game, menu) = Open(unlocked: 0);
        // Both choices change after the picker has opened, so its labels must follow them within
        // the next frame.
        SelectionManager.SELECTED_WEATHER = 0;
        game.Store.SetInt("SelectedVehicle", 2);
        game.RunFrames(1);
        Assert.Equal(("Black Steam", "Rain", "Countryside"),
            (menu.Get<UIText>("SelectionCanvas/LevelSelection/Choices/Engine").Text, menu.Get<UIText>("SelectionCanvas/LevelSelection/Choices/Weather").Text,
                menu.Get<UIText>("SelectionCanvas/LevelSelection/Choices/Scenery").Text));

        menu.Click("SelectionCanvas/LevelSelection/Choices/ChangeButton");
        game.RunFrames(1);
        var selection = game.World.FindByType<SelectionManager>()!;
        Assert.True(selection.VehicleSelectionCanvas.ActiveSelf);
        Assert.False(selection.LevelSelection.ActiveSelf);

        selection.GoBtnClick();
        // Go in the yard returns to the level panel inside the same scene; the wait gives the
        // change of panels time to finish.
        game.RunSeconds(0.6);
        Assert.True(selection.LevelSelection.ActiveSelf);
        Assert.Equal(SceneNames.LevelSelection, game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheRouteMapFollowsTheCorrectBranchesFromTheStartToTheDestination()
    {
        var library = new LevelLibrary(Path.Combine(ContentFolder.Locate(null), "levels"));
        foreach (var level in library.Levels)
        {
            var way = LevelRouteMap.CorrectWay(level);
            Assert.Equal(level.Start.Segment, way[0]);
            // Free play has no destination to end at, so only its start is checked.
            if (!level.FreePlay) Assert.Equal(level.Destination.Span.Segment, way[^1]);
            var map = LevelRouteMap.Paint(level);
            Assert.Equal((LevelRouteMap.Width, LevelRouteMap.Height), (map.Width, map.Height));
            Assert.Equal(0, map.AlphaAt(0, 0));
            // Pixels take four bytes with alpha last, so pixel 2 has its alpha at byte 11. One
            // fully opaque pixel proves that something was drawn, while the corner stays clear.
            Assert.Contains(Enumerable.Range(0, map.Width * map.Height), i => map.Rgba[i * 4 + 3] == 255);
        }
    }
}
