/*
 * Tests the daily reward from check to claim, using RewardsDailyFixture to set the last claim and
 * open the menu on a fake clock. The usual path is Claimed to write the stored time and next day,
 * OpenMenu to run the check, then a look at the dialogue and the stored keys. Days are indexes
 * from 0, and DailyRewardToShowNow is -1 when no reward is due. The check runs once per run of the
 * game, so a test that wants a second one must call Restart first. The clock moves only through
 * Advance, while the dialogue's countdown runs on frame time.
 */
using System.Globalization;
using Tankline.Engine.UI;
using Tankline.Game.menus.rewards;

namespace Tankline.Game.Tests.menus.rewards;

public sealed class RewardsDailyTests
{
    /// <summary>
    /// The window the strip is seen through is the parent of the cells' container. Both this and
    /// Cell use canvas coordinates, so their edges can be compared directly.
    /// </summary>
    private static Rect View(DailyRewardDialogueHandler d) => d.RewardCellsParent.GetComponent<UIRect>()!.ParentRect!.CanvasRect;

    private static Rect Cell(DailyRewardDialogueHandler d, int day) => d.Rewards[day].UI!.Owner.GetComponent<UIRect>()!.CanvasRect;

    /// <summary>
    /// A cell inside the panel has alpha 1, and one scrolled out of it fades to 0.
    /// </summary>
    private static float Alpha(DailyReward day) => day.UI!.Owner.GetComponent<CanvasGroup>()!.Alpha;

    private static string Heading(DailyRewardDialogueHandler d, int day) => d.Rewards[day].UI!.Heading.Text;

    [Fact]
    public void FirstLaunchOffersDayOneAndAClaimStoresTheTimeAndMovesToDayTwo()
    {
        var f = new RewardsDailyFixture().OpenMenu();

        var dialogue = Assert.IsType<DailyRewardDialogueHandler>(f.Dialogue);
        // Index 0 is day one, which is due at once because no claim has been stored yet.
        Assert.Equal(0, f.Int("DailyRewardToShowNow"));
        Assert.True(dialogue.Claim.ActiveInHierarchy);
        Assert.False(dialogue.NoClaim.ActiveInHierarchy);
        Assert.Equal(["Today", "Day 2", "Day 7"], new[] { Heading(dialogue, 0), Heading(dialogue, 1), Heading(dialogue, 6) });
        Assert.Equal(dialogue.Rewards[0].UI!.Owner, dialogue.ClaimObjectGlow.Parent);
        Assert.NotNull(dialogue.Rewards[0].UI!.Icon.Owner.GetComponent<Tankline.Game.presentation.ScaleUpDown>());
        Assert.Null(dialogue.Rewards[1].UI!.Icon.Owner.GetComponent<Tankline.Game.presentation.ScaleUpDown>());
        Assert.Equal(["100", "Coins"], new[] { dialogue.Rewards[0].UI!.Ammount.Text, dialogue.Rewards[0].UI!.Name.Text });
        // The fixture's product day gives product 0, while Golden Horn has the id 7, so the number
        // acts as a position in the product list and not as an id.
        Assert.Equal(["1", "Golden Horn"], new[] { dialogue.Rewards[3].UI!.Ammount.Text, dialogue.Rewards[3].UI!.Name.Text });
        Assert.All(dialogue.Rewards, r => Assert.Equal(1f, Alpha(r)));

        // The click goes through the real button, so its link to the claim is tested too; other
        // tests call ClaimDailyReward directly.
        new UITestDriver(f.Host.Host).Click(dialogue.Claim.GetComponent<UIButton>()!);
        f.Host.RunFrames(1);

        Assert.Equal(RewardTime.Format(f.Clock.Local), f.Host.Store.GetString("LastSavedTime"));
        Assert.Equal(1, f.Int("NextDailyRewardToShowIndex"));
        Assert.Equal(100, f.Int("TotalCoins"));
        Assert.Null(f.Dialogue);
        Assert.Contains("Congratulations You Have Recieved 100 Coins", f.World.Log.Lines);
    }

