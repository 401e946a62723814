using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.UI;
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
    /// <summary>What the help overlay lists: the keys and buttons, and what they do.</summary>
    public static readonly IReadOnlyList<(string Keys, string Action)> Bindings =
    [
        ("W / S, Up / Down, pad stick or D-pad", "throttle up / down"),
        ("Space or B, pad A or left trigger (hold)", "brake"),
        ("H, pad X (hold)", "horn"),
        ("A / D, Left / Right, pad bumpers", "switch slider left / right"),
        ("R, pad left stick press", "reverser (at a standstill)"),
        ("C, pad Y", "camera"),
        ("P, pad Start", "pause / resume"),
        ("F1, pad Back", "this help"),
        ("F9", "photo mode: fly with W/A/S/D and the mouse, F screenshot, I / O sequence, P pause"),
    ];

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

    /// <summary>The help overlay listing <see cref="Bindings"/>.</summary>
    public SceneObject? helpOverlay;

    /// <summary>Throttle travel per real second with a key held (the whole range in 1.25 s).</summary>
    public float ThrottleRate = 0.8f;

    private bool _braking;
    private bool _horning;
    private float _scaleBeforeHelp = 1f;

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
    protected override void OnFrame()
    {
        var input = Input;
        var driving = Time.Scale >= 1f;
        if (input.GetKeyDown(Key.F1) || input.GetButtonDown(GamepadButton.Select)) ToggleHelp();
        if (input.GetKeyDown(Key.P) || input.GetButtonDown(GamepadButton.Start))
        {
            // Under the short black-out after the objective a tap reaches neither button; a pause made
            // then would sit behind the black-out while its timer creeps at the pause's time scale.
            if (Reachable(resumeButton)) resumeButton!.Press();
            else if (Reachable(pauseButton)) pauseButton!.Press();
        }
        if (!driving) return;

        if (throttle is { IsInteractable: true })
        {
            float push = Held(Key.W, Key.Up, GamepadButton.DpadUp) - Held(Key.S, Key.Down, GamepadButton.DpadDown);
            var stick = -input.GetAxis(GamepadAxis.LeftY);
            if (Math.Abs(stick) > 0.2f) push += stick;
            if (push != 0) throttle.Value += push * ThrottleRate * Time.UnscaledDelta;
        }

        var braking = input.GetKey(Key.Space) || input.GetKey(Key.B) || input.GetButton(GamepadButton.South) || input.GetAxis(GamepadAxis.LeftTrigger) > 0.5f;
        _braking = HoldButton(brake, braking, _braking);
        _horning = HoldButton(horn, input.GetKey(Key.H) || input.GetButton(GamepadButton.West), _horning);

        if (switchSlider is { IsInteractable: true })
        {
            if (input.GetKeyDown(Key.A) || input.GetKeyDown(Key.Left) || input.GetButtonDown(GamepadButton.LeftBumper) || input.GetButtonDown(GamepadButton.DpadLeft))
                switchSlider.Value = Math.Max(-1f, MathF.Round(switchSlider.Value) - 1f);
            if (input.GetKeyDown(Key.D) || input.GetKeyDown(Key.Right) || input.GetButtonDown(GamepadButton.RightBumper) || input.GetButtonDown(GamepadButton.DpadRight))
                switchSlider.Value = Math.Min(1f, MathF.Round(switchSlider.Value) + 1f);
        }

        if (input.GetKeyDown(Key.C) || input.GetButtonDown(GamepadButton.North)) cameraButton?.Press();
        if (input.GetKeyDown(Key.R) || input.GetButtonDown(GamepadButton.LeftStick)) reverser?.Press();
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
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

    private int Held(Key a, Key b, GamepadButton pad) => Input.GetKey(a) || Input.GetKey(b) || Input.GetButton(pad) ? 1 : 0;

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
