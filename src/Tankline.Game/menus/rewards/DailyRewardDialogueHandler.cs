using System.Globalization;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.platform;
using Tankline.Game.services.settings;

namespace Tankline.Game.menus.rewards;

/// <summary>
/// The daily-reward dialogue: a strip of day cells with the claimed days marked and today's
/// highlighted, and either the claim button or a live countdown to the next reward.
/// </summary>
public sealed class DailyRewardDialogueHandler : GameBehaviour
{
    /// <summary>The days, in order.</summary>
    public List<DailyReward> Rewards = new();

    /// <summary>The products rewards may grant (from the settings).</summary>
    public IReadOnlyList<ProductInfo> Products = [];

    /// <summary>The day claimable now; -1 while waiting.</summary>
    public int CurrentDailyRewardToShowIndex = -1;

    /// <summary>Hours between two claims.</summary>
    public float HoursToCheckBeforeNextReward = 24f;

    /// <summary>Seconds since the last claim (never below 0).</summary>
    public float SecondsElapsed;

    /// <summary>The countdown "hh:mm:ss".</summary>
    public UIText TimeDisplay = null!;

    /// <summary>The claim button.</summary>
    public SceneObject Claim = null!;

    /// <summary>The waiting state with the countdown.</summary>
    public SceneObject NoClaim = null!;

    /// <summary>The highlight frame put on today's cell.</summary>
    public SceneObject ClaimObjectGlow = null!;

    /// <summary>Makes one day cell (carrying a <see cref="DailyRewardUI"/>).</summary>
    public Func<World, SceneObject> RewardCellTemplate = null!;

    /// <summary>The strip holding the cells, inside a viewport.</summary>
    public SceneObject RewardCellsParent = null!;

    private bool _cellsMade;

