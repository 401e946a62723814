/*
 * Checks how DrivingKeyBindings turns keys and gamepad input into slider moves and button presses.
 * Screen builds a small canvas with the controls and wires the buttons to a Recorder, so a test
 * sets Input, runs frames on Host and then compares slider values or the ordered list of calls.
 * Input shows no effect until frames have run, and the time they cover matters because a held key
 * moves the throttle gradually.
 */
using System.Numerics;
using Tankline.Engine.Input;
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.platform;

namespace Tankline.Game.Tests.level;

public sealed class DrivingKeyBindingsTests
{
    /// <summary>Writes down every operation the controls call.</summary>
    internal sealed class Recorder : GameBehaviour
    {
        public List<string> Calls { get; } = new();
        public void Brake() => Calls.Add("brake");
        public void BrakeOff() => Calls.Add("brake off");
        public void Horn() => Calls.Add("horn");
        public void HornOff() => Calls.Add("horn off");
        public void Camera() => Calls.Add("camera");
        public void Pause() => Calls.Add("pause");
        public void Resume() => Calls.Add("resume");
        public void Reverse() => Calls.Add("reverse");
    }

    private sealed class Screen
    {
        public Screen()
        {
            var w = Host.World;
            w.Build(() =>
            {
                var canvas = UIBuilder.Canvas(w, "Canvas");
                Calls = canvas.Owner.AddComponent<Recorder>();
                UIButton Button(string name, string click, string? up = null)
                {
                    var b = UIBuilder.Button(canvas.Owner, name, name, new Vector2(80, 40));
                    // A button given only one operation records a completed click. One with an up
                    // operation records press and release apart, which lets the tests see how long
                    // Brake and Horn are held.
                    if (up is null) b.Click.AddOperation(Calls, click);
                    else
                    {
                        b.Down.AddOperation(Calls, click);
                        b.Up.AddOperation(Calls, up);
                    }
                    return b;
                }
                Keys = canvas.Owner.AddComponent<DrivingKeyBindings>();
                Keys.throttle = UIBuilder.Slider(canvas.Owner, "Throttle", new Vector2(40, 300), direction: SliderDirection.BottomToTop);
                Keys.switchSlider = UIBuilder.Slider(canvas.Owner, "Switch", new Vector2(300, 40), -1, 1);
                Keys.brake = Button("Brake", "Brake", "BrakeOff");
                Keys.horn = Button("Horn", "Horn", "HornOff");
                Keys.cameraButton = Button("Camera", "Camera");
                Keys.pauseButton = Button("Pause", "Pause");
                Keys.reverser = Button("Reverser", "Reverse");
                var pauseScreen = w.Create("PauseScreen", canvas.Owner.Transform);
                // The Resume button sits inside this hidden screen, so it can't be reached until a
                // test activates its parent.
                pauseScreen.SetActive(false);
                Keys.resumeButton = UIBuilder.Button(pauseScreen, "Resume", "Resume", new Vector2(80, 40));
                Keys.resumeButton.Click.AddOperation(Calls, "Resume");
                Keys.helpOverlay = w.Create("Help", canvas.Owner.Transform);
                Keys.helpOverlay.SetActive(false);
                return 0;
            });
            // Runs one frame with the fields above already filled, so a test starts from controls
            // that are set up.
            Host.RunFrames(1);
        }

        /// <summary>
        /// Property initialisers run before the constructor body, so the host already exists when
        /// the constructor asks for its World.
        /// </summary>
        public GameTestHost Host { get; } = new();
        public ScriptedInput Input => Host.Input;
        public DrivingKeyBindings Keys { get; private set; } = null!;
        public Recorder Calls { get; private set; } = null!;

        public void Tap(Key key)
        {
            Input.Tap(key);
            Host.RunFrames(2);
        }
    }

    [Fact]
    public void HeldThrottleKeysMoveTheSliderAtTheirRateWithinItsRange()
    {
        var s = new Screen();
        s.Input.Hold(Key.W);
        s.Host.RunSeconds(0.5);
        // Half a second gives about 0.4, a rate of 0.8 a second. Two more seconds would add 1.6,
        // so the exact 1 below shows the stop at the end of the range.
        Assert.InRange(s.Keys.throttle!.Value, 0.38f, 0.42f);
        s.Host.RunSeconds(2);
        Assert.Equal(1f, s.Keys.throttle.Value);

        s.Input.Release(Key.W);
        // Stick Y at 1 lowers the throttle at the same rate: from 1, half a second takes off 0.4
        // and leaves about 0.6.
        s.Input.SetAxis(GamepadAxis.LeftY, 1f);
        s.Host.RunSeconds(0.5);
        Assert.InRange(s.Keys.throttle.Value, 0.58f, 0.62f);
    }

    [Fact]
    public void BrakeAndHornKeysPressAndReleaseTheirHeldButtonsOnce()
    {
        var s = new Screen();
        s.Input.Hold(Key.Space);
        s.Input.Hold(Key.H);
        s.Host.RunFrames(5);
        s.Input.Release(Key.Space);
        s.Input.Release(Key.H);
        s.Host.RunFrames(2);

        // Five held frames give one press each, not five. Keys that change in the same frame are
        // handled brake first, then horn, and the list comparison depends on that order.
        Assert.Equal(new[] { "brake", "horn", "brake off", "horn off" }, s.Calls.Calls);
    }

