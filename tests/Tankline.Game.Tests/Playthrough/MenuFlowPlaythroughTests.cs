/*
 * Walks the menus from the start scene to the drive by clicking objects at their scene paths and
 * pressing the back key. Each test begins with StartAtMainMenu, which gives it a new game host
 * with its own coin balance, and then waits for each scene before touching the objects in it. The
 * tests that end in a drive share AssertTheDriveIsLevel, which checks that the stored choice, the
 * current level and the active route agree. Levels and engines are counted from zero in these
 * checks.
 */
using Tankline.Game.scenes;
using Tankline.Game.stations;
using Tankline.Game.track;
using Tankline.Game.Tests.menus;
using Tankline.Game.menus.selection;

namespace Tankline.Game.Tests.Playthrough;

/// <summary>The menus played with input only: pointer presses on the real buttons and the Escape key.</summary>
public class MenuFlowPlaythroughTests
{
    /// <summary>
    /// The balance is stored before the start scene loads, so it is in place for whatever reads it
    /// on the way to the main menu.
    /// </summary>
    private static MenuDriver StartAtMainMenu(int coins = 0)
    {
        var game = new GameTestHost();
        game.Store.SetInt("TotalCoins", coins);
        var menu = new MenuDriver(game);
        game.Load(SceneNames.Start);
        menu.WaitFor(SceneNames.MainMenu);
        return menu;
    }

    [Fact]
    public void PlayLevelsThenTheThirdLevelDrivesTheThirdLevel()
    {
        var menu = StartAtMainMenu();
        // These unlock keys are matched by their exact spelling, "levelThere" included. They are
        // set before the level selection scene opens.
        menu.Game.Store.SetInt("levelTwo", 1);
        menu.Game.Store.SetInt("levelThere", 1);

        menu.Click("MainMenuCanvas/MainButtons/PlayLevels");
        menu.Game.RunFrames(1);
        // One frame after the click the loading scene must already be current; waiting only for
        // the level selection would not show that it was passed through.
        Assert.Equal(SceneNames.InGameLoading, menu.Scene);
        menu.WaitFor(SceneNames.LevelSelection);
        // The same scene serves levels and engines. Play Levels must open it on the level panel,
        // while Choose Engine opens it on the vehicle panel.
        Assert.True(menu.Object("SelectionCanvas/LevelSelection").ActiveInHierarchy);
        Assert.False(menu.Object("SelectionCanvas/VehicleSelectionCanvas").ActiveInHierarchy);

        menu.Click("SelectionCanvas/LevelSelection/Board/Body/Levels/Row0/Level3");
        menu.Click("SelectionCanvas/LevelSelection/GoButton");
        menu.WaitFor(SceneNames.Loading);
        menu.WaitFor(SceneNames.Gameplay);

        // The button called Level3 stands for index 2.
        AssertTheDriveIsLevel(menu, 2);
    }

    [Fact]
    public void BuyingTheSecondEngineWithEnoughCoinsTakesItIntoTheDrive()
    {
        var menu = StartAtMainMenu(coins: 600);
        menu.Click("MainMenuCanvas/MainButtons/ChooseEngine");
        menu.WaitFor(SceneNames.LevelSelection);
        Assert.True(menu.Object("SelectionCanvas/VehicleSelectionCanvas").ActiveInHierarchy);

        menu.Click("SelectionCanvas/VehicleSelectionCanvas/NextButton");
        menu.Game.RunSeconds(1.2);
        // The select button carries the price until the engine is owned, then reads "Select". With
        // 600 coins and a price of 500, the purchase leaves 100.
        Assert.Equal("500", menu.Get<Tankline.Engine.UI.UIText>("SelectionCanvas/VehicleSelectionCanvas/SelectedBtn/SelectButton/Face/Text").Text);
        menu.Click("SelectionCanvas/VehicleSelectionCanvas/SelectedBtn/SelectButton");
        menu.Click("SelectionCanvas/CanPurchaseDialog/Panel/Body/Buttons/YesButton");
        Assert.Equal(100, menu.Game.Store.GetInt("TotalCoins"));
        Assert.Equal("Select", menu.Get<Tankline.Engine.UI.UIText>("SelectionCanvas/VehicleSelectionCanvas/SelectedBtn/SelectButton/Face/Text").Text);

        // Buying does not move on by itself: the first click led to the purchase dialog, and this
        // second one on the same button picks the engine and opens the level panel.
        menu.Click("SelectionCanvas/VehicleSelectionCanvas/SelectedBtn/SelectButton");
        menu.Game.RunSeconds(0.6);
        Assert.True(menu.Object("SelectionCanvas/LevelSelection").ActiveInHierarchy);
        menu.Click("SelectionCanvas/LevelSelection/GoButton");
        menu.WaitFor(SceneNames.Gameplay, 10);

        // Index 1 is the second engine. The stored choice, the value held in SelectionManager and
        // the ownership entry are checked separately, since one could change without the others.
        Assert.Equal(1, menu.Game.Store.GetInt("SelectedVehicle"));
        Assert.Equal(1, SelectionManager.SELECTED_TRAIN);
        Assert.Equal(1, menu.Game.Store.GetInt("Vehicle1"));
    }

