using System.Numerics;

namespace Tankline.Engine.Input;

/// <summary>
/// The input of the current frame as behaviours read it: keys held, pressed and released this frame,
/// pointer button 0, touches, gamepad, named axes ("Horizontal", "Vertical", "Mouse X", "Mouse Y",
/// "Mouse ScrollWheel") and the back key (Escape, or the gamepad's East button).
/// </summary>
public sealed class InputState
{
    // Room from the start for all a player holds at once, so the first press of a key in a drive grows nothing.
    private const int Room = 16;
    private readonly HashSet<Key> _held = new(Room);
    private readonly HashSet<Key> _pressed = new(Room);
    private readonly HashSet<Key> _released = new(Room);
    private readonly HashSet<GamepadButton> _padHeld = new(Room);
    private readonly HashSet<GamepadButton> _padPressed = new(Room);
    private readonly List<Touch> _touches = new(4);
    private readonly List<Touch> _previous = new(4);
    private readonly Dictionary<GamepadAxis, float> _axes = new(Room);
    private Vector2 _lastPointer;
    private bool _hadPointer;
    private bool _backTaken;

    /// <summary>Pointer position in screen pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the last frame, pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Pointer button 0 is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>Pointer button 0 went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>Pointer button 0 went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Wheel notches this frame.</summary>
    public float Wheel { get; private set; }

    /// <summary>Screen size in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    /// <summary>Touches this frame (ended touches are reported once with phase Ended).</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Number of touches this frame.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>
    /// The back key (Escape, gamepad East) went down this frame, and nothing has taken it yet (an
    /// open panel that closed on it, see <see cref="TakeBack"/>).
    /// </summary>
    public bool BackPressed => !_backTaken && (_pressed.Contains(Key.Escape) || _padPressed.Contains(GamepadButton.East));

    /// <summary>
    /// Takes this frame's back press, so whatever reads <see cref="BackPressed"/> later in the frame
    /// sees none: the topmost panel answers the back key, and the screen under it does not.
    /// </summary>
    public void TakeBack() => _backTaken = true;

    /// <summary>The keys that went down this frame.</summary>
    public IReadOnlyCollection<Key> KeysDown => _pressed;

    /// <summary>The gamepad buttons that went down this frame.</summary>
    public IReadOnlyCollection<GamepadButton> ButtonsDown => _padPressed;

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    /// <summary>True in the frame the key went up.</summary>
    public bool GetKeyUp(Key key) => _released.Contains(key);

    /// <summary>True while the gamepad button is held.</summary>
    public bool GetButton(GamepadButton button) => _padHeld.Contains(button);

    /// <summary>True in the frame the gamepad button went down.</summary>
    public bool GetButtonDown(GamepadButton button) => _padPressed.Contains(button);

    /// <summary>A gamepad axis, -1..1.</summary>
    public float GetAxis(GamepadAxis axis) => _axes.TryGetValue(axis, out var v) ? v : 0f;

    /// <summary>True when any key or pointer button went down this frame.</summary>
    public bool AnyPressed => _pressed.Count > 0 || PointerPressed || _padPressed.Count > 0;

    /// <summary>A named axis; unknown names read 0.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Math.Clamp(KeyAxis(Key.Right, Key.D, Key.Left, Key.A) + GetAxis(GamepadAxis.LeftX), -1f, 1f),
        "Vertical" => Math.Clamp(KeyAxis(Key.Up, Key.W, Key.Down, Key.S) - GetAxis(GamepadAxis.LeftY), -1f, 1f),
        "Mouse X" => PointerDelta.X * 0.1f,
        "Mouse Y" => -PointerDelta.Y * 0.1f,
        "Mouse ScrollWheel" => Wheel * 0.1f,
        _ => 0f,
    };

    /// <summary>Takes the devices' state for a new frame and works out what changed.</summary>
    public void Update(RawInput raw)
    {
        _pressed.Clear();
        _released.Clear();
        _backTaken = false;
        foreach (var k in raw.KeysHeld) if (!_held.Contains(k)) _pressed.Add(k);
        foreach (var k in _held) if (!raw.KeysHeld.Contains(k)) _released.Add(k);
        _held.Clear();
        // Element by element: UnionWith takes the set as an enumerable and boxes its enumerator every frame.
        foreach (var k in raw.KeysHeld) _held.Add(k);

        _padPressed.Clear();
        foreach (var b in raw.GamepadHeld) if (!_padHeld.Contains(b)) _padPressed.Add(b);
        _padHeld.Clear();
        foreach (var b in raw.GamepadHeld) _padHeld.Add(b);
        _axes.Clear();
        foreach (var (axis, value) in raw.GamepadAxes) _axes[axis] = Math.Abs(value) < 0.15f ? 0f : value;

        PointerPressed = raw.PointerHeld && !PointerHeld;
        PointerReleased = !raw.PointerHeld && PointerHeld;
        PointerHeld = raw.PointerHeld;
        PointerPosition = raw.PointerPosition;
        PointerDelta = _hadPointer ? raw.PointerPosition - _lastPointer : Vector2.Zero;
        _lastPointer = raw.PointerPosition;
        _hadPointer = true;
        Wheel = raw.Wheel;
        ScreenSize = raw.ScreenSize;

        _previous.Clear();
        _previous.AddRange(_touches);
        _touches.Clear();
        foreach (var (id, position) in raw.Touches)
        {
            var before = IndexOfLive(_previous, id);
            if (before < 0) _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            else
            {
                var delta = position - _previous[before].Position;
                _touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
        }
        foreach (var t in _previous)
            if (t.Phase != TouchPhase.Ended && !HasTouch(raw.Touches, t.Id))
                _touches.Add(t with { Delta = Vector2.Zero, Phase = TouchPhase.Ended });
    }

    private static int IndexOfLive(List<Touch> touches, int id)
    {
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].Id == id && touches[i].Phase != TouchPhase.Ended) return i;
        return -1;
    }

    private static bool HasTouch(List<(int Id, Vector2 Position)> touches, int id)
    {
        foreach (var t in touches) if (t.Id == id) return true;
        return false;
    }

    /// <summary>Forgets everything held (used when the window loses focus).</summary>
    public void Reset()
    {
        _held.Clear(); _pressed.Clear(); _released.Clear(); _padHeld.Clear(); _padPressed.Clear();
        _touches.Clear(); _axes.Clear();
        PointerHeld = PointerPressed = PointerReleased = false;
        _hadPointer = false;
    }

    private float KeyAxis(Key pos1, Key pos2, Key neg1, Key neg2)
    {
        var v = 0f;
        if (_held.Contains(pos1) || _held.Contains(pos2)) v += 1f;
        if (_held.Contains(neg1) || _held.Contains(neg2)) v -= 1f;
        return v;
    }
}