    [Fact]
    public void TheRightTriggerSetsTheThrottleByItsPullAndGivesItBackToTheKeysWhenLetGo()
    {
        var s = new Screen();
        var throttle = s.Keys.throttle!;
        s.Input.SetAxis(GamepadAxis.RightTrigger, 0.1f);
        s.Host.RunFrames(3);
        // A pull of 0.1 lies within the dead zone and must not move the slider.
        Assert.Equal(0f, throttle.Value);
        s.Input.SetAxis(GamepadAxis.RightTrigger, 0.56f);
        s.Host.RunFrames(2);
        // The pull is rescaled, not copied: 0.56 gives 0.5, which fits a straight scale from 0.12
        // to 1, as 0.44 / 0.88 = 0.5.
        Assert.Equal(0.5f, throttle.Value, 2);
        s.Input.SetAxis(GamepadAxis.RightTrigger, 1f);
        s.Host.RunFrames(2);
        Assert.Equal(1f, throttle.Value);
        s.Input.SetAxis(GamepadAxis.RightTrigger, 0f);
        s.Host.RunFrames(2);
        // Letting go returns the throttle to zero once; after that the trigger must not hold it
        // there, or W below could not raise it.
        Assert.Equal(0f, throttle.Value);
        s.Input.Hold(Key.W);
        s.Host.RunSeconds(0.5);
        Assert.InRange(throttle.Value, 0.38f, 0.42f);
    }

    [Fact]
    public void InToggleModeAPressBrakesOrSoundsTheHornUntilTheNextPressAndTheLeftTriggerCountsAsAPress()
    {
        var s = new Screen();
        s.Keys.BrakeToggles = s.Keys.HornToggles = true;
        s.Tap(Key.Space);
        s.Tap(Key.H);
        s.Host.RunSeconds(1);
        // Both keys were released long ago, yet no "off" call has come: in toggle mode a release
        // does nothing.
        Assert.Equal(new[] { "brake", "horn" }, s.Calls.Calls);
        s.Tap(Key.Space);
        s.Tap(Key.H);
        s.Input.SetAxis(GamepadAxis.LeftTrigger, 0.8f);
        s.Host.RunFrames(3);
        s.Input.SetAxis(GamepadAxis.LeftTrigger, 0f);
        s.Host.RunFrames(3);
        // The second taps switch both off. The trigger's pull then counts as a fresh press and
        // brakes again, and its release adds no "brake off".
        Assert.Equal(new[] { "brake", "horn", "brake off", "horn off", "brake" }, s.Calls.Calls);
    }

    [Fact]
    public void AHeldBrakeIsLetGoWhenItsButtonGoesAway()
    {
        var s = new Screen();
        s.Input.SetButton(GamepadButton.South, true);
        s.Host.RunFrames(2);
        // The gamepad button stays down here, so the "brake off" can only come from the on-screen
        // button disappearing. Without it the brake would stay on with nothing left to release it.
        s.Keys.brake!.Owner.SetActive(false);
        s.Host.RunFrames(2);
        Assert.Equal(new[] { "brake", "brake off" }, s.Calls.Calls);
    }

    [Fact]
    public void TheSwitchKeysStepTheSliderOnePositionAtATime()
    {
        var s = new Screen();
        var slider = s.Keys.switchSlider!;
        s.Tap(Key.A);
        // The slider runs from -1 to 1 and starts at 0, so one step left reaches the end and the
        // next, by the arrow key, changes nothing.
        Assert.Equal(-1f, slider.Value);
        s.Tap(Key.Left);
        Assert.Equal(-1f, slider.Value);
        s.Tap(Key.D);
        Assert.Equal(0f, slider.Value);
        s.Tap(Key.Right);
        s.Tap(Key.D);
        // From 0, Right steps to 1 and the extra D is held at that end.
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void CameraReverserAndPauseKeysClickTheirButtonsAndPauseAgainResumes()
    {
        var s = new Screen();
        s.Tap(Key.C);
        s.Tap(Key.R);
        s.Tap(Key.P);
        // Recorder only notes the pause and opens nothing, so the test shows the pause screen
        // itself. With Resume now active, the same key clicks it instead of Pause.
        s.Keys.resumeButton!.Owner.Parent!.SetActive(true);
        s.Tap(Key.P);
        Assert.Equal(new[] { "camera", "reverse", "pause", "resume" }, s.Calls.Calls);
    }

    [Fact]
    public void BehindAPauseTheDrivingKeysDoNothingButHelpAndPauseStillAnswer()
    {
        var s = new Screen();
        // The near-zero time scale is what marks the game as paused here; the pause screen itself
        // stays hidden, so P still clicks Pause.
        s.Host.World.Time.Scale = 0.01f;
        s.Input.Hold(Key.W);
        s.Tap(Key.D);
        s.Tap(Key.C);
        s.Tap(Key.F1);
        s.Tap(Key.P);

        // W is still held at this point, so the exact zero shows that the throttle key was ignored
        // and not merely slowed by the time scale.
        Assert.Equal(0f, s.Keys.throttle!.Value);
        Assert.Equal(0f, s.Keys.switchSlider!.Value);
        Assert.Equal(new[] { "pause" }, s.Calls.Calls);
        Assert.True(s.Keys.helpOverlay!.ActiveSelf);
    }
}
