/*
 * Covers the two layouts of the level picker: the row of toggles run by LevelLockManager and the
 * page of counted buttons run by SelectionSceneButtons. Progress is put into the store before the
 * picker opens, because opening it decides which levels are unlocked and preselected. A choice has
 * to arrive in two places, the stored SelectedLevel and the static
 * PlayerPositionManager.currentLevel, so the tests compare them as a pair.
 */
using Tankline.Engine.UI;
using Tankline.Game.menus.selection;
using Tankline.Game.scenes;
using Tankline.Game.scenes.menu;
using Tankline.Game.services.settings;
using Tankline.Game.stations;
using Tankline.Game.ui;

namespace Tankline.Game.Tests.menus.selection;

public class LevelSelectionTests
{
    /// <summary>
    /// Callers set their progress keys first; this loads the scene with them in place.
    /// </summary>
    private static LevelLockManager Open(GameTestHost game)
    {
        game.Store.SetInt("GameMode", 1);
        game.Store.SetInt("1stLogin", 1);
        game.Load(SceneNames.LevelSelection);
        return game.World.FindByType<LevelLockManager>()!;
    }

    private static UIToggle Toggle(LevelLockManager m, int i) => m.buttons[i].GetComponent<UIToggle>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void OpenLevelsAreSelectableAndTheNewestIsPreselected(int unlocked)
    {
        var game = new GameTestHost();
        // Starts at 1 because level 0 is open without a key. With unlocked at 0 the loop does
        // nothing and the first level is still playable.
        for (var level = 1; level <= unlocked; level++) game.Store.SetInt(LevelLockManager.LevelKeys[level], 1);
        var manager = Open(game);

        for (var level = 0; level < 10; level++) Assert.Equal(level <= unlocked, Toggle(manager, level).Interactable);
        // Single fails unless exactly one toggle is on, so this checks both the count and the
        // position.
        Assert.Equal(unlocked, Enumerable.Range(0, 10).Single(i => Toggle(manager, i).IsOn));
        Assert.Equal(unlocked, PlayerPositionManager.currentLevel);
        Assert.Equal(unlocked, game.Store.GetInt("SelectedLevel"));
    }

    [Fact]
    public void AfterFreePlayNothingIsPreselectedAndGoDrivesFreePlay()
    {
        var game = new GameTestHost();
        // This field is static and outlives a test, so it is set together with the stored value.
        // Index 10 is free play, one past the last toggle.
        PlayerPositionManager.currentLevel = 10;
        game.Store.SetInt("SelectedLevel", 10);
        var manager = Open(game);
        // With no toggle on, Go has to use the remembered index 10 and not fall back to a level.
        Assert.DoesNotContain(Enumerable.Range(0, 10), i => Toggle(manager, i).IsOn);
        manager.LevelGoBtnClick();
        game.RunFrames(1);
        Assert.Equal(SceneNames.Loading, game.Scenes.ActiveSceneName);
        Assert.Equal((10, 10), (PlayerPositionManager.currentLevel, game.Store.GetInt("SelectedLevel")));
    }

    [Fact]
    public void ChoosingALevelSetsTheRouteAndTheCountdownLevelAlike()
    {
        var game = new GameTestHost();
        game.Store.SetInt("levelTwo", 1);
        game.Store.SetInt("levelThere", 1);
        var manager = Open(game);
        // Opening the picker preselects the newest level, index 2; choosing 1 must turn that
        // toggle off as well as move both level values.
        Toggle(manager, 1).IsOn = true;
        Assert.Equal((1, 1), (PlayerPositionManager.currentLevel, game.Store.GetInt("SelectedLevel")));
        Assert.False(Toggle(manager, 2).IsOn);
    }

    /// <summary>
    /// Builds the counted page alone on a canvas, without the selection scene. The settings service
    /// is put in place before the page is built and its first frame runs, as that is when the
    /// layout index counts.
    /// </summary>
    private static (GameTestHost Game, SelectionSceneButtons Page) OpenPage(int unlockedCount, int levels = 10, int style = 0)
    {
        var game = new GameTestHost();
        game.Store.SetInt("UnlockedLevelsCount", unlockedCount);
        game.World.SetService(new BRIXGameplaySettings { LevelButtonStyle = style });
        SelectionSceneButtons page = null!;
        game.World.Build(() =>
        {
            page = LevelPageBuilder.Build(MenuStyle.Canvas(game.World, "Canvas").Owner, levels);
            return 0;
        });
        game.RunFrames(1);
        return (game, page);
    }