    // Seconds since the claim run to about 86,400, where a float's steps are 1/128 s: adding a
    // frame's 1/60 s there rounds away 6 % of it. The count is kept in double and mirrored.
    private double _secondsElapsed;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        var settings = BRIXGameplaySettings.For(World);
        HoursToCheckBeforeNextReward = settings.getHoursToCheckBeforeNextReward();
        Products = settings.getProducts(PrefsStore);
        for (var i = 0; i < Rewards.Count; i++)
        {
            var day = Rewards[i];
            day.Init(day.Reward == RewardType.Product ? Products[day.ProductIdToGive] : null, i, RewardCellsParent, RewardCellTemplate);
        }
        _cellsMade = true;
        WrapStoredDay();
        RefreshClaim();
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (_cellsMade && CurrentDailyRewardToShowIndex == -1) UpdateTime();
    }

    /// <summary>Marks claimed days and today's cell, shows the claim button or the countdown, and centres the strip on the first unclaimed day.</summary>
    public void RefreshClaim()
    {
        var next = PrefsStore.GetInt("NextDailyRewardToShowIndex");
        CurrentDailyRewardToShowIndex = PrefsStore.GetInt("DailyRewardToShowNow");
        if (CurrentDailyRewardToShowIndex != -1) Log.Write("Show Daily Reward On Day" + CurrentDailyRewardToShowIndex);
        ClaimObjectGlow.SetActive(false);

        var lastClaimed = -1;
        for (var i = 0; i < Rewards.Count; i++)
        {
            var cell = Rewards[i].UI!;
            if (i < next)
            {
                cell.Claimed.SetActive(true);
                lastClaimed = i;
            }
            if (i == CurrentDailyRewardToShowIndex) cell.MarkAsClaim(ClaimObjectGlow);
        }
        Log.Write("All Rewards Before Day Are Claimed" + next);

        if (CurrentDailyRewardToShowIndex == -1)
        {
            // A claim time in the future (the clock was set back) counts as a claim just now, so the
            // wait is never longer than the full wait.
            _secondsElapsed = Math.Max(0.0, (RewardTime.Now(World) - RewardTime.ReadClaim(World)).TotalSeconds);
            SecondsElapsed = (float)_secondsElapsed;
            NoClaim.SetActive(true);
            Claim.SetActive(false);
        }
        else
        {
            NoClaim.SetActive(false);
            Claim.SetActive(true);
        }
        CentreStrip(lastClaimed + 1);
    }

    /// <summary>Runs the countdown; at 0 the next day becomes claimable.</summary>
    public void UpdateTime()
    {
        _secondsElapsed += Time.UnscaledDelta;
        SecondsElapsed = (float)_secondsElapsed;
        var remaining = HoursToCheckBeforeNextReward * 3600.0 - _secondsElapsed;
        if (remaining <= 0)
        {
            PrefsStore.SetInt("DailyRewardToShowNow", PrefsStore.GetInt("NextDailyRewardToShowIndex"));
            RefreshClaim();
            return;
        }
        TimeDisplay.Text = FormatCountdown(remaining);
    }

    /// <summary>Claims today's reward: stores the claim time, moves to the next day and closes the dialogue.</summary>
    public void ClaimDailyReward()
    {
        if (CurrentDailyRewardToShowIndex < 0 || Rewards.Count == 0) return;
        PrefsStore.SetString(RewardTime.Key, RewardTime.Format(RewardTime.Now(World)));
        var index = PrefsStore.GetInt("NextDailyRewardToShowIndex") + 1;
        if (index >= Rewards.Count) index = 0;
        PrefsStore.SetInt("NextDailyRewardToShowIndex", index);
        Rewards[CurrentDailyRewardToShowIndex].GiveReward(PrefsStore, Log);
        // Nothing is due any more: a dialogue opened again in this run shows the countdown instead
        // of offering the same day twice.
        PrefsStore.SetInt("DailyRewardToShowNow", -1);
        Time.Scale = 1f;
        Destroy(Owner);
    }

    /// <summary>Closes the dialogue without claiming.</summary>
    public void CloseButtonPressed()
    {
        Time.Scale = 1f;
        Destroy(Owner);
    }

    /// <summary>
    /// "hh:mm:ss" of the time left, rounded up to the second so the display reaches 00:00:00 only
    /// when the reward is due; hours count the whole wait, so a wait of a day or more never wraps.
    /// </summary>
    public static string FormatCountdown(double remainingSeconds)
    {
        var total = (long)Math.Ceiling(Math.Max(0.0, remainingSeconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", total / 3600, total / 60 % 60, total % 60);
    }

    // A day stored at or beyond the number of days (the settings changed between runs) starts the
    // cycle again at the first day.
    private void WrapStoredDay()
    {
        var count = Rewards.Count;
        var next = PrefsStore.GetInt("NextDailyRewardToShowIndex");
        if (next < 0 || next >= count)
        {
            if (count > 0) Log.Write($"Daily reward day {next} is not among the {count} days; starting again at day 1");
            PrefsStore.SetInt("NextDailyRewardToShowIndex", 0);
        }
        var now = PrefsStore.GetInt("DailyRewardToShowNow");
        if (now < -1 || now >= count) PrefsStore.SetInt("DailyRewardToShowNow", count > 0 ? 0 : -1);
    }

    /// <summary>Centres the strip again on the day it was last centred on (after the dialogue was laid out anew).</summary>
    public void CentreStripAgain()
    {
        if (_cellsMade) CentreStrip(_centredOn);
    }

    private void CentreStrip(int firstUnclaimed)
    {
        _centredOn = firstUnclaimed;
        var strip = RewardCellsParent.GetComponent<UIRect>()!;
        var row = RewardCellsParent.GetComponent<HorizontalLayoutGroup>();
        var spacing = row?.Spacing ?? 0f;
        var cellWidth = CellWidth();
        var step = spacing + cellWidth;
        var view = strip.ParentRect?.Size.X ?? 0f;
        // Days laid out in lines (a compact screen) show all at once: the strip stands in the middle.
        var perLine = row is { WrapAfter: > 0 } ? Math.Min(row.WrapAfter, Rewards.Count) : Rewards.Count;
        var x = view * 0.5f - step * (firstUnclaimed % Math.Max(1, perLine) + 0.5f);
        // Kept from sliding past its ends, the way a scrolled strip stops, so no empty gap opens
        // beside the days; a strip shorter than the view sits in its middle.
        var width = step * perLine - spacing;
        x = width <= view ? (view - width) * 0.5f : Math.Clamp(x, view - width, 0f);
        strip.AnchoredPosition = new System.Numerics.Vector2(x, strip.AnchoredPosition.Y);
    }

    private int _centredOn;

    private float CellWidth() => Rewards.Count > 0 && Rewards[0].UI is { } first ? first.Owner.GetComponent<UIRect>()!.SizeDelta.X : 0f;
}