    [Theory]
    [InlineData(23 * 3600 + 59 * 60, false)]
    [InlineData(24 * 3600, false)]
    [InlineData(24 * 3600 + 1, true)]
    [InlineData(30 * 24 * 3600, true)]
    public void AtStartUpARewardIsDueOnlyWhenStrictlyMoreThanTheWaitHasPassed(int secondsAgo, bool due)
    {
        var f = new RewardsDailyFixture();
        // The clock stands still, so the elapsed time is exact: 86400 seconds is not yet due, and
        // 86401 is.
        f.Claimed(TimeSpan.FromSeconds(secondsAgo), nextDay: 2);

        f.OpenMenu();

        Assert.Equal(due ? 2 : -1, f.Int("DailyRewardToShowNow"));
        Assert.Equal(due, f.Dialogue is not null);
        // The check must not move the cycle on; only a claim does, so the next day stays 2 whether
        // or not a reward is due.
        Assert.Equal(2, f.Handler.NextDailyRewardToShowIndex);
    }

    [Fact]
    public void ClaimedDaysAreMarkedTodayIsHighlightedAndTheStripIsCentredOnIt()
    {
        // Twelve days make the strip wider than the panel, so it has to scroll; the default seven
        // fit without scrolling.
        var f = new RewardsDailyFixture(RewardsDailyFixture.SevenDays(days: 12));
        f.Claimed(TimeSpan.FromDays(2), nextDay: 6);

        var dialogue = f.OpenMenu().Dialogue!;

        // The days before the next one, 0 to 5, count as claimed, while today and the days after
        // it do not.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i < 6), dialogue.Rewards.Select(r => r.UI!.Claimed.ActiveSelf));
        Assert.Equal("Today", Heading(dialogue, 6));
        Assert.Equal(Tankline.Engine.Core.Color.Yellow, dialogue.Rewards[6].UI!.Heading.Color);
        var view = View(dialogue);
        // Each step is a cell and the gap after it, so today's cell sits half a gap left of the centre.
        var gap = dialogue.RewardCellsParent.GetComponent<HorizontalLayoutGroup>()!.Spacing;
        Assert.Equal(view.Center.X - gap / 2, Cell(dialogue, 6).Center.X, 0.5f);
        // Days beyond the panel fade out rather than spill over it.
        Assert.Equal([0f, 1f, 0f], new[] { Alpha(dialogue.Rewards[0]), Alpha(dialogue.Rewards[6]), Alpha(dialogue.Rewards[11]) });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void TheStripStopsAtItsEndsInsteadOfLeavingAGap(int nextDay)
    {
        // Centring the first or last of twelve cells would leave empty space beside it, so the
        // strip stops with that cell's outer edge on the panel's edge.
        var f = new RewardsDailyFixture(RewardsDailyFixture.SevenDays(days: 12));
        f.Claimed(TimeSpan.FromDays(2), nextDay);

        var dialogue = f.OpenMenu().Dialogue!;

        var view = View(dialogue);
        if (nextDay == 0) Assert.Equal(view.X, Cell(dialogue, 0).X, 0.5f);
        else Assert.Equal(view.Right, Cell(dialogue, 11).Right, 0.5f);
    }

    [Fact]
    public void AWeekThatFitsThePanelSitsInItsMiddle()
    {
        var f = new RewardsDailyFixture();
        f.Claimed(TimeSpan.FromDays(2), nextDay: 5);

        var dialogue = f.OpenMenu().Dialogue!;

        // Today is day index 5, but a strip that fits is centred as a whole: the middle is taken
        // between the left edge of the first cell and the right edge of the last.
        Assert.Equal(View(dialogue).Center.X, (Cell(dialogue, 0).X + Cell(dialogue, 6).Right) / 2, 0.5f);
        Assert.All(dialogue.Rewards, r => Assert.Equal(1f, Alpha(r)));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void WithAlwaysShowTheCountdownRunsToZeroAndThenOffersTheNextDay(float fps)
    {
        var f = new RewardsDailyFixture(RewardsDailyFixture.SevenDays(alwaysShow: true), 1f / fps);
        // The last claim was 23:59:30 ago, which leaves 30 seconds of the 24 hour wait.
        f.Claimed(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(30), nextDay: 4);

        var dialogue = f.OpenMenu().Dialogue!;

        Assert.Equal("00:00:30", dialogue.TimeDisplay.Text);
        Assert.True(dialogue.NoClaim.ActiveInHierarchy);
        Assert.False(dialogue.Claim.ActiveInHierarchy);

        // The fake clock is not advanced here, so the countdown has to add up frame times, and it
        // must take equally long at each frame rate.
        f.Host.RunSeconds(29.5);
        // Just under half a second is left and the text still says 1, so seconds are rounded up
        // and zero is not shown while the player is waiting.
        Assert.Equal("00:00:01", dialogue.TimeDisplay.Text);
        Assert.False(dialogue.Claim.ActiveInHierarchy);

        // The open dialogue changes over by itself when the wait ends, without a new check or a
        // reopened menu.
        Assert.True(f.Host.RunUntil(() => dialogue.Claim.ActiveInHierarchy, 1.0));
        Assert.Equal(4, f.Int("DailyRewardToShowNow"));
        Assert.Equal("Today", Heading(dialogue, 4));
    }

    [Fact]
    public void ClaimingTheLastDayWrapsToTheFirst()
    {
        var f = new RewardsDailyFixture();
        // A day and a half is past the 24 hour wait, and index 6 is the last of seven days, so the
        // next index has to be 0 and not 7.
        f.Claimed(TimeSpan.FromDays(1.5), nextDay: 6);

        f.OpenMenu().Dialogue!.ClaimDailyReward();

        Assert.Equal(0, f.Int("NextDailyRewardToShowIndex"));
        Assert.Equal(500, f.Int("TotalCoins"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void AStoredDayBeyondTheListStartsTheCycleAgainAtDayOne(int storedDay)
    {
        var f = new RewardsDailyFixture();
        // Valid indexes run from 0 to 6. A stored 12 must lead to day one and not to 12 % 7 = 5,
        // so the index is reset rather than wrapped.
        f.Claimed(TimeSpan.FromDays(2), nextDay: storedDay);

        var dialogue = f.OpenMenu().Dialogue!;
        Assert.Equal("Today", Heading(dialogue, 0));
        dialogue.ClaimDailyReward();
        f.Host.RunFrames(1);

        Assert.Equal(100, f.Int("TotalCoins"));
        // The cycle goes on from the day that was really given, so the bad stored value is gone
        // after one claim.
        Assert.Equal(1, f.Int("NextDailyRewardToShowIndex"));
        Assert.DoesNotContain(f.World.Log.Lines, l => l.Contains("stopped:"));
    }

    [Fact]
    public void AClaimTimeInTheFutureGivesAtMostTheFullWaitAndNoReward()
    {
        var f = new RewardsDailyFixture(RewardsDailyFixture.SevenDays(alwaysShow: true));
        // A negative age puts the stored claim three hours ahead of the clock.
        f.Claimed(-TimeSpan.FromHours(3), nextDay: 1);

        var dialogue = f.OpenMenu().Dialogue!;

        Assert.Equal(-1, f.Int("DailyRewardToShowNow"));
        // Counted from the stored time the wait would be 27 hours, so it is held to the full 24.
        Assert.Equal("24:00:00", dialogue.TimeDisplay.Text);
        Assert.InRange(dialogue.SecondsElapsed, 0f, 1f);
    }

    [Fact]
    public void TheCheckRunsOncePerRunAndAReopenedDialogueDoesNotOfferTheClaimedDayAgain()
    {
        var f = new RewardsDailyFixture().OpenMenu();
        f.Dialogue!.ClaimDailyReward();
        f.Host.Load("AdsTestScene");

        // Restart is not called, so the once-per-run flag is still set and this second menu does
        // not check again.
        f.OpenMenu();
        Assert.Null(f.Dialogue);
        Assert.Single(f.World.Log.Lines, l => l == "Showing Daily Reward");

        // Opening the screen by hand passes by that flag, so the dialogue itself must see that the
        // day is already claimed and show no claim button.
        f.Handler.ShowDailyRewardScreen();
        f.Host.RunFrames(2);
        Assert.True(f.Dialogue!.NoClaim.ActiveInHierarchy);
        Assert.Equal(100, f.Int("TotalCoins"));
    }

    [Fact]
    public void WithTheFeatureOffNothingOpensAndNoKeyIsWritten()
    {
        var f = new RewardsDailyFixture(RewardsDailyFixture.SevenDays(on: false)).OpenMenu();

        Assert.True(f.Handler.IsDestroyed);
        Assert.Null(f.World.Find("DailyRewardButton"));
        // The keys must be absent, because a stored 0 would be a valid day index and could not be
        // told from a real result.
        Assert.DoesNotContain(f.Host.Store.Keys, k => k is "LastSavedTime" or "NextDailyRewardToShowIndex" or "DailyRewardToShowNow");
    }

    [Theory]
    [InlineData("de-DE", "en-US", 1, -1)]
    [InlineData("en-US", "de-DE", 1, -1)]
    [InlineData("en-US", "ja-JP", 23, -1)]
    [InlineData("de-DE", "en-US", 25, 1)]
    [InlineData("fr-FR", "de-DE", 25, 1)]
    public void AChangeOfLocaleNeitherReopensNorWithholdsTheReward(string written, string read, int hoursLater, int dueNow)
    {
        // The tests set the culture of the running thread, so it is put back in the finally block
        // even when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            var f = new RewardsDailyFixture();
            CultureInfo.CurrentCulture = new CultureInfo(written);
            f.OpenMenu().Dialogue!.ClaimDailyReward();
            f.Host.RunFrames(1);
            f.Restart();
            // With a 24 hour wait, 1 and 23 hours must give -1, and 25 hours must offer day index
            // 1, whichever pair of cultures is used.
            f.Clock.Advance(TimeSpan.FromHours(hoursLater));

            // Day and month change places between some of these cultures, so 5 March written in
            // one could be read as 3 May in another if the stored form followed the culture.
            CultureInfo.CurrentCulture = new CultureInfo(read);
            f.OpenMenu();

            // The text is the claim time itself, the fixture's start, so the second check has
            // neither rewritten it nor moved it to the later clock.
            Assert.Equal("2025-03-05T14:05:00.0000000Z", f.Host.Store.GetString("LastSavedTime"));
            Assert.Equal(dueNow, f.Int("DailyRewardToShowNow"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void AClaimTimeInTheOldCultureFormIsReadOnceAsBeforeAndStoredAgainInTheInvariantForm()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var f = new RewardsDailyFixture();
            // In German order this is 5 March at 13:05, an hour before the fixture's clock, so no
            // reward is due yet.
            f.Host.Store.SetString("LastSavedTime", "05.03.2025 13:05:00");
            f.Host.Store.SetInt("NextDailyRewardToShowIndex", 2);

            f.OpenMenu();

            Assert.Equal(-1, f.Int("DailyRewardToShowNow"));
            // The moment is kept and only its form changes. Read as 3 May it would lie in the
            // future and be stored as the clock's 14:05 instead.
            Assert.Equal("2025-03-05T13:05:00.0000000Z", f.Host.Store.GetString("LastSavedTime"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void AClaimTimeInTheFutureCountsAsNowOnceSoTheWaitRunsDown()
    {
        var f = new RewardsDailyFixture();
        f.Claimed(TimeSpan.FromDays(-30), nextDay: 1);

        f.OpenMenu();
        Assert.Equal(-1, f.Int("DailyRewardToShowNow"));
        // The future time is replaced by the current one at the first check. Left as it was, it
        // would hold the reward back for the 30 days and the wait after them.
        Assert.Equal(RewardTime.Format(f.Clock.Local), f.Host.Store.GetString("LastSavedTime"));

        // Clearing the flag lets the second OpenMenu check again; 25 hours after the corrected
        // time the reward is due.
        f.Restart();
        f.Clock.Advance(TimeSpan.FromHours(25));
        f.OpenMenu();
        Assert.Equal(1, f.Int("DailyRewardToShowNow"));
    }

    [Fact]
    public void AClaimReadBackUnderTheSameCultureAnHourLaterIsNotDue()
    {
        var f = new RewardsDailyFixture().OpenMenu();
        f.Dialogue!.ClaimDailyReward();
        f.Host.RunFrames(1);
        f.Restart();
        // One hour is far below the wait, so a reward offered here would mean that the stored time
        // was misread even without a change of culture.
        f.Clock.Advance(TimeSpan.FromHours(1));

        f.OpenMenu();

        Assert.Equal(-1, f.Int("DailyRewardToShowNow"));
        Assert.Null(f.Dialogue);
    }
}
