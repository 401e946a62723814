/*
 * Tests the level countdown: its starting value, the failure at zero, free play, slowed time and
 * the stop at a destination. AtLevel sets the level while the fixture is being built; the tests
 * then run the host for some seconds and compare the timer with the level-failed menu. Seconds
 * given to the host count for less on the timer when the time scale is below 1.
 */
using Tankline.Engine.Core;
using Tankline.Game.stations;
using Tankline.Game.unplaced;
using Tankline.TestFramework;

namespace Tankline.Game.Tests.level;

/// <summary>
/// The current level is static, so tests running side by side would overwrite each other's.
/// </summary>
[EachTestApart]
public sealed class TimeManagerTests
{
    private static FlowFixture AtLevel(int level, float frameTime = 1f / 60f, Action<World>? more = null) =>
        new(new GameTestHost(frameTime), fx =>
        {
            PlayerPositionManager.currentLevel = level;
            // Build takes a function with a result; the 0 is thrown away.
            if (more is not null) fx.World.Build(() => { more(fx.World); return 0; });
        });

    /// <summary>
    /// Level 10 is not in the list because it hides the timer; the free play test covers it.
    /// </summary>
    [Theory]
    [InlineData(0, "09:59")]
    [InlineData(1, "08:59")]
    [InlineData(2, "03:59")]
    [InlineData(4, "04:59")]
    [InlineData(6, "03:59")]
    [InlineData(8, "02:59")]
    [InlineData(9, "03:59")]
    [InlineData(11, "01:59")]
    [InlineData(-1, "01:59")]
    public void EachLevelStartsJustBelowItsAllowance(int level, string shown)
    {
        var f = AtLevel(level);
        Assert.Equal(shown, f.Timer.timerText!.Text);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheLevelFailsOnceWhenTheTimeRunsOutAtAnyFrameRate(int fps)
    {
        var f = AtLevel(7, 1f / fps);
        // The limit lies between 179.5 s and 180.1 s. In the last second the text already reads
        // 00:00, but the level must not fail yet.
        f.Host.RunSeconds(179.5);
        Assert.Equal("00:00", f.Timer.timerText!.Text);
        Assert.False(f.Flow.levelFailedMenu!.ActiveSelf);

        f.Host.RunSeconds(0.6);
        Assert.True(f.Flow.levelFailedMenu.ActiveSelf);
        Assert.True(f.Timer.isTimerStoped);
        Assert.False(f.Timer.timerText.Owner.ActiveSelf);

        // At full speed two more seconds really pass, so a second failure would raise the advert
        // count to 2.
        f.World.Time.Scale = 1f;
        f.Host.RunSeconds(2);
        Assert.Equal(1, f.AdvertCount("ShowGameFaillScreenAdd"));
    }

    [Fact]
    public void FreePlayHidesTheTimerAndNeverFails()
    {
        var f = AtLevel(10);
        // Longer than the 120 the timer holds, so a running countdown would have ended.
        f.Host.RunSeconds(200);
        Assert.False(f.Timer.timerText!.Owner.ActiveSelf);
        Assert.False(f.Flow.levelFailedMenu!.ActiveSelf);
        Assert.Equal(120f, f.Timer.time);
    }

    [Fact]
    public void TheCountdownStandsStillWhenFrozenAndCreepsBehindTheHandlersScreens()
    {
        var f = AtLevel(0);
        var start = f.Timer.time;
        f.Flow.pauseGame();
        f.Host.RunSeconds(10);
        Assert.Equal(start, f.Timer.time);

        f.Flow.resumeGame();
        f.Screens.PauseButtonPressed();
        f.Host.RunSeconds(10);
        // A hundredth of the 10 s (seconds near 600 keep only about 0.0001 s of precision per frame).
        Assert.InRange(start - f.Timer.time, 0.08f, 0.12f);
    }

    [Fact]
    public void AnAcceptedStopAtEitherKindOfDestinationStopsTheCountdownForGood()
    {
        DestinationHandler? handler = null;
        DestinationManager? manager = null;
        var f = AtLevel(8, more: w =>
        {
            handler = w.Create("Destination").AddComponent<DestinationHandler>();
            manager = w.Create("Destination2").AddComponent<DestinationManager>();
        });
        // Level 8 starts at 02:59, so about 10 s are left.
        f.Host.RunSeconds(170);
        handler!.Done = true;
        f.Host.RunFrames(1);
        var left = f.Timer.time;

        GameplayLevelComplete(f);
        // At a scale of 0.01 this is 15 s of game time, more than the 10 s left, so a countdown
        // still running would fail the level.
        f.Host.RunSeconds(1500);

        Assert.True(f.Timer.isTimerStoped);
        Assert.Equal(left, f.Timer.time);
        Assert.False(f.Flow.levelFailedMenu!.ActiveSelf);
        Assert.True(f.Timer.timerText!.Owner.ActiveSelf);

        // The second kind of destination gets its own fixture, so that only its Done can stop the
        // timer.
        var g = AtLevel(8, more: w => manager = w.Create("Destination").AddComponent<DestinationManager>());
        manager!.Done = true;
        g.Host.RunSeconds(200);
        Assert.False(g.Flow.levelFailedMenu!.ActiveSelf);
    }

    // The complete screens of the gameplay screens handler, where the game creeps at 0.01.
    private static void GameplayLevelComplete(FlowFixture f) => Tankline.Game.services.GameplayScreensHandler.LevelDidCompleted();
}
