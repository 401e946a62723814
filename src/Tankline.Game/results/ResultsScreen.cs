using System.Globalization;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.content.levels;
using Tankline.Game.platform;
using Tankline.Game.replays;
using Tankline.Game.ui;
using static Tankline.Game.ui.MenuStyle;

namespace Tankline.Game.results;

/// <summary>
/// The results of a completed level, on the level-complete screen: the countdown used, the points
/// by source, the coins, the stop and the speed over a limit count up, then the stars come in one by
/// one against the level's rules and the new bests are marked. The run is taken into the personal
/// bests and kept as a replay when the screen opens (never for a replay being watched). Counting runs
/// on real time: behind this screen the game creeps at a hundredth of its speed.
/// </summary>
public sealed class ResultsScreen : GameBehaviour
{
    /// <summary>Seconds the counters take to reach their figures.</summary>
    public const float CountSeconds = 1.4f;

    /// <summary>Seconds between one star and the next.</summary>
    public const float StarSeconds = 0.35f;

    /// <summary>Size of a star, canvas units.</summary>
    public const float StarSize = 84f;

    /// <summary>Shows <paramref name="star"/> earned (gold) or not (grey).</summary>
    public static void ShowStar(UIImage star, bool earned)
    {
        star.Sprite = earned ? GameIcons.Star : GameIcons.StarEmpty;
        star.Color = Color.White;
    }

    /// <summary>The level's name under the heading.</summary>
    public UIText? levelName;

    /// <summary>The three stars, left to right.</summary>
    public UIImage[] stars = [];

    /// <summary>The rules of the stars, one line each.</summary>
    public UIText[] rules = [];

    /// <summary>Figures: time, points, coins, stop, over a limit.</summary>
    public UIText? time, xp, coins, stop, overLimit;

    /// <summary>The points by source.</summary>
    public UIText? xpSources;

    /// <summary>"New best" marks beside the time, the stars and the stop.</summary>
    public SceneObject? bestTime, bestStars, bestStop;

    /// <summary>The next-level button (not offered after a replay).</summary>
    public UIButton? nextLevel;

    /// <summary>The save-replay button and its caption.</summary>
    public UIButton? saveReplay;

    private RunResult? _run;
    private NewBests _beaten;
    private float _clock;

    /// <summary>The result shown, once the screen has opened.</summary>
    public RunResult? Run => _run;

    /// <summary>What the shown run beat.</summary>
    public NewBests Beaten => _beaten;

    /// <summary>True once every counter shows its figure and every star is in.</summary>
    public bool Settled => _run is not null && _clock >= CountSeconds + StarSeconds * 3;

    /// <summary>Keeps the last run under a name; the button then says where.</summary>
    public void SaveReplay()
    {
        var name = ReplayLibrary.For(World).SaveLastAs(World.Clock.GetUtcNow());
        var caption = saveReplay!.Owner.GetComponentInChildren<UIText>()!;
        caption.Text = Localization.Get(name is null ? "RunNotSaved" : "RunSaved");
        saveReplay.Interactable = false;
    }

    /// <summary>Shows every figure at once (a click on the screen while counting).</summary>
    public void SkipCounting() => _clock = CountSeconds + StarSeconds * 3;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        _clock = 0;
        var watching = ReplayPlayback.Playing is not null;
        _run = World.FindByType<RunTally>()?.Result(ReplayPlayback.Playing?.Header.TimeUsed);
        if (_run is null) return;
        if (!watching)
        {
            _beaten = PersonalBests.For(World).Record(_run);
            World.FindByType<RunRecorder>()?.Keep(true, _run.TimeUsed, _run.Xp, _run.Stars);
        }
        var level = LevelLibrary.For(World).Get(_run.Level);
        // The level's name in the player's language, as the level picker shows it (the file's own name is English).
        var nameKey = $"Level{_run.Level + 1:00}Name";
        levelName!.Text = L(watching ? "ResultReplayLevel" : "ResultLevel", _run.Level + 1, Localization.Has(nameKey) ? Localization.Get(nameKey) : level?.Name ?? "");
        if (level?.Stars is { } rulesOfLevel)
        {
            rules[0].Text = Localization.Get("StarCompleted");
            rules[1].Text = Describe(rulesOfLevel.Two);
            rules[2].Text = Describe(rulesOfLevel.Three);
        }
        rules[0].Color = Success;
        rules[1].Color = _run.TwoHeld ? Success : TextMuted;
        rules[2].Color = _run.ThreeHeld ? Success : TextMuted;
        saveReplay?.Owner.SetActive(!watching);
        nextLevel?.Owner.SetActive(!watching);
        Show(0);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_run is null || Settled) return;
        _clock += Time.UnscaledDelta;
        if (Input.PointerPressed) SkipCounting();
        Show(_clock);
    }

    private void Show(float t)
    {
        var run = _run!;
        var f = Math.Clamp(t / CountSeconds, 0f, 1f);
        // Ease out: fast at first, settling on the figure.
        f = 1 - (1 - f) * (1 - f);
        time!.Text = L("ResultTimeOf", Clock(run.TimeUsed * f), Clock(run.Countdown));
        xp!.Text = Whole(run.Xp * f);
        xpSources!.Text = L("ResultHornXp", Whole(run.HornXp)) + "   " + L("ResultLimitsXp", Whole(run.LimitsXp)) + (run.FinesXp < 0 ? "   " + L("ResultFinesXp", Whole(run.FinesXp)) : "");
        coins!.Text = "+" + Whole(run.Coins * f);
        stop!.Text = L("ResultStopFrom", (run.StopDistance * f).ToString("0.0", CultureInfo.CurrentCulture));
        overLimit!.Text = run.OverLimit > 0 ? L("ResultOverBy", Whole(run.OverLimit * f)) : Localization.Get("ResultNone");
        overLimit.Color = run.OverLimit > 0 ? Danger : Success;
        for (var i = 0; i < stars.Length; i++)
        {
            var shownAt = CountSeconds + StarSeconds * (i + 1);
            var earned = i < run.Stars && t >= shownAt;
            ShowStar(stars[i], earned);
            // An earned star lands large and settles.
            var pop = earned ? 1f + 0.35f * MathF.Max(0, 1 - (t - shownAt) / 0.25f) : 1f;
            stars[i].Rect.SizeDelta = new System.Numerics.Vector2(StarSize * pop, StarSize * pop);
        }
        var done = t >= CountSeconds + StarSeconds * 3;
        bestTime?.SetActive(done && _beaten.Time && !_beaten.First);
        bestStars?.SetActive(done && _beaten.Stars && !_beaten.First);
        bestStop?.SetActive(done && _beaten.Stop && !_beaten.First);
    }

    private string L(string key, params object[] args) => string.Format(CultureInfo.CurrentCulture, Localization.Get(key), args);

    private string Describe(LevelStarRule rule)
    {
        var parts = new List<string>();
        if (rule.Within is { } w) parts.Add(L("StarWithin", Clock((float)w)));
        if (rule.KeepLimits) parts.Add(Localization.Get("StarKeepLimits"));
        if (rule.StopWithin is { } s) parts.Add(L("StarStopWithin", s.ToString("0.#", CultureInfo.CurrentCulture)));
        var text = string.Join(", ", parts);
        return char.ToUpper(text[0], CultureInfo.CurrentCulture) + text[1..];
    }

    private static string Clock(float seconds)
    {
        var s = (int)MathF.Round(MathF.Max(0, seconds));
        return $"{s / 60}:{s % 60:D2}";
    }

    private static string Whole(float v) => MathF.Round(v).ToString("0", CultureInfo.InvariantCulture);
}
