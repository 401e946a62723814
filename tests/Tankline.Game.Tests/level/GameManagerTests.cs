/*
 * Exercises the level flow on the small hand-built scene: start-up, pausing, crashing, completing,
 * moving between levels, filling, the horn and the dashboards. Each test calls a flow method
 * directly, lets the host run, and checks object visibility, the time scale, the store, the log or
 * the advert requests. Delays are checked from both sides, just before and just after they end.
 * The host goes on running frames when the time scale is zero, which is how the tests show that a
 * frozen game stays frozen.
 */
using Tankline.Game.level;
using Tankline.Game.menus.selection;
using Tankline.Game.stations;

namespace Tankline.Game.Tests.level;

public sealed class GameManagerTests
{
    [Fact]
    public void TheSceneStartsRunningInTheCabWithEveryScreenAndHoseHidden()
    {
        // Starting from 0.5 makes the later 1 proof that start-up resets the scale.
        var f = new FlowFixture(before: fx => fx.World.Time.Scale = 0.5f);
        var m = f.Flow;

        Assert.Same(m, GameManager.instance);
        Assert.Equal(1f, f.World.Time.Scale);
        Assert.All(new[] { m.pauseMenu, m.levelFailedMenu, m.levelCompleteMenu, m.crashedScreen, m.LoadingScreen }, o => Assert.False(o!.ActiveSelf));
        Assert.All(m.Fuelfiller, o => Assert.False(o.ActiveSelf));
        Assert.True(m.CameraInner!.ActiveSelf);
    }

    [Fact]
    public void TheFirstGameplaySceneMarksTheFirstRunOnceAndLaterScenesLeaveItAlone()
    {
        var host = new GameTestHost();
        new FlowFixture(host);
        // A zero could also be the reading of a key that was never written, so the key's presence
        // is checked too.
        Assert.Equal(0, host.Store.GetInt("1stLogin"));
        Assert.True(host.Store.HasKey("1stLogin"));

        // The value is changed to 1 so that a second write by the next scene on the same store
        // would show as 0.
        host.Store.SetInt("1stLogin", 1);
        new FlowFixture(host);
        Assert.Equal(1, host.Store.GetInt("1stLogin"));
    }

    [Fact]
    public void PauseFreezesTheGameAndResumeLetsItRunWithTheButtonSound()
    {
        var f = new FlowFixture();
        f.Flow.pauseGame();
        f.Host.RunSeconds(1);

        Assert.True(f.Flow.pauseMenu!.ActiveSelf);
        Assert.Equal(0f, f.World.Time.Scale);
        Assert.Equal(1, f.AdvertCount("ShowGamePausedAdd"));

        f.Flow.resumeGame();
        Assert.False(f.Flow.pauseMenu.ActiveSelf);
        Assert.Equal(1f, f.World.Time.Scale);
        Assert.True(f.Sounds.BtnAudioSource!.IsPlaying);
    }

    /// <summary>
    /// The small scale of 0.01 shows that resuming restores the exact earlier value, not 1 and not
    /// a rounded one.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.01f)]
    public void ResumeRestoresTheTimeScaleThatWasInForceBeforeThePause(float before)
    {
        var f = new FlowFixture();
        f.World.Time.Scale = before;
        f.Flow.pauseGame();
        // The second pause finds the scale already at 0; were that remembered as the earlier
        // value, resuming would leave the game frozen.
        f.Flow.pauseGame();
        Assert.Equal(0f, f.World.Time.Scale);
        f.Flow.resumeGame();
        Assert.Equal(before, f.World.Time.Scale);
    }

