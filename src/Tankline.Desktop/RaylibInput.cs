using System.Numerics;
using Raylib_cs;
using Tankline.Engine.Input;
using EngineButton = Tankline.Engine.Input.GamepadButton;
using EngineAxis = Tankline.Engine.Input.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;

namespace Tankline.Desktop;

/// <summary>
/// The window's devices as the engine's input: the keyboard by the engine's key names, the mouse
/// as the pointer and, while its left button is held, as touch 0, the wheel, and the first
/// gamepad's buttons and axes. Nothing reads as held while the window is not focused, so a key
/// let go elsewhere never sticks. A key or a click pressed and let go between two frames (a quick
/// tap on a slow frame) reads as down in the next frame and up in the one after, so it still
/// presses, clicks and taps: keys come from the library's queue of presses, clicks from the X
/// input extension's raw presses where the display has it.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = MakeKeys();
    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = Keys.ToDictionary(k => k.Raylib, k => k.Key);

    private readonly X11ButtonPresses? _presses = X11ButtonPresses.TryOpen();
    private int _clicksToShow;
    private bool _pointerShownDown;

    private static readonly (EngineButton Button, RlButton Raylib)[] Buttons =
    [
        (EngineButton.South, RlButton.RightFaceDown), (EngineButton.East, RlButton.RightFaceRight),
        (EngineButton.West, RlButton.RightFaceLeft), (EngineButton.North, RlButton.RightFaceUp),
        (EngineButton.LeftBumper, RlButton.LeftTrigger1), (EngineButton.RightBumper, RlButton.RightTrigger1),
        (EngineButton.LeftTrigger, RlButton.LeftTrigger2), (EngineButton.RightTrigger, RlButton.RightTrigger2),
        (EngineButton.DpadUp, RlButton.LeftFaceUp), (EngineButton.DpadDown, RlButton.LeftFaceDown),
        (EngineButton.DpadLeft, RlButton.LeftFaceLeft), (EngineButton.DpadRight, RlButton.LeftFaceRight),
        (EngineButton.Start, RlButton.MiddleRight), (EngineButton.Select, RlButton.MiddleLeft),
        (EngineButton.LeftStick, RlButton.LeftThumb), (EngineButton.RightStick, RlButton.RightThumb),
    ];

    private static readonly (EngineAxis Axis, RlAxis Raylib)[] Axes =
    [
        (EngineAxis.LeftX, RlAxis.LeftX), (EngineAxis.LeftY, RlAxis.LeftY),
        (EngineAxis.RightX, RlAxis.RightX), (EngineAxis.RightY, RlAxis.RightY),
        (EngineAxis.LeftTrigger, RlAxis.LeftTrigger), (EngineAxis.RightTrigger, RlAxis.RightTrigger),
    ];

    /// <inheritdoc/>
    public void Poll(RawInput raw, long frame)
    {
        raw.Clear();
        raw.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var presses = _presses?.TakePresses() ?? 0;
        if (!Raylib.IsWindowFocused())
        {
            _clicksToShow = 0;
            _pointerShownDown = false;
            return;
        }
        foreach (var (key, rl) in Keys)
            if (Raylib.IsKeyDown(rl)) raw.KeysHeld.Add(key);
        // Keys pressed since the last frame, let go already or not: down now, up in the next frame.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (ByRaylib.TryGetValue((KeyboardKey)k, out var tapped)) raw.KeysHeld.Add(tapped);
        var mouse = Raylib.GetMousePosition();
        raw.PointerPosition = mouse;
        raw.PointerHeld = PointerDown(presses);
        if (raw.PointerHeld) raw.Touches.Add((0, mouse));
        raw.Wheel = Raylib.GetMouseWheelMove();
        if (!Raylib.IsGamepadAvailable(0)) return;
        foreach (var (button, rl) in Buttons)
            if (Raylib.IsGamepadButtonDown(0, rl)) raw.GamepadHeld.Add(button);
        foreach (var (axis, rl) in Axes)
        {
            var v = Raylib.GetGamepadAxisMovement(0, rl);
            // Triggers rest at -1 in the library; the engine's triggers run 0..1.
            if (axis is EngineAxis.LeftTrigger or EngineAxis.RightTrigger) v = (v + 1f) * 0.5f;
            raw.GamepadAxes[axis] = v;
        }
    }

    // The button as the engine should see it: held when the library says so, and down for one frame
    // for each click that came and went between two frames (one at a time, with an up between).
    private bool PointerDown(int presses)
    {
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down) _clicksToShow = 0;
        else if (presses > 0 && Raylib.IsCursorOnScreen()) _clicksToShow += presses;
        if (!down && !_pointerShownDown && _clicksToShow > 0)
        {
            down = true;
            _clicksToShow--;
        }
        _pointerShownDown = down;
        return down;
    }

    /// <summary>The library's key for an engine key (for tests of the table).</summary>
    public static KeyboardKey ToRaylib(Key key)
    {
        foreach (var (k, rl) in Keys)
            if (k == key) return rl;
        return KeyboardKey.Null;
    }

    private static (Key, KeyboardKey)[] MakeKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        list.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End), (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
        ]);
        return list.ToArray();
    }
}
