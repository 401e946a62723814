using System.Globalization;
using System.Numerics;

namespace Tankline.Engine.Input;

/// <summary>
/// Input for tests, benchmarks and automation. Its state can be changed directly between frames
/// (<see cref="Hold"/>, <see cref="PointerDown"/> …) or by events scheduled for a frame, parsed from a
/// small text format (see <see cref="Parse"/>). Short presses (<see cref="Tap"/>, <see cref="Click"/>)
/// are held for exactly one frame. A script can wait for the game (<c>FRAME wait scene NAME</c>,
/// <c>FRAME wait text TEXT</c>): the frames of the lines after a wait count from the frame it was
/// met, so a script plays the same whatever the loading took.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly RawInput _state = new();
    private readonly SortedDictionary<long, List<Action<ScriptedInput>>> _events = new();
    private readonly List<(long Poll, Action<ScriptedInput> Action)> _releases = new(4);
    // Tapped keys and the poll after which each is let go: a tap in a measured drive makes no closure.
    private readonly List<(long Poll, Key Key)> _tapped = new(8);
    private readonly Queue<PendingWait> _waits = new();
    private PendingWait? _filling;
    private long _anchor;
    private long _frame;
    private long _polls;
    private bool _inPoll;

    /// <summary>Tells whether a wait of the script is met now; the world the input belongs to sets it. A wait without it is never met.</summary>
    public Func<ScriptWait, bool>? Waits { get; set; }

    /// <summary>Told each wait that was met and the frame it was met on (the frame its following lines count from).</summary>
    public Action<ScriptWait, long>? WaitMet { get; set; }

    /// <summary>True while a wait of the script has not been met yet.</summary>
    public bool Waiting => _waits.Count > 0;

    /// <summary>The frame the last poll was for.</summary>
    public long Frame => _frame;

    /// <summary>Screen size reported to the game.</summary>
    public Vector2 ScreenSize
    {
        get => _state.ScreenSize;
        set => _state.ScreenSize = value;
    }

    /// <inheritdoc/>
    public void Poll(RawInput raw, long frame)
    {
        _frame = frame;
        _polls++;
        _inPoll = true;
        for (var i = 0; i < _tapped.Count; i++)
        {
            if (_tapped[i].Poll > _polls) continue;
            Release(_tapped[i].Key);
            _tapped.RemoveAt(i--);
        }
        for (var i = 0; i < _releases.Count; i++)
        {
            if (_releases[i].Poll > _polls) continue;
            _releases[i].Action(this);
            _releases.RemoveAt(i--);
        }
        MeetWaits(frame);
        while (_events.Count > 0)
        {
            var first = _events.First();
            if (first.Key > frame) break;
            _events.Remove(first.Key);
            foreach (var a in first.Value) a(this);
        }
        raw.Clear();
        // Element by element: UnionWith takes the set as an enumerable and boxes its enumerator every frame.
        foreach (var key in _state.KeysHeld) raw.KeysHeld.Add(key);
        raw.PointerHeld = _state.PointerHeld;
        raw.PointerPosition = _state.PointerPosition;
        raw.Wheel = _state.Wheel;
        raw.Touches.AddRange(_state.Touches);
        foreach (var button in _state.GamepadHeld) raw.GamepadHeld.Add(button);
        foreach (var (k, v) in _state.GamepadAxes) raw.GamepadAxes[k] = v;
        raw.ScreenSize = _state.ScreenSize;
        _state.Wheel = 0;
        _inPoll = false;
    }

    // Each wait met now puts its lines on the calendar, counted from this frame; the next wait may be met at once.
    private void MeetWaits(long frame)
    {
        while (_waits.TryPeek(out var wait) && frame >= _anchor + wait.After && Waits is { } holds && holds(wait.Wait))
        {
            _waits.Dequeue();
            _anchor = frame;
            foreach (var (at, action) in wait.Lines) At(frame + at, action);
            WaitMet?.Invoke(wait.Wait, frame);
        }
    }

    // A short press is seen by exactly one poll: the current one when made by a script event,
    // otherwise the next one.
    private void ReleaseAfterOnePoll(Action<ScriptedInput> release) => _releases.Add((LastPollOfAPress, release));

    private long LastPollOfAPress => _inPoll ? _polls + 1 : _polls + 2;

    /// <summary>Holds a key from the next frame on.</summary>
    public void Hold(Key key) => _state.KeysHeld.Add(key);

    /// <summary>Releases a key from the next frame on.</summary>
    public void Release(Key key) => _state.KeysHeld.Remove(key);

    /// <summary>Holds a key for the next frame only.</summary>
    public void Tap(Key key)
    {
        Hold(key);
        _tapped.Add((LastPollOfAPress, key));
    }

    /// <summary>Moves the pointer.</summary>
    public void MoveTo(Vector2 position)
    {
        _state.PointerPosition = position;
        if (_state.PointerHeld) SetTouch(0, position);
    }

    /// <summary>Presses pointer button 0 (and touch 0) at a position.</summary>
    public void PointerDown(Vector2 position)
    {
        _state.PointerPosition = position;
        _state.PointerHeld = true;
        SetTouch(0, position);
    }

    /// <summary>Releases pointer button 0 (and touch 0).</summary>
    public void PointerUp()
    {
        _state.PointerHeld = false;
        _state.Touches.RemoveAll(t => t.Id == 0);
    }

    /// <summary>Presses the pointer at a position for one frame.</summary>
    public void Click(Vector2 position)
    {
        PointerDown(position);
        ReleaseAfterOnePoll(s => s.PointerUp());
    }

    /// <summary>Puts a finger down or moves it.</summary>
    public void SetTouch(int id, Vector2 position)
    {
        var i = _state.Touches.FindIndex(t => t.Id == id);
        if (i >= 0) _state.Touches[i] = (id, position);
        else _state.Touches.Add((id, position));
    }

    /// <summary>Lifts a finger.</summary>
    public void LiftTouch(int id) => _state.Touches.RemoveAll(t => t.Id == id);

    /// <summary>Turns the wheel for one frame.</summary>
    public void Scroll(float notches) => _state.Wheel += notches;

    /// <summary>Holds or releases a gamepad button.</summary>
    public void SetButton(GamepadButton button, bool held)
    {
        if (held) _state.GamepadHeld.Add(button);
        else _state.GamepadHeld.Remove(button);
    }

    /// <summary>Sets a gamepad axis.</summary>
    public void SetAxis(GamepadAxis axis, float value) => _state.GamepadAxes[axis] = value;

    /// <summary>Runs <paramref name="action"/> just before frame <paramref name="frame"/> is polled.</summary>
    public void At(long frame, Action<ScriptedInput> action)
    {
        if (!_events.TryGetValue(frame, out var list)) _events[frame] = list = new List<Action<ScriptedInput>>();
        list.Add(action);
    }

    /// <summary>
    /// Reads an input script: one event per line, <c>FRAME COMMAND ARGS</c>, '#' starts a comment.
    /// Commands: <c>key down K</c>, <c>key up K</c>, <c>tap K</c>, <c>pointer down X Y</c>,
    /// <c>pointer up</c>, <c>pointer move X Y</c>, <c>click X Y</c>, <c>touch down ID X Y</c>,
    /// <c>touch move ID X Y</c>, <c>touch up ID</c>, <c>wheel N</c>, <c>pad down B</c>, <c>pad up B</c>,
    /// <c>pad axis A V</c>, and <c>wait scene NAME</c> / <c>wait text TEXT</c>: from that line's
    /// frame on, wait until the scene NAME is the one loaded or a shown text holds TEXT; the lines
    /// after it count their frames from the frame it is met. Keys, buttons and axes use the names of
    /// <see cref="Key"/>, <see cref="GamepadButton"/> and <see cref="GamepadAxis"/>; positions are
    /// screen pixels.
    /// </summary>
    /// <exception cref="FormatException">A line is not understood; the message names the line.</exception>
    public static ScriptedInput Parse(string text, ScriptedInput? into = null)
    {
        var input = into ?? new ScriptedInput();
        // The lines of this text before its first wait count from the start, whatever an earlier text waited for.
        input._filling = null;
        var lineNo = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNo++;
            var line = rawLine.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var p = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                var frame = long.Parse(p[0], CultureInfo.InvariantCulture);
                if (frame < 0) throw new FormatException("the frame must not be negative");
                if (p.Length > 1 && p[1].Equals("wait", StringComparison.OrdinalIgnoreCase)) input.AddWait(frame, ParseWait(p, line));
                else input.Add(frame, ParseCommand(p));
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
            {
                throw new FormatException($"input script line {lineNo}: cannot read \"{InputScriptFile.Shown(line)}\" ({InputScriptFile.Shown(e.Message, 200)})", e);
            }
        }
        return input;
    }

    // Lines after a wait belong to it; the others go on the calendar as they are.
    private void Add(long frame, Action<ScriptedInput> action)
    {
        if (_filling is { } wait) wait.Lines.Add((frame, action));
        else At(frame, action);
    }

    private void AddWait(long after, ScriptWait wait)
    {
        _filling = new PendingWait(after, wait, new());
        _waits.Enqueue(_filling);
    }

    private static ScriptWait ParseWait(string[] p, string line)
    {
        if (p.Length < 4) throw new FormatException("expected \"wait scene NAME\" or \"wait text TEXT\"");
        var kind = p[2].ToLowerInvariant() switch
        {
            "scene" when p.Length == 4 => ScriptWaitKind.Scene,
            "text" => ScriptWaitKind.Text,
            _ => throw new FormatException("expected \"wait scene NAME\" or \"wait text TEXT\""),
        };
        // The text is the rest of the line as written, inner spaces and all.
        var rest = line[(line.IndexOf(p[2], StringComparison.Ordinal) + p[2].Length)..].Trim();
        return new ScriptWait(kind, rest);
    }

    private sealed record PendingWait(long After, ScriptWait Wait, List<(long At, Action<ScriptedInput> Action)> Lines);

    private static Action<ScriptedInput> ParseCommand(string[] p)
    {
        float F(int i) => float.Parse(p[i], NumberStyles.Float, CultureInfo.InvariantCulture);
        Vector2 V(int i) => new(F(i), F(i + 1));
        int I(int i) => int.Parse(p[i], CultureInfo.InvariantCulture);
        T E<T>(int i) where T : struct, Enum => Enum.Parse<T>(p[i], ignoreCase: true);
        var cmd = p[1].ToLowerInvariant();
        var sub = p.Length > 2 ? p[2].ToLowerInvariant() : "";
        switch (cmd, sub)
        {
            case ("key", "down"): { var k = E<Key>(3); return s => s.Hold(k); }
            case ("key", "up"): { var k = E<Key>(3); return s => s.Release(k); }
            case ("tap", _): { var k = E<Key>(2); return s => s.Tap(k); }
            case ("pointer", "down"): { var v = V(3); return s => s.PointerDown(v); }
            case ("pointer", "up"): return s => s.PointerUp();
            case ("pointer", "move"): { var v = V(3); return s => s.MoveTo(v); }
            case ("click", _): { var v = V(2); return s => s.Click(v); }
            case ("touch", "down"):
            case ("touch", "move"): { var id = I(3); var v = V(4); return s => s.SetTouch(id, v); }
            case ("touch", "up"): { var id = I(3); return s => s.LiftTouch(id); }
            case ("wheel", _): { var n = F(2); return s => s.Scroll(n); }
            case ("pad", "down"): { var b = E<GamepadButton>(3); return s => s.SetButton(b, true); }
            case ("pad", "up"): { var b = E<GamepadButton>(3); return s => s.SetButton(b, false); }
            case ("pad", "axis"): { var a = E<GamepadAxis>(3); var v = F(4); return s => s.SetAxis(a, v); }
            default: throw new FormatException($"unknown command \"{p[1]}\"");
        }
    }
}