    [Theory]
    [InlineData(BRIXGameplaySettings.TogglePicker, false)]
    [InlineData(0, true)]
    public void TheSettingsLayoutIndexChoosesTheCountedLevelPageOrTheLevelToggles(int style, bool page)
    {
        var game = new GameTestHost();
        game.World.SetService(new BRIXGameplaySettings { LevelButtonStyle = style });
        game.Store.SetInt("GameMode", 1);
        game.Store.SetInt("UnlockedLevelsCount", 2);
        game.Load(SceneNames.LevelSelection);
        game.RunFrames(2);

        var levelPage = game.World.FindByType<SelectionSceneButtons>();
        // The pattern is false for a missing page as well as for a hidden one, so either is
        // accepted when the toggles are in use.
        Assert.Equal(page, levelPage is { Owner.ActiveInHierarchy: true });
        Assert.Equal(!page, game.World.FindByType<LevelLockManager>() is not null);
        if (!page) return;
        var ui = new UITestDriver(game.Host);
        UIButton On(string path) => levelPage!.Owner.Transform.FindPath(path)!.Owner.GetComponent<UIButton>()!;
        // Button names count from one and the stored level from zero, so Level2 must store 1.
        ui.Click(On("GridLayout/Level2"));
        ui.Click(On("NextButton"));
        // Gameplay is reached through a loading scene, so the test waits up to five seconds for
        // it.
        Assert.True(game.RunUntil(() => game.Scenes.ActiveSceneName == SceneNames.Gameplay, 5));
        Assert.Equal(1, game.Store.GetInt("SelectedLevel"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(10, 10)]
    public void TheLevelPageOpensTheCountedLevelsAndLocksTheRest(int stored, int open)
    {
        var (game, page) = OpenPage(stored);
        // The stored value is a count, not an index. A count of 0 is raised to 1 and written back,
        // so the first level is open for a new player.
        Assert.Equal(open, game.Store.GetInt("UnlockedLevelsCount"));
        for (var i = 0; i < 10; i++)
        {
            // A count of 3 opens indexes 0, 1 and 2; index 3 is the first with its lock showing.
            Assert.Equal(i < open, page.LevelButtons[i].GetComponent<UIButton>()!.Interactable);
            Assert.Equal(i >= open, page.LevelButtons[i].GetComponent<LevelSelectionButton>()!.Lock.ActiveSelf);
        }
    }

    [Fact]
    public void TheLevelPageStoresTheLevelForBothRouteAndCountdownAndGoesThroughTheLoadingScene()
    {
        var (game, page) = OpenPage(3);
        page.LevelDidSelected(2);
        page.NextButtonPressed();
        Assert.Equal((2, 2), (game.Store.GetInt("SelectedLevel"), PlayerPositionManager.currentLevel));
        game.RunFrames(1);
        Assert.Equal(SceneNames.InGameLoading, game.Scenes.ActiveSceneName);
        // The loading scene is the active one, and the store holds the name of the scene that
        // follows it.
        Assert.Equal(SceneNames.Gameplay, game.Store.GetString("BRIXSceneToLoadName"));
    }

    [Fact]
    public void ALayoutIndexOutOfRangeFallsBackToThePresentLayoutAndWithNoneThePageIsUnused()
    {
        // Only layout 0 is present, so index 5 must settle on 0 and the page must work as usual.
        var (game, page) = OpenPage(2, style: 5);
        Assert.False(page.NotUsed);
        Assert.Equal(0, page.SelectedLevelButtonStyle);
        Assert.True(page.LevelButtons[1].GetComponent<UIButton>()!.Interactable);

        var empty = new GameTestHost();
        // The one layout slot is null, so there is nothing to fall back to and the page declares
        // itself unused.
        var bare = empty.World.Build(() => empty.World.Create("Page").AddComponent(new SelectionSceneButtons { LevelButtonStyleParents = new Tankline.Engine.Core.SceneObject?[] { null } }));
        empty.RunFrames(1);
        Assert.True(bare.NotUsed);
        // An unused page must leave progress alone; a page in use would have raised this count to
        // 1.
        Assert.Equal(0, empty.Store.GetInt("UnlockedLevelsCount"));
    }

    [Fact]
    public void ALevelPageWithFewerButtonsThanLevelsStillOpens()
    {
        var (game, page) = OpenPage(2, levels: 6);
        Assert.Equal(6, page.LevelButtons.Length);
        // The shortage is reported in the log, while the absence of a "stopped:" line shows that
        // the page kept running.
        Assert.Contains(game.World.Log.Lines, l => l.Contains("has 6 buttons for 10 levels"));
        Assert.DoesNotContain(game.World.Log.Lines, l => l.Contains("stopped:"));
    }
}
