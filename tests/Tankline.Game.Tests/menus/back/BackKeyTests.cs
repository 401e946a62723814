/*
 * Tests what the back key and the dialogue buttons do in the main menu, the gameplay, the level
 * selection and the shop, and also covers requested dialogues and the help text. Most tests load a
 * real scene, press Escape through Back and then look at the open objects, the time scale or the
 * active scene. The dialogues slow the world to 0.01, so closing one also has to bring the scale
 * back to 1.
 */
using Tankline.Engine.Input;
using Tankline.Game.menus.back;
using Tankline.Game.scenes;
using Tankline.Game.scenes.menu;
using Tankline.Game.services;
using Tankline.Game.services.settings;
using Tankline.Game.unplaced;

namespace Tankline.Game.Tests.menus.back;

public class BackKeyTests
{
    private static void Back(GameTestHost game)
    {
        // The second frame lets whatever the key opened, closed or loaded settle before the test
        // looks.
        game.Input.Tap(Key.Escape);
        game.RunFrames(2);
    }

    /// <summary>
    /// A destroyed object can still be listed while its removal is pending, so it must not count as
    /// open.
    /// </summary>
    private static bool Open(GameTestHost game, string name) => game.World.Objects.Any(o => o.Name == name && !o.IsDestroyPending);

    [Fact]
    public void InTheMainMenuBackOpensAndClosesTheQuitDialogueAndNoCountsAsClosed()
    {
        var game = new GameTestHost().Load(SceneNames.MainMenu);
        // The day's reward greets the visit: the back key closes that first, one layer at a time.
        Assert.True(Open(game, "DailyRewardDialogue"));
        Back(game);
        Assert.False(Open(game, "DailyRewardDialogue"));
        Assert.False(Open(game, "ExitDialogue"));
        Back(game);
        Assert.True(Open(game, "ExitDialogue"));
        Assert.Equal(0.01f, game.World.Time.Scale);
        Back(game);
        Assert.False(Open(game, "ExitDialogue"));
        Assert.Equal(1f, game.World.Time.Scale);

        Back(game);
        // Closes the dialogue by its button and not by the key. If the back handler still took it
        // for open, the next press would not open a new one.
        game.World.FindByType<ExitButtonMainMenuHandler>()!.ExitGameplayNoPressed();
        game.RunFrames(1);
        Assert.False(Open(game, "ExitDialogue"));
        Assert.Equal(1f, game.World.Time.Scale);
        Back(game);
        Assert.True(Open(game, "ExitDialogue"));
        // This counts objects waiting for removal too, so the earlier dialogues must really be
        // gone.
        Assert.Single(game.World.Objects, o => o.Name == "ExitDialogue");
    }

    [Fact]
    public void InTheMainMenuBackClosesTheOpenSettingsBeforeItAsksToQuit()
    {
        var game = new GameTestHost().Load(SceneNames.MainMenu);
        // The daily reward lies on top and would take the key press meant for the settings.
        Back(game);
        Assert.False(Open(game, "DailyRewardDialogue"));
        var menu = game.World.FindByType<Tankline.Game.menus.mainmenu.SocailManager>()!;
        menu.SettingsBtn();
        game.RunFrames(1);

        Back(game);
        // The settings panel is hidden, not destroyed, so its active flag is read instead of
        // calling Open.
        Assert.False(menu.Settings!.ActiveSelf);
        Assert.False(menu.BlackOut!.ActiveSelf);
        Assert.False(Open(game, "ExitDialogue"));

        Back(game);
        Assert.True(Open(game, "ExitDialogue"));
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.LevelSelection)]
    public void YesInTheGameplayDialogueGoesToTheSettingsMainMenuThroughTheLoadingSceneAtFullSpeed(string mainMenu)
    {
        var game = new GameTestHost();
        // Two different names show that the target comes from the settings and is not fixed in the
        // handler.
        game.World.SetService(new BRIXGameplaySettings { MAIN_MENU_NAME = mainMenu });
        game.World.Build(() => game.World.Create("Back").AddComponent(new GamePlaySceneBackHandler { ExitDialogue = MenuDialogues.GameplayExit }));
        Back(game);
        Assert.Equal(0.01f, game.World.Time.Scale);
        game.World.FindByType<ExitButtonGameplayHandler>()!.ExitGameplayYesPressed();
        // Read before any frame runs, so the Yes handler itself must restore the speed.
        Assert.Equal(1f, game.World.Time.Scale);
        game.RunFrames(1);
        Assert.Equal(SceneNames.InGameLoading, game.Scenes.ActiveSceneName);
        Assert.True(game.RunUntil(() => game.Scenes.ActiveSceneName == mainMenu, 3));
        Assert.Contains("ShowBackToMainMenuScreenAdd", game.World.Service<PublisherServices>().Requests);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void BackInTheSelectionSceneAlwaysLoadsTheMainMenu(int gameMode)
    {
        var game = new GameTestHost();
        // Stored before the load, so the scene starts in that mode; both modes must lead back to
        // the same place.
        game.Store.SetInt("GameMode", gameMode);
        game.Load(SceneNames.LevelSelection);
        Back(game);
        Assert.Equal(SceneNames.MainMenu, game.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("MainMenu", "MainMenu")]
    [InlineData("", "MainMenu")]
    [InlineData("../../etc", "MainMenu")]
    public void TheShopReturnsToTheStoredSceneOnlyWhenItIsASceneOfTheGame(string stored, string expected)
    {
        var game = new GameTestHost();
        // An empty name and a path that is no scene both fall back to MainMenu.
        game.Store.SetString("ProductBackScene", stored);
        game.Load(SceneNames.ProductPurchase);
        game.World.FindByType<ProductSceneHandler>()!.StoreBackPressed();
        Assert.True(game.RunUntil(() => game.Scenes.ActiveSceneName == expected, 3));
    }

    [Fact]
    public void AWatcherOpensARequestedDialogueOnceEvenWhenTheRequestCameBeforeTheScene()
    {
        PublisherDialogueRequests.WillShowPrivacyDialogue = true;
        var game = new GameTestHost();
        Assert.False(PublisherDialogueRequests.WillShowPrivacyDialogue);
        // The request is static, and creating the host has just cleared the first one. It has to
        // be set again after that to reach the scene's watcher.
        PublisherDialogueRequests.WillShowPrivacyDialogue = true;
        game.Load(SceneNames.MainMenu);
        // Ten frames give the watcher time to open a second dialogue if it did not clear the
        // request.
        game.RunFrames(10);
        Assert.Single(game.World.Objects, o => o.Name == "PrivacyDialogue");
        Assert.False(PublisherDialogueRequests.WillShowPrivacyDialogue);
    }

    [Fact]
    public void TheHelpTextHidesFourSecondsAfterTheStartAndOpensAgain()
    {
        var game = new GameTestHost();
        var help = game.World.Build(() => game.World.Create("Help").AddComponent(new HelpTutorial
        {
            HelpBtn = game.World.Create("HelpBtn"), ExitBtn = game.World.Create("ExitBtn"), HelpText = game.World.Create("HelpText"),
        }));
        // The two runs stop at 3.9 s and 4.1 s, on either side of the four-second limit.
        game.RunSeconds(3.9);
        Assert.True(help.HelpText.ActiveSelf);
        game.RunSeconds(0.2);
        Assert.False(help.HelpText.ActiveSelf || help.ExitBtn.ActiveSelf);
        help.HelpBtnClick();
        Assert.True(help.HelpText.ActiveSelf && !help.HelpBtn.ActiveSelf);
    }
}