    [Fact]
    public void ACrashShowsTheCrashScreenAndFailsTheLevelFourSecondsLater()
    {
        var f = new FlowFixture();
        f.Flow.Crashed();
        // The two runs end at 3.9 and 4.1 seconds, either side of the four-second delay.
        f.Host.RunSeconds(3.9);
        Assert.True(f.Flow.crashedScreen!.ActiveSelf);
        Assert.False(f.Flow.levelFailedMenu!.ActiveSelf);

        f.Host.RunSeconds(0.2);
        Assert.False(f.Flow.crashedScreen.ActiveSelf);
        Assert.True(f.Flow.levelFailedMenu.ActiveSelf);
        Assert.Equal(0f, f.World.Time.Scale);
        Assert.Equal(1, f.AdvertCount("ShowGameFaillScreenAdd"));
    }

    [Fact]
    public void ACompletionWithinFourSecondsOfACrashFreezesThePendingFailureWithTheGame()
    {
        var f = new FlowFixture();
        f.Flow.Crashed();
        f.Host.RunSeconds(1);
        f.Flow.levelComplete();
        // Completion sets the scale to 0 after one second, so these ten seconds add nothing to the
        // pending failure, which stays scheduled.
        f.Host.RunSeconds(10);

        Assert.True(f.Flow.levelCompleteMenu!.ActiveSelf);
        Assert.False(f.Flow.levelFailedMenu!.ActiveSelf);
        Assert.True(f.Flow.IsScheduled("levelFailed"));

        // With time running again, 1 + 3.1 = 4.1 game seconds have passed since the crash, and the
        // failure comes due.
        f.World.Time.Scale = 1f;
        f.Host.RunSeconds(3.1);
        Assert.True(f.Flow.levelFailedMenu.ActiveSelf);
    }

