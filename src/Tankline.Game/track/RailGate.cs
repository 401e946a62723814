using System.Globalization;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Game.level;
using Tankline.Game.platform;
using Tankline.Game.progress;

namespace Tankline.Game.track;

/// <summary>
/// A level crossing: sounding the horn while the train is inside pays 200 points once; the first
/// train body to leave without that reward takes a fine of 200 (at most down to 0, which is then
/// stored), once. A reward can still be paid after the fine while carts are inside. Anything
/// leaving hides the early warning panel.
/// </summary>
public sealed class RailGate : GameBehaviour
{
    /// <summary>Points paid for the horn, and taken for its absence.</summary>
    public const float Points = 200f;

    private bool _xpRewarded;
    private bool _isFined;

    /// <summary>The points notice; switching it on plays its appearance.</summary>
    public SceneObject? xpUIAnim;

    /// <summary>The horn reward has been paid here.</summary>
    public bool Rewarded => _xpRewarded;

    /// <summary>The missing-horn fine has been taken here.</summary>
    public bool Fined => _isFined;

    /// <inheritdoc/>
    protected override void OnZoneStay(Collider other)
    {
        if (!other.Owner.CompareTag(TracksideTags.Train)) return;
        if (!GameManager.instance!.IsHornPlaying || _xpRewarded) return;
        var score = ScoreManager.Instance!;
        score.xp += Points;
        score.xpUpdated = true;
        XpNotice.Show(xpUIAnim!, "XP +200", XpNotice.Gain);
        _xpRewarded = true;
    }

    /// <inheritdoc/>
    protected override void OnZoneLeave(Collider other)
    {
        if (other.Owner.CompareTag(TracksideTags.Train) && !_xpRewarded && !_isFined) Fine();
        EarlyIndicator.Instance?.DisableWarning();
    }

    private void Fine()
    {
        var score = ScoreManager.Instance!;
        string text;
        if (score.xp <= Points)
        {
            var lost = score.xp;
            score.xp = 0;
            score.xpUpdated = true;
            PrefsStore.SetFloat(Constant.XP_PREF, 0f);
            text = "XP -" + lost.ToString(CultureInfo.CurrentCulture);
        }
        else
        {
            score.xp -= Points;
            score.xpUpdated = true;
            text = "XP -200";
        }
        // Taken before the notice, so a crossing without a notice still fines only once.
        _isFined = true;
        XpNotice.Show(xpUIAnim!, text, XpNotice.Loss);
    }
}
