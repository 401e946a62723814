/*
 * Presses the buttons and reports the events of the gameplay screens handler, and checks the
 * effects on four things: which screen is active, the time scale, the stored level progress and
 * the adverts asked for. Each test builds its own flow fixture, whose handler is also the static
 * instance, so the static calls and the instance calls act on the same screens. Opening a screen
 * slows time to a hundredth, and resuming or moving to the next level sets it back to one.
 */
using Tankline.Game.services;
using Tankline.Game.stations;
using Tankline.Game.Tests.level;

namespace Tankline.Game.Tests.services;

public sealed class GameplayScreensHandlerTests
{
    [Fact]
    public void AtStartItFindsItsScreensByNameAndHidesThem()
    {
        var f = new FlowFixture();
        var s = f.Screens;

        Assert.Same(s, GameplayScreensHandler.Instance);
        Assert.Equal(new[] { "PauseScreen", "GameCompleteScreen", "GameFailScreen" }, new[] { s.PauseScreen!.Name, s.GCScreen!.Name, s.GFScreen!.Name });
        Assert.All(new[] { s.PauseScreen, s.GCScreen, s.GFScreen }, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void PauseLetsTheGameCreepAtAHundredthAndAsksForOneAdvertPerOpening()
    {
        var f = new FlowFixture();
        f.Screens.PauseButtonPressed();
        // The second press finds the screen already open and must not ask for another advert.
        f.Screens.PauseButtonPressed();
        Assert.Equal(0.01f, f.World.Time.Scale);
        Assert.True(f.Screens.PauseScreen!.ActiveSelf);
        Assert.Equal(1, f.AdvertCount("ShowGamePausedAdd"));

        f.Screens.ResumeButtonPressed();
        Assert.Equal(1f, f.World.Time.Scale);
        Assert.False(f.Screens.PauseScreen.ActiveSelf);
    }

    /// <summary>
    /// The selected level is a zero-based index while the unlocked count and the keys go by level
    /// number: index 3 is level 4, so completing it unlocks level 5 and sets levelFive. The count
    /// only rises: 2 becomes 5, but 6 stays 6 when index 1 is replayed, though the key for level 3
    /// is still set. Index 9 of 10 has no next level, and without a stored total nothing is
    /// unlocked. The third key is spelled levelThere, and stored progress depends on that spelling.
    /// </summary>
    [Theory]
    [InlineData(0, null, 10, 2, "levelTwo")]
    [InlineData(0, 1, 10, 2, "levelTwo")]
    [InlineData(3, 4, 10, 5, "levelFive")]
    [InlineData(3, 2, 10, 5, "levelFive")]
    [InlineData(1, 6, 10, 6, "levelThere")]
    [InlineData(8, 9, 10, 10, "levelTen")]
    [InlineData(9, 10, 10, 10, null)]
    [InlineData(0, null, null, 0, null)]
    public void TheCompleteScreenUnlocksTheNextLevelInBothLevelSelections(int selected, int? unlocked, int? total, int unlockedAfter, string? key)
    {
        var f = new FlowFixture();
        var store = f.Host.Store;
        store.SetInt("SelectedLevel", selected);
        if (unlocked is { } u) store.SetInt("UnlockedLevelsCount", u);
        // The host has stored a total at start, so it must be removed to test the case without
        // one.
        if (total is { } t) store.SetInt("TotalLevels", t);
        else store.DeleteKey("TotalLevels");

        GameplayScreensHandler.LevelDidCompleted();

        Assert.True(f.Screens.GCScreen!.ActiveSelf);
        Assert.Equal(0.01f, f.World.Time.Scale);
        Assert.Equal(unlockedAfter, store.GetInt("UnlockedLevelsCount"));
        // Collects every level key set to 1, so an extra unlocked level fails the test as well as
        // a missing one.
        var lockKeys = store.Keys.Where(k => k.StartsWith("level", StringComparison.Ordinal) && store.GetInt(k) == 1).ToList();
        Assert.Equal(key is null ? [] : new[] { key }, lockKeys);
    }

    [Fact]
    public void TheCompleteScreenOpensOnceAndAfterTheGiftWhenCardsAreGiven()
    {
        var f = new FlowFixture();
        f.Screens.GiveCardOnLevelComplete = true;
        f.Screens.LevelDidCompletedNonStatic();
        Assert.True(f.Screens.RandomCardScreen!.ActiveSelf);
        Assert.False(f.Screens.GCScreen!.ActiveSelf);

        // The first report closes the card and opens the complete screen; the repeat must not ask
        // for a second advert.
        f.Screens.GiftDidGivenNonStatic();
        f.Screens.GiftDidGivenNonStatic();
        Assert.False(f.Screens.RandomCardScreen.ActiveSelf);
        Assert.True(f.Screens.GCScreen.ActiveSelf);
        Assert.Contains("Gift Did Given Non Static", f.World.Log.Lines);
        Assert.Equal(1, f.AdvertCount("ShowGameCompleteScreenAdd"));
    }

    [Fact]
    public void TheFailScreenOpensOnceBehindWhichTheGameCreeps()
    {
        var f = new FlowFixture();
        f.Screens.LevelDidFailedNonStatic();
        // The failure is reported once on the instance and once through the static method, yet
        // only one advert may follow.
        GameplayScreensHandler.LevelDidFailed();
        Assert.True(f.Screens.GFScreen!.ActiveSelf);
        Assert.Equal(0.01f, f.World.Time.Scale);
        Assert.Equal(1, f.AdvertCount("ShowGameFaillScreenAdd"));
    }

    /// <summary>
    /// Index 3 of 10 moves to 4, index 9 is the last and stays, and without a stored total index 0
    /// stays too.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 4)]
    [InlineData(9, 10, 9)]
    [InlineData(0, null, 0)]
    public void NextLevelMovesBothLevelIndicesAndReloadsThroughTheLoadingScene(int selected, int? total, int next)
    {
        var f = new FlowFixture();
        f.Host.Store.SetInt("SelectedLevel", selected);
        if (total is { } t) f.Host.Store.SetInt("TotalLevels", t);
        else f.Host.Store.DeleteKey("TotalLevels");
        // No row expects 7, so a match afterwards shows that the button wrote the index.
        PlayerPositionManager.currentLevel = 7;
        // Pausing leaves time at a hundredth, so the later check for 1 shows that the button
        // restores it.
        f.Screens.PauseButtonPressed();

        f.Screens.NextLevelButtonPressed();
        // The scene change is checked after a frame has run, not straight after the press.
        f.Host.RunFrames(1);

        Assert.Equal(next, f.Host.Store.GetInt("SelectedLevel"));
        Assert.Equal(next, PlayerPositionManager.currentLevel);
        Assert.Equal(1f, f.World.Time.Scale);
        Assert.Equal("Gameplay", f.Host.Store.GetString("BRIXSceneToLoadName"));
        Assert.Equal("BRIXInGameLoadingAnimated", f.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void HomeGoesToTheLevelSelectionThroughTheLoadingScene()
    {
        var f = new FlowFixture();
        f.Screens.HomeButtonPressed();
        f.Host.RunFrames(1);
        Assert.Equal("LevelSelection", f.Host.Store.GetString("BRIXSceneToLoadName"));
        Assert.Equal(1, f.AdvertCount("ShowBackToMainMenuScreenAdd"));
    }
}