    /// <summary>
    /// Playing index 0 unlocks the second level, so the key is levelTwo, the next index 1 and the
    /// count 2. Index 9 is the last level: the index still moves to 10, but no key is written and
    /// the count stays 0. Index -1 leads to the first level.
    /// </summary>
    [Theory]
    [InlineData(0, "levelTwo", 1, 2)]
    [InlineData(8, "levelTen", 9, 10)]
    [InlineData(9, null, 10, 0)]
    [InlineData(-1, "levelOne", 0, 1)]
    public void NextLevelUnlocksTheFollowingLevelInBothSelectionsAndMovesBothLevelIndices(int played, string? key, int next, int unlockedCount)
    {
        var f = new FlowFixture();
        PlayerPositionManager.currentLevel = played;
        var keysBefore = f.Host.Store.Keys.ToHashSet();

        f.Flow.nextLevel();
        f.Host.RunFrames(1);

        // Only keys that were absent before the call are kept. The ordinal, case-sensitive prefix
        // leaves out SelectedLevel and UnlockedLevelsCount, which are checked by themselves.
        var written = f.Host.Store.Keys.Except(keysBefore).Where(k => k.StartsWith("level", StringComparison.Ordinal)).ToList();
        Assert.Equal(unlockedCount, f.Host.Store.GetInt("UnlockedLevelsCount"));
        Assert.Equal(key is null ? [] : new[] { key }, written);
        if (key is not null) Assert.Equal(1, f.Host.Store.GetInt(key));
        Assert.Equal(next, PlayerPositionManager.currentLevel);
        Assert.Equal(next, f.Host.Store.GetInt("SelectedLevel"));
        Assert.Contains($"What is level number : {played + 1}", f.World.Log.Lines);
        Assert.Equal("loading", f.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void RestartReloadsTheSceneByIndexAndHomeGoesToTheMainMenuRunning()
    {
        var f = new FlowFixture();
        f.Flow.restartGame();
        Assert.True(f.Flow.LoadingScreen!.ActiveSelf);
        f.Host.RunFrames(1);
        Assert.Equal("AdsTestScene", f.Host.Scenes.ActiveSceneName);

        var g = new FlowFixture();
        // Pausing first makes the final scale of 1 show that going home unfreezes the game.
        g.Flow.pauseGame();
        g.Flow.backToMain();
        g.Host.RunFrames(1);
        Assert.Equal("MainMenu", g.Host.Scenes.ActiveSceneName);
        Assert.Equal(1f, g.World.Time.Scale);
        Assert.Equal(1, g.AdvertCount("ShowBackToMainMenuScreenAdd"));
    }

    [Fact]
    public void FillingRunsTheHosesAndBarForNineSecondsThenOffersTapToContinue()
    {
        var f = new FlowFixture();
        var m = f.Flow;
        m.FillerBtnClick();
        Assert.All(m.Fuelfiller, o => Assert.True(o.ActiveSelf));
        Assert.True(m.OilfillingBar!.ActiveSelf);
        Assert.False(m.fillBtn!.Enabled);

        // The runs end at 8.9 and 9.1 seconds, either side of the nine-second filling.
        f.Host.RunSeconds(8.9);
        Assert.True(m.FillEngine!.ActiveSelf);
        Assert.False(m.taptoContinueBtn!.ActiveSelf);

        f.Host.RunSeconds(0.2);
        Assert.All(m.Fuelfiller, o => Assert.False(o.ActiveSelf));
        Assert.False(m.FillEngine.ActiveSelf);
        Assert.True(m.taptoContinueBtn.ActiveSelf);
    }

    [Fact]
    public void PressingFillAgainWhileTheHosesRunDoesNotBringTapToContinueBackLater()
    {
        var f = new FlowFixture();
        var m = f.Flow;
        m.FillerBtnClick();
        f.Host.RunSeconds(4);
        // The second press comes at 4 seconds, while the first filling runs. At 9.2 the prompt is
        // up from the first press; a second countdown would end at 13, well within the ten seconds
        // run after the prompt is hidden.
        m.FillerBtnClick();
        f.Host.RunSeconds(5.2);
        Assert.True(m.taptoContinueBtn!.ActiveSelf);
        m.taptoContinueBtn.SetActive(false);
        f.Host.RunSeconds(10);
        Assert.False(m.taptoContinueBtn.ActiveSelf);
    }

    [Fact]
    public void TheHornSoundsWhileHeldAndEachPressStartsItAgain()
    {
        var f = new FlowFixture();
        var horn = f.Sounds.BtnAudioSource!;
        f.Flow.Horn();
        f.Host.RunFrames(3);
        f.Flow.Horn();

        // No frame runs after the second press, so a position of 0 with two starts means the sound
        // began again and did not just play on.
        Assert.True(f.Flow.IsHornPlaying);
        Assert.Equal(2, horn.State.StartCount);
        Assert.Equal(0f, horn.State.PlaybackPosition);

        f.Flow.HornStop();
        Assert.False(f.Flow.IsHornPlaying);
        Assert.False(horn.IsPlaying);
    }

    /// <summary>
    /// Train 4 has no dashboard: the four boards stay active as they were built, and TrainChange is
    /// not logged, though the opening log line still appears.
    /// </summary>
    [Theory]
    [InlineData(0, "db_brown")]
    [InlineData(1, "db_blue")]
    [InlineData(2, "db_steam")]
    [InlineData(3, "db_defaultSteam")]
    [InlineData(4, null)]
    public void TheCabShowsTheDashboardOfTheChosenTrainOnly(int train, string? shown)
    {
        var f = new FlowFixture();
        SelectionManager.SELECTED_TRAIN = train;
        f.Flow.ChangeTrain();

        var boards = new[] { f.Flow.db_brown!, f.Flow.db_blue!, f.Flow.db_steam!, f.Flow.db_defaultSteam! };
        if (shown is null) Assert.All(boards, b => Assert.True(b.ActiveSelf));
        else Assert.Equal(new[] { shown }, boards.Where(b => b.ActiveSelf).Select(b => b.Name));
        Assert.Equal(shown is null ? 0 : 1, f.World.Log.Lines.Count(l => l == "TrainChange"));
        Assert.Contains("Changing Train", f.World.Log.Lines);
    }
}
