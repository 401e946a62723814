using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.UI;
using Tankline.Game.controls;
using Tankline.Game.platform;

namespace Tankline.Game.level;

/// <summary>
/// Keyboard and gamepad for the driving screen. Every binding works the on-screen control itself
/// (moves the slider, presses and releases the held button, clicks the button), so a key does
/// exactly what a tap would, and only while that control could be tapped. The driving controls
/// answer only while the game runs at full speed, so nothing moves behind a pause or end screen.
/// </summary>
public sealed class DrivingKeyBindings : GameBehaviour
{
    /// <summary>The throttle slider.</summary>
    public UISlider? throttle;

    /// <summary>The brake button (acts while held).</summary>
    public UIButton? brake;

    /// <summary>The horn button (acts while held).</summary>
    public UIButton? horn;

    /// <summary>The junction switch slider, −1 (left) to 1 (right).</summary>
    public UISlider? switchSlider;

    /// <summary>The camera button.</summary>
    public UIButton? cameraButton;

    /// <summary>The pause button.</summary>
    public UIButton? pauseButton;

    /// <summary>The resume button of the pause screen: the pause key presses it while it is shown.</summary>
    public UIButton? resumeButton;

    /// <summary>The reverser button.</summary>
    public UIButton? reverser;

    /// <summary>The help overlay listing the bindings.</summary>
    public SceneObject? helpOverlay;

    /// <summary>Throttle travel per real second with a key held (the whole range in 1.25 s).</summary>
    public float ThrottleRate = 0.8f;

    /// <summary>How far a trigger must be pulled (0..1) before it counts: a resting trigger never drifts the throttle or drags the brake.</summary>
    public float TriggerDeadZone = 0.12f;

    /// <summary>A press turns the brake on and the next press off, instead of braking while held.</summary>
    public bool BrakeToggles;

    /// <summary>A press starts the horn and the next press stops it, instead of sounding while held.</summary>
    public bool HornToggles;

    private bool _braking;
    private bool _horning;
    private float _scaleBeforeHelp = 1f;
    private bool _brakeLatched;
    private bool _hornLatched;
    private bool _triggerHasThrottle;
    private bool _leftTriggerWasOut;

    /// <summary>
    /// Shows or hides the help overlay. The help stops the game as the pause menu does, and closing
    /// it gives back the speed the game had when it opened.
    /// </summary>
    public void ToggleHelp()
    {
        var open = !helpOverlay!.ActiveSelf;
        if (open)
        {
            _scaleBeforeHelp = Time.Scale;
            Time.Scale = 0f;
        }
        else Time.Scale = _scaleBeforeHelp;
        helpOverlay.SetActive(open);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        var store = PrefsStore;
        BrakeToggles = store.GetInt(AccessibilityKeys.BrakeToggles) == 1;
        HornToggles = store.GetInt(AccessibilityKeys.HornToggles) == 1;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var input = Input;
        var keys = ControlBindings.For(World);
        var driving = Time.Scale >= 1f;
        if (keys.Pressed(input, DrivingAction.Help)) ToggleHelp();
        if (keys.Pressed(input, DrivingAction.Pause))
        {
            // Under the short black-out after the objective a tap reaches neither button; a pause made
            // then would sit behind the black-out while its timer creeps at the pause's time scale.
            if (Reachable(resumeButton)) resumeButton!.Press();
            else if (Reachable(pauseButton)) pauseButton!.Press();
        }
        if (!driving) return;

        if (throttle is { IsInteractable: true }) Throttle(input, keys, throttle);

        var brakeHeld = keys.Held(input, DrivingAction.Brake) || input.GetAxis(GamepadAxis.LeftTrigger) > TriggerDeadZone;
        _brakeLatched = Latch(BrakeToggles, keys.Pressed(input, DrivingAction.Brake) || TriggerPulled(input, GamepadAxis.LeftTrigger), brakeHeld, _brakeLatched);
        _braking = HoldButton(brake, _brakeLatched, _braking);
        _hornLatched = Latch(HornToggles, keys.Pressed(input, DrivingAction.Horn), keys.Held(input, DrivingAction.Horn), _hornLatched);
        _horning = HoldButton(horn, _hornLatched, _horning);

        if (switchSlider is { IsInteractable: true })
        {
            if (keys.Pressed(input, DrivingAction.SwitchLeft))
                switchSlider.Value = Math.Max(-1f, MathF.Round(switchSlider.Value) - 1f);
            if (keys.Pressed(input, DrivingAction.SwitchRight))
                switchSlider.Value = Math.Min(1f, MathF.Round(switchSlider.Value) + 1f);
        }

        if (keys.Pressed(input, DrivingAction.Camera)) cameraButton?.Press();
        if (keys.Pressed(input, DrivingAction.Reverser)) reverser?.Press();
    }

    // The keys and the left stick move the throttle at a steady rate; the right trigger sets it
    // directly, in proportion to the pull, and closes it when let go, after which the keys have it again.
    private void Throttle(InputState input, ControlBindings keys, UISlider slider)
    {
        var pull = input.GetAxis(GamepadAxis.RightTrigger);
        if (pull > TriggerDeadZone)
        {
            _triggerHasThrottle = true;
            slider.NormalizedValue = (pull - TriggerDeadZone) / (1f - TriggerDeadZone);
            return;
        }
        if (_triggerHasThrottle)
        {
            _triggerHasThrottle = false;
            slider.NormalizedValue = 0f;
        }
        float push = (keys.Held(input, DrivingAction.ThrottleUp) ? 1 : 0) - (keys.Held(input, DrivingAction.ThrottleDown) ? 1 : 0);
        var stick = -input.GetAxis(GamepadAxis.LeftY);
        if (Math.Abs(stick) > 0.2f) push += stick;
        if (push != 0) slider.Value += push * ThrottleRate * Time.UnscaledDelta;
    }

    // The left trigger counts as one press when it passes the dead zone.
    private bool TriggerPulled(InputState input, GamepadAxis axis)
    {
        var outNow = input.GetAxis(axis) > TriggerDeadZone;
        var pulled = outNow && !_leftTriggerWasOut;
        _leftTriggerWasOut = outNow;
        return pulled;
    }

    // Held mode follows the key; toggle mode flips on each press.
    private static bool Latch(bool toggles, bool pressed, bool held, bool latched) => toggles ? (pressed ? !latched : latched) : held;

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        _brakeLatched = _hornLatched = false;
        _braking = HoldButton(brake, false, _braking);
        _horning = HoldButton(horn, false, _horning);
    }

    // True when the button is interactable and no other screen (another canvas) lies over it where
    // a tap would land; within its own screen a key is a shortcut and needs no clear path.
    private bool Reachable(UIButton? button)
    {
        if (button is not { IsInteractable: true }) return false;
        if (button.Owner.GetComponent<UIRect>() is not { } rect) return true;
        var hit = UIEventSystem.For(World).Raycast(rect.ScreenRect.Center);
        return hit is null || hit.Owner.GetComponentInParent<Canvas>()?.RootCanvas == rect.Canvas;
    }

    // Presses the held button when the key goes down and lets it go when the key comes up, or when
    // the button can no longer be pressed, so a held action never sticks.
    private static bool HoldButton(UIButton? button, bool keyHeld, bool wasHeld)
    {
        if (button is null) return false;
        var hold = keyHeld && button.IsInteractable;
        if (hold && !wasHeld) button.Down.Invoke(button, "key down");
        else if (!hold && wasHeld) button.Up.Invoke(button, "key up");
        return hold;
    }
}
