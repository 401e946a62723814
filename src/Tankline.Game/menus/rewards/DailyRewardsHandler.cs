using Tankline.Engine.Core;
using Tankline.Game.platform;
using Tankline.Game.services;
using Tankline.Game.services.settings;

namespace Tankline.Game.menus.rewards;

/// <summary>
/// The main menu's daily-reward check: once per run, on its first frame, it decides whether a
/// reward is due (more than the configured hours since the last claim, or never claimed) and opens
/// the dialogue when one is, or always when the settings ask for it.
/// </summary>
public sealed class DailyRewardsHandler : GameBehaviour
{
    /// <summary>Makes the dialogue.</summary>
    public Func<World, SceneObject>? DailyRewardDialogueTemplate;

    /// <summary>The open dialogue.</summary>
    public SceneObject? DailyRewardDialogueInstance;

    /// <summary>Index of the next day to grant, as stored after the check.</summary>
    public int NextDailyRewardToShowIndex = -1;

    /// <summary>Hours between claims, from the settings.</summary>
    public float HoursToCheckBeforeNextReward;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        var settings = BRIXGameplaySettings.For(World);
        if (!settings.getDailyRewardsAllowed())
        {
            Destroy(Owner);
            return;
        }
        if (PublisherServices.DailyRewardCheck) return;

        HoursToCheckBeforeNextReward = settings.getHoursToCheckBeforeNextReward();
        var now = RewardTime.Now(World);
        var show = settings.getAlwaysShowDailyRewardOnStart();
        if (show) Log.Write("Show DailyReward Dialogue");

        bool due;
        var saved = PrefsStore.GetString("LastSavedTime");
        if (saved.Length == 0)
        {
            Log.Write("Show DailyReward Dialogue 2");
            PrefsStore.SetInt("NextDailyRewardToShowIndex", 0);
            show = true;
            due = true;
        }
        else
        {
            var hours = (float)(now - RewardTime.ReadClaim(World)).TotalSeconds / 60f / 60f;
            due = hours > HoursToCheckBeforeNextReward;
            if (due)
            {
                Log.Write("Show DailyReward Dialogue 3");
                show = true;
            }
        }

        PrefsStore.SetInt("DailyRewardToShowNow", -1);
        if (due) PrefsStore.SetInt("DailyRewardToShowNow", PrefsStore.GetInt("NextDailyRewardToShowIndex"));
        if (show)
        {
            Log.Write("Showing Daily Reward");
            ShowDailyRewardScreen();
        }
        PublisherServices.DailyRewardCheck = true;
        NextDailyRewardToShowIndex = PrefsStore.GetInt("NextDailyRewardToShowIndex");
    }

    /// <summary>Opens the dialogue from its template (one at a time).</summary>
    public void ShowDailyRewardScreen()
    {
        if (DailyRewardDialogueInstance is { IsDestroyed: false, IsDestroyPending: false }) return;
        DailyRewardDialogueInstance = World.Instantiate(DailyRewardDialogueTemplate!);
    }
}