    [Fact]
    public void FreePlayGoesFromTheEngineStraightToTheFreePlayRoute()
    {
        var menu = StartAtMainMenu();
        menu.Click("MainMenuCanvas/MainButtons/FreePlay");
        menu.WaitFor(SceneNames.LevelSelection);
        menu.Click("SelectionCanvas/VehicleSelectionCanvas/SelectedBtn/SelectButton");
        // The short limit is the point: Loading has to follow the engine choice almost at once,
        // leaving no room for a stop at the level panel.
        Assert.True(menu.Game.RunUntil(() => menu.Scene == SceneNames.Loading, 0.1), "free play skips level selection");
        menu.WaitFor(SceneNames.Gameplay);

        AssertTheDriveIsLevel(menu, 10);
    }

    // The route follows "SelectedLevel"; the intro and the countdown follow currentLevel.
    private static void AssertTheDriveIsLevel(MenuDriver menu, int level)
    {
        Assert.Equal(level, menu.Game.Store.GetInt("SelectedLevel"));
        Assert.Equal(level, PlayerPositionManager.currentLevel);
        // Exactly one live, active route may remain, at the level's own index: for level 2 the
        // filter must yield just 2. Null, destroyed and soon-to-be-destroyed entries are passed
        // over. Without a route controller, or with an empty list, this check is skipped.
        if (menu.World.FindByType<RouteController>() is { Routes.Length: > 0 } routes)
            Assert.Equal(new[] { level }, Enumerable.Range(0, routes.Routes.Length).Where(i => routes.Routes[i] is { IsDestroyed: false, IsDestroyPending: false, ActiveSelf: true }));
    }

    [Fact]
    public void EscapeInEachMenuSceneDoesWhatThatSceneOffers()
    {
        // One game runs through the whole test, so each section starts from the scene the section
        // before it ended in, and their order matters.
        var menu = StartAtMainMenu();

        menu.PressBack();
        menu.Game.RunFrames(1);
        Assert.NotNull(menu.World.Find("ExitDialogue"));
        Assert.Equal(0.01f, menu.World.Time.Scale);
        // The same key closes the dialogue it opened, and the time scale must return to 1 with it.
        menu.PressBack();
        menu.Game.RunFrames(1);
        Assert.Null(menu.World.Find("ExitDialogue"));
        Assert.Equal(1f, menu.World.Time.Scale);

        menu.Click("MainMenuCanvas/MainButtons/PlayLevels");
        menu.WaitFor(SceneNames.LevelSelection);
        menu.PressBack();
        menu.WaitFor(SceneNames.MainMenu);

        menu.Click("MainMenuCanvas/Counters/Shop");
        menu.WaitFor(SceneNames.ProductPurchase);
        menu.PressBack();
        menu.WaitFor(SceneNames.MainMenu);

        menu.Click("MainMenuCanvas/MainButtons/FreePlay");
        menu.WaitFor(SceneNames.LevelSelection);
        menu.Click("SelectionCanvas/VehicleSelectionCanvas/SelectedBtn/SelectButton");
        menu.WaitFor(SceneNames.Gameplay);
        // The drive opens under its objective panel: the back key closes that first.
        Assert.True(menu.Object("GameplayCanvas/Objective").ActiveSelf);
        menu.PressBack();
        menu.Game.RunSeconds(0.3);
        Assert.False(menu.Object("GameplayCanvas/Objective").ActiveSelf);
        // The first press may only close the objective panel; the exit dialogue has to wait for
        // the second.
        Assert.Null(menu.World.Find("GameplayExitDialogue"));
        menu.PressBack();
        menu.Game.RunFrames(1);
        Assert.Equal(0.01f, menu.World.Time.Scale);
        menu.Click("GameplayExitDialogue/Panel/Body/Buttons/YesButton");
        // Checked before the wait for the main menu, so the click itself must restore the time
        // scale.
        Assert.Equal(1f, menu.World.Time.Scale);
        menu.WaitFor(SceneNames.MainMenu);

        menu.PressBack();
        menu.Game.RunFrames(1);
        menu.Click("ExitDialogue/Panel/Body/Buttons/YesButton");
        Assert.True(menu.World.QuitRequested);
    }
}
