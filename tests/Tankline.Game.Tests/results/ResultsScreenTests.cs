/*
 * Drives a whole level with the bot and checks what the results screen does with the outcome. The
 * theory tests the star rule alone, with no scene. The long test follows one run from the drive to
 * the complete screen, lets the figures count up until the screen settles, and compares them with
 * the level's rules, the score and the destination. It then reads the same run back from the
 * personal bests and the replay library. The order matters there: the first completion must be
 * recorded before the slower and faster runs are tried against it.
 */
using Tankline.Engine.UI;
using Tankline.Game.Tests.content.levels;
using Tankline.Game.content.levels;
using Tankline.Game.replays;
using Tankline.Game.results;
using Tankline.Game.services;
using Tankline.Game.ui;
using Tankline.TestFramework;
using Tankline.TestSupport.Driving;
using Xunit.Abstractions;

namespace Tankline.Game.Tests.results;

/// <summary>The results of a completed drive: shown counting up, rated by the level's rules, kept as bests and as a replay.</summary>
[EachTestApart]
public sealed class ResultsScreenTests(ITestOutputHelper output)
{
    /// <summary>
    /// Zero for a limit means no limit, so row four passes with 500 seconds used because it only
    /// asks for kept speed limits. Limits are inclusive: 120.0 seconds against 120 holds and 120.5
    /// does not, and a stop at 5.0 against 5 holds where 5.1 does not. The last two rows set all
    /// three conditions and differ only in the stop, 2.0 against 6.0.
    /// </summary>
    [Theory]
    [InlineData(120.0, false, 0.0, 100.0, true, 40.0, true)]
    [InlineData(120.0, false, 0.0, 120.0, false, 0.0, true)]
    [InlineData(120.0, false, 0.0, 120.5, false, 0.0, false)]
    [InlineData(0.0, true, 0.0, 500.0, false, 40.0, true)]
    [InlineData(0.0, true, 0.0, 10.0, true, 0.0, false)]
    [InlineData(0.0, false, 5.0, 10.0, true, 5.0, true)]
    [InlineData(0.0, false, 5.0, 10.0, false, 5.1, false)]
    [InlineData(150.0, true, 5.0, 100.0, false, 2.0, true)]
    [InlineData(150.0, true, 5.0, 100.0, false, 6.0, false)]
    public void AStarsRuleHoldsOnlyWhenEveryConditionDoes(double within, bool keepLimits, double stopWithin, double used, bool broken, double stop, bool holds)
    {
        var rule = new LevelStarRule(within > 0 ? within : null, keepLimits, stopWithin > 0 ? stopWithin : null);
        Assert.Equal(holds, rule.Holds(used, broken, stop));
    }

    [Fact]
    public void ACompletedDriveIsRatedShownCountingUpAndKeptAsTheLevelsBestAndAsAReplay()
    {
        const int level = 7;
        var opening = LevelOpening.ToTheDrive(level);
        var game = opening.Game;
        var bot = new DrivingBot(game.Host, opening.Screen, RoutePlan.Of(opening.Level));
        Assert.True(bot.Drive(() => opening.Completed || opening.Failed, ShippedLevels.Countdown[level]) && opening.Completed);
        var handler = GameplayScreensHandler.Instance!;
        // When a card is given, the complete screen stays closed until the gift is reported as
        // given, so the gift is dismissed first.
        if (handler.RandomCardScreen!.ActiveSelf) handler.GiftDidGivenNonStatic();
        var screen = handler.GCScreen!.GetComponent<ResultsScreen>()!;

        // Ten frames are early enough to catch the count still running, with the stars empty.
        game.RunFrames(10);
        Assert.False(screen.Settled);
        Assert.All(screen.stars, s => Assert.Equal(GameIcons.StarEmpty, s.Sprite));
        Assert.True(game.RunUntil(() => screen.Settled, 5));
        game.RunFrames(1);

        var run = screen.Run!;
        output.WriteLine($"{run}; {screen.time!.Text}; {screen.xp!.Text} ({screen.xpSources!.Text}); {screen.stop!.Text}; {screen.overLimit!.Text}");
        var rules = ShippedLevels.Get(level).Stars!;
        Assert.Equal(rules.Two.Holds(run.TimeUsed, run.OverLimit > 0, run.StopDistance), run.TwoHeld);
        // The third star depends on the second: a run that holds the rule for three but not for
        // two still gets one star.
        Assert.Equal(run.TwoHeld ? (run.ThreeHeld ? 3 : 2) : 1, run.Stars);
        Assert.Equal(run.Stars, screen.stars.Count(s => s.Sprite == GameIcons.Star));
        Assert.InRange(run.TimeUsed, 30, ShippedLevels.Countdown[level]);
        Assert.EndsWith("of 3:00", screen.time.Text);
        Assert.Equal(Tankline.Game.progress.ScoreManager.Instance!.xp, run.Xp);
        Assert.Equal(run.Xp.ToString("0", System.Globalization.CultureInfo.InvariantCulture), screen.xp.Text);
        Assert.InRange(run.StopDistance, 0, opening.Level.Destination.Span.To - opening.Level.Destination.Span.From);

        // A first completion sets every best, without "new best" marks (there was nothing to beat).
        Assert.Equal(new LevelBest(run.Stars, run.TimeUsed, run.StopDistance), PersonalBests.For(game.World).Of(level));
        Assert.True(screen.Beaten.First);
        Assert.False(screen.bestTime!.ActiveSelf);
        var replays = ReplayLibrary.For(game.World);
        Assert.Equal(run.Stars, replays.Load(ReplayLibrary.BestName(level))!.Header.Stars);
        Assert.Equal(run.TimeUsed, replays.Load(ReplayLibrary.LastName)!.Header.TimeUsed);

        // A slower second run with the same result beats nothing.
        var slower = run with { TimeUsed = run.TimeUsed + 10, StopDistance = run.StopDistance + 1 };
        // Ten seconds slower and stopping one unit further off, with equal stars, this run beats
        // no stored best.
        Assert.False(PersonalBests.For(game.World).Record(slower).Any);
        // Only the time improves here, since the stop is still one unit worse, so just the first
        // flag may be set.
        var faster = run with { TimeUsed = run.TimeUsed - 10, StopDistance = run.StopDistance + 1 };
        Assert.Equal(new NewBests(true, false, false, false), PersonalBests.For(game.World).Record(faster));

        screen.SaveReplay();
        // Level indices start at zero and file names at one, so index 7 is saved under level-08.
        Assert.Contains(replays.Names(), n => n.StartsWith("level-08-", StringComparison.Ordinal));
        Assert.Equal("Saved", screen.saveReplay!.Owner.GetComponentInChildren<UIText>()!.Text);
    }
}
