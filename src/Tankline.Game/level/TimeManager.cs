using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.platform;
using Tankline.Game.stations;
using Tankline.Game.unplaced;

namespace Tankline.Game.level;

/// <summary>
/// The level's time limit: the allowance of the level being played, counted down on game time and
/// shown as minutes and seconds; at zero the level fails. Free play has no limit. The countdown
/// stops for good once a destination of the scene has accepted the stop, so a won level can no
/// longer fail during its end sequence or behind the complete screens.
/// </summary>
public sealed class TimeManager : GameBehaviour
{
    /// <summary>The level that free play runs as.</summary>
    public const int FreePlayLevel = 10;

    /// <summary>The countdown display.</summary>
    public UIText? timerText;

    /// <summary>The box around the countdown, hidden with it when there is none to show (optional).</summary>
    public SceneObject? timerBox;

    /// <summary>Seconds left.</summary>
    public float time = 120f;

    /// <summary><see cref="time"/> as a time span, for the display.</summary>
    public TimeSpan timeSpan;

    /// <summary>The countdown has stopped for good.</summary>
    public bool isTimerStoped;

    /// <summary>The level flow controller, found by type at start.</summary>
    public GameManager? mGameManager;

    // Every reading of the clock (minutes and seconds of the hour), made once for the process.
    private static readonly SharedTexts Readings = new(60 * 60, static s => $"{s / 60:D2}:{s % 60:D2}");
    private List<DestinationHandler> _handlers = [];
    private List<DestinationManager> _managers = [];
    private int _shown = -1;
    private string? _shownText;

    /// <summary>Takes the allowance of <paramref name="level"/> (zero-based; 10 is free play).</summary>
    public void timeSetter(int level)
    {
        switch (level)
        {
            case 0: time = 600f; break;
            case 1: time = 540f; break;
            case 2 or 5 or 6 or 9: time = 240f; break;
            case 3 or 4: time = 300f; break;
            case 7 or 8: time = 180f; break;
            case FreePlayLevel:
                timerText!.Owner.SetActive(false);
                timerBox?.SetActive(false);
                isTimerStoped = true;
                break;
        }
    }

    /// <summary>The time is up: the level fails, once.</summary>
    public void timesUP()
    {
        FailureReason.Tell(World, "FailTime", "FailTimeHint");
        mGameManager!.levelFailed();
        isTimerStoped = true;
        timerText!.Owner.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        mGameManager = World.FindByType<GameManager>();
        _handlers = World.FindAllByType<DestinationHandler>(includeInactive: true);
        _managers = World.FindAllByType<DestinationManager>(includeInactive: true);
        timeSetter(PlayerPositionManager.currentLevel);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (isTimerStoped) return;
        if (DestinationReached())
        {
            isTimerStoped = true;
            return;
        }
        time -= Time.Delta;
        // The last frame may take the time just below zero; the display stops at 00:00.
        timeSpan = TimeSpan.FromSeconds(Math.Max(0f, time));
        var shown = timeSpan.Minutes * 60 + timeSpan.Seconds;
        if (shown != _shown || _shownText is null || !ReferenceEquals(timerText!.Text, _shownText))
        {
            _shown = shown;
            _shownText = Readings.Of(shown);
        }
        timerText!.Text = _shownText;
        if (time <= 0f) timesUP();
    }

    private bool DestinationReached()
    {
        foreach (var d in _handlers)
            if (!d.IsDestroyed && d.Done) return true;
        foreach (var d in _managers)
            if (!d.IsDestroyed && d.Done) return true;
        return false;
    }
}
