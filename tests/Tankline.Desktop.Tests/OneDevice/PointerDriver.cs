/*
 * Turns the driving bot's key presses into script lines for a single mouse pointer. Key calls only
 * note what is wanted; the call before each frame then lets the one hand start, continue or end a
 * single action, according to what it holds. Staging buttons are the exception and are clicked at
 * once. After each release or click a short rest is counted down, during which wishes pile up but
 * nothing is written.
 */
using System.Globalization;
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.UI;
using Tankline.Game.level;

namespace Tankline.Desktop.Tests.OneDevice;

/// <summary>
/// The pointer alone, one thing at a time as a player with a mouse: it clicks the staging's
/// buttons; it drags the throttle lever at the rate the keys move it, holds the brake and the horn
/// buttons down and clicks the switch slider's slot. Braking first flicks the lever shut. The horn
/// gives way to everything else.
/// </summary>
internal sealed class PointerDriver(World world) : OneDeviceDriver
{
    private enum Hand { Free, Lever, Brake, Horn }

    private readonly HashSet<Key> _wanted = new();
    private DrivingKeyBindings? _controls;
    private Hand _hand;
    /// <summary>
    /// Where the drag has brought the lever, from 0 to 1. It is taken from the slider when the
    /// lever is grabbed and then advanced here, not read back each frame.
    /// </summary>
    private float _lever;
    /// <summary>
    /// Net switch steps not yet carried out: D adds one, A takes one away, so opposite taps cancel.
    /// They wait here while the hand is busy.
    /// </summary>
    private int _switchSteps;
    // Frames to let pass after the pointer comes up, so no press follows a release in the same frame.
    private int _rest;

    private DrivingKeyBindings Controls => _controls ??= world.FindByType<DrivingKeyBindings>(includeInactive: true)
        ?? throw new InvalidOperationException("the driving screen has no DrivingKeyBindings to find its controls by");

    /// <inheritdoc/>
    public override IReadOnlyList<string> Commands { get; } = ["click", "pointer"];

    /// <inheritdoc/>
    public override void Press(UIButton button) => Click(Centre(button));

    /// <inheritdoc/>
    public override void Set(Key key, bool down)
    {
        if (down) _wanted.Add(key);
        else _wanted.Remove(key);
    }

    /// <inheritdoc/>
    public override void Tap(Key key) => _switchSteps += key == Key.D ? 1 : key == Key.A ? -1 : 0;

    /// <inheritdoc/>
    public override void BeforeFrame()
    {
        if (_rest > 0)
        {
            _rest--;
            return;
        }
        var throttle = Controls.throttle!;
        var up = _wanted.Contains(Key.W);
        var down = _wanted.Contains(Key.S);
        var brake = _wanted.Contains(Key.Space);
        var horn = _wanted.Contains(Key.H);
        // The order of the cases matters: braking is tested before the lever's other uses, so it
        // wins over a throttle key held at the same time. A free hand matches no case and goes on
        // to choose a new action below.
        switch (_hand)
        {
            case Hand.Lever when brake:
                Move(At(throttle, 0f));
                // The lever is moved shut in this frame and let go in the next. With the rest then
                // set to 2, the brake button is pressed three frames from now at the earliest.
                Release(later: 1);
                return;
            case Hand.Lever when up || down:
                // Divides by the slider's range to turn units a second into a share of the track.
                // For instance, 50 units a second over a 0.02 s frame on a range of 100 is a step
                // of 0.01.
                var step = Controls.ThrottleRate * world.Time.UnscaledDelta / (throttle.MaxValue - throttle.MinValue);
                _lever = Math.Clamp(_lever + (up ? step : -step), 0f, 1f);
                Move(At(throttle, _lever));
                return;
            case Hand.Lever:
            case Hand.Brake when !brake:
            case Hand.Horn when !horn || brake || up || down || _switchSteps != 0:
                Release();
                return;
            // The button is still wanted and the pointer is already down on it, so no line is
            // needed.
            case Hand.Brake or Hand.Horn:
                return;
        }
        if (_switchSteps != 0)
        {
            var slider = Controls.switchSlider!;
            // All waiting steps become one click on the final position, kept within the slider's
            // ends. On a slider from 0 to 2 standing at 1, one step right gives 2 and a click at
            // the far end of the track.
            var target = Math.Clamp(MathF.Round(slider.Value) + _switchSteps, slider.MinValue, slider.MaxValue);
            _switchSteps = 0;
            Click(At(slider, (target - slider.MinValue) / (slider.MaxValue - slider.MinValue)));
        }
        else if (brake && throttle.NormalizedValue > 0.01f) Click(At(throttle, 0f));
        else if (brake) Hold(Controls.brake!, Hand.Brake);
        else if ((up && throttle.NormalizedValue < 0.999f) || (down && throttle.NormalizedValue > 0.001f))
        {
            _lever = throttle.NormalizedValue;
            Lines.Add($"pointer down {Pixels(Handle(throttle))}");
            _hand = Hand.Lever;
        }
        else if (horn) Hold(Controls.horn!, Hand.Horn);
    }

    private void Hold(UIButton button, Hand hand)
    {
        Lines.Add($"pointer down {Pixels(Centre(button))}");
        _hand = hand;
    }

    private void Release(int later = 0)
    {
        Lines.Add("pointer up", later);
        _hand = Hand.Free;
        // A release delayed by one frame needs one more frame of rest, so that the frame after the
        // pointer comes up stays empty in both cases.
        _rest = later + 1;
    }

    private void Click(Vector2 at)
    {
        Lines.Add($"click {Pixels(at)}");
        _rest = 1;
    }

    private void Move(Vector2 at) => Lines.Add($"pointer move {Pixels(at)}");

    private Vector2 Centre(Component widget) => Rect(widget).Center;

    private Vector2 Handle(UISlider slider) => slider.HandleRect is { } handle ? handle.ScreenRect.Center : At(slider, slider.NormalizedValue);

    private Rect Rect(Component widget)
    {
        UIEventSystem.For(world).RefreshLayout();
        return (widget.Owner.GetComponent<UIRect>() ?? throw new InvalidOperationException($"{widget.Owner.Path} has no UIRect")).ScreenRect;
    }

    // The point of the slider's track that stands for the 0..1 value.
    private static Vector2 At(UISlider slider, float n)
    {
        var track = slider.TrackScreenRect;
        // Screen y grows downwards, so a bottom-to-top slider at 0.25 is pressed at 0.75 of the
        // track's height. Across the track the middle is used.
        var along = slider.Direction switch
        {
            Engine.UI.SliderDirection.LeftToRight => new Vector2(n, 0.5f),
            Engine.UI.SliderDirection.RightToLeft => new Vector2(1f - n, 0.5f),
            Engine.UI.SliderDirection.BottomToTop => new Vector2(0.5f, 1f - n),
            _ => new Vector2(0.5f, n),
        };
        return track.FromNormalized(along);
    }

    /// <summary>
    /// The invariant culture keeps a decimal point whatever the machine's language, as the script
    /// separates its numbers by spaces.
    /// </summary>
    private static string Pixels(Vector2 at) => string.Create(CultureInfo.InvariantCulture, $"{at.X:0.##} {at.Y:0.##}");
}
