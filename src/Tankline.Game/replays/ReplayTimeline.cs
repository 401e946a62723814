using System.Globalization;
using Tankline.Engine.Input;
using Tankline.Engine.UI;
using Tankline.Game.platform;
using static Tankline.Game.ui.MenuStyle;

namespace Tankline.Game.replays;

/// <summary>
/// The timeline shown while a replay plays: how far the run has got (bar and time), pause, the
/// speeds and the camera views. Space or P pauses, 1, 2 and 4 pick a speed, C the next view.
/// </summary>
public sealed class ReplayTimeline : GameBehaviour
{
    /// <summary>The player it shows and works.</summary>
    public ReplayPlayer? player;

    /// <summary>The bar's fill.</summary>
    public UIImage? fill;

    /// <summary>"1:23 / 3:04".</summary>
    public UIText? clock;

    /// <summary>The pause button's caption.</summary>
    public UIText? pauseCaption;

    /// <summary>The speed buttons, in the order of <see cref="ReplayPlayer.Speeds"/>.</summary>
    public UIButton[] speeds = [];

    /// <summary>The camera button's caption: the view shown.</summary>
    public UIText? viewCaption;

    private int _shownSecond = -1;
    private bool? _shownPaused;
    private float _shownSpeed;

    /// <summary>Pause button.</summary>
    public void TogglePause() => player!.TogglePause();

    /// <summary>Speed 1×.</summary>
    public void Speed1() => player!.SetSpeed(1);

    /// <summary>Speed 2×.</summary>
    public void Speed2() => player!.SetSpeed(2);

    /// <summary>Speed 4×.</summary>
    public void Speed4() => player!.SetSpeed(4);

    /// <summary>Camera button.</summary>
    public void NextView()
    {
        player!.NextView();
        viewCaption?.Text = Localization.Get(player.ViewKey);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (player?.replay is not { } replay) return;
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.P)) TogglePause();
        if (Input.GetKeyDown(Key.Digit1)) Speed1();
        if (Input.GetKeyDown(Key.Digit2)) Speed2();
        if (Input.GetKeyDown(Key.Digit4)) Speed4();
        if (Input.GetKeyDown(Key.C)) NextView();

        var total = Math.Max(1, replay.Header.Steps);
        fill!.FillAmount = Math.Clamp(player.Step / (float)total, 0f, 1f);
        var second = (int)(player.Step * Time.FixedStep);
        if (second != _shownSecond)
        {
            _shownSecond = second;
            clock!.Text = Clock(second) + " / " + Clock((int)MathF.Round(total * Time.FixedStep));
        }
        if (_shownPaused != player.Paused)
        {
            _shownPaused = player.Paused;
            pauseCaption!.Text = Localization.Get(player.Paused ? "ReplayPlay" : "ReplayPause");
        }
        if (_shownSpeed != player.Speed)
        {
            _shownSpeed = player.Speed;
            for (var i = 0; i < speeds.Length; i++)
            {
                var on = ReplayPlayer.Speeds[i] == player.Speed;
                if (speeds[i].TargetGraphic is UIImage face) face.Color = on ? Accent : FaceColor(ButtonKind.Secondary);
                if (speeds[i].Owner.GetComponentInChildren<UIText>() is { } caption) caption.Color = on ? TextOnAccent : Text;
            }
        }
    }

    private static string Clock(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("D2", CultureInfo.InvariantCulture);
}
