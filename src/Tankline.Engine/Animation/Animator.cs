using Tankline.Engine.Core;

namespace Tankline.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the current state and the
/// parameter values, takes transitions, samples the state's clip onto the object and its
/// children, and calls the clip's events. The <see cref="AnimatorSystem"/> advances it each frame
/// after the per-frame work of behaviours, on game time (so it stops at time scale 0 and creeps
/// at 0.01) unless <see cref="UseUnscaledTime"/> is set. Disabled, it holds where it is.
/// </summary>
/// <remarks>
/// Each frame: a transition that already holds is taken; the state plays on by the frame's time,
/// its clip is sampled and the events it passed are called; then a transition that now holds is
/// taken, and time past an exit time carries into the new state, so chains of clips keep their
/// timing at any frame rate.
/// </remarks>
public sealed class Animator : Behaviour
{
    private readonly AnimatorParameters _parameters;
    private readonly ClipBinder _binder;
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private double _time;
    private bool _fresh;
    private int _entries;

    /// <summary>Makes an animator without a controller (parameters can still be set and read).</summary>
    public Animator()
    {
        _parameters = new AnimatorParameters(this);
        _binder = new ClipBinder(this);
    }

    /// <summary>The definition played; setting it starts its default state and resets the parameters to its defaults.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _parameters.Reset(value);
            _state = null;
            if (value?.DefaultState is { } d) Enter(value.FindState(d)!, 0f);
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays on real time, going on while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The current state's name, or null without a controller.</summary>
    public string? CurrentStateName => _state?.Name;

    /// <summary>The current state.</summary>
    public AnimatorState? CurrentState => _state;

    /// <summary>Seconds played in the current state (clip seconds).</summary>
    public float StateTime => (float)_time;

    /// <summary>Passes of the current clip played: 0.5 half-way through the first, 1 at its end; grows on past 1 (a state without a clip reads 1).</summary>
    public float NormalizedTime => _state is null ? 0f : _state.Length > 0f ? (float)(_time / _state.Length) : 1f;

    /// <summary>True when the current state has that name.</summary>
    public bool IsInState(string name) => _state is not null && string.Equals(_state.Name, name, StringComparison.Ordinal);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => _parameters.Set(name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    /// <summary>A bool parameter (false when absent).</summary>
    public bool GetBool(string name) => _parameters.Get(name) != 0f;

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => _parameters.Set(name, AnimatorParameterKind.Integer, value);

    /// <summary>An integer parameter (0 when absent).</summary>
    public int GetInteger(string name) => (int)_parameters.Get(name);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => _parameters.Set(name, AnimatorParameterKind.Float, value);

    /// <summary>A float parameter (0 when absent).</summary>
    public float GetFloat(string name) => _parameters.Get(name);

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => _parameters.Set(name, AnimatorParameterKind.Trigger, 1f);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => _parameters.Set(name, AnimatorParameterKind.Trigger, 0f);

    /// <summary>True while the trigger is set.</summary>
    public bool IsTriggerSet(string name) => _parameters.Get(name) != 0f;

    /// <summary>True when the parameter exists (declared, named by a condition, or set).</summary>
    public bool HasParameter(string name) => _parameters.Has(name);

    /// <summary>Jumps to a state at once, at <paramref name="normalisedTime"/> of its clip. False (and logged) for an unknown state.</summary>
    public bool Play(string state, float normalisedTime = 0f)
    {
        var s = _controller?.FindState(state);
        if (s is null)
        {
            _binder.ReportOnce($"state:{state}", $"Animator on {Owner.Path} has no state \"{state}\"");
            return false;
        }
        Enter(s, float.IsFinite(normalisedTime) ? Math.Max(0f, normalisedTime) * s.Length : 0f);
        return true;
    }

    /// <summary>Back to the controller's default state, with the parameters at their defaults.</summary>
    public void Restart() => Controller = _controller;

    internal void ReportOnce(string key, string line) => _binder.ReportOnce(key, line);

    /// <inheritdoc/>
    protected internal override void OnAttached() => AnimatorSystem.For(World).Register(this);

    internal void Advance(float seconds)
    {
        if (_controller is null || _state is null) return;
        var dt = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        if (TryTransition(out var before)) Enter(_controller.FindState(before!.To)!, 0f);
        PlayState(dt);
        if (TryTransition(out var after))
        {
            var carry = Carry(after!);
            Enter(_controller.FindState(after!.To)!, 0f);
            PlayState(carry);
        }
    }

    private void PlayState(float dt)
    {
        var state = _state!;
        var entry = _entries;
        var rate = state.Speed * Math.Max(0f, Speed);
        var from = _time;
        _time += (double)dt * rate;
        if (state.Clip is not { } clip) { _fresh = false; return; }
        var length = clip.Length;
        var at = length <= 0f ? 0f : state.Loop ? (float)(_time % length) : (float)Math.Min(_time, length);
        _binder.Sample(clip, at);
        FireEvents(clip, state.Loop, from, _time, entry);
        _fresh = false;
    }

    private void FireEvents(AnimationClip clip, bool loop, double from, double to, int entry)
    {
        var events = clip.Events;
        if (events.Count == 0) return;
        var fresh = _fresh;
        var length = clip.Length;
        if (!loop || length <= 0f)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (!Due(e.Time, from, to, fresh)) continue;
                Call(e);
                if (_entries != entry) return;
            }
            return;
        }
        var firstPass = (int)Math.Floor(from / length);
        var lastPass = (int)Math.Floor(to / length);
        // A clip far shorter than a frame would otherwise call its events without end.
        if (lastPass - firstPass > 100) firstPass = lastPass - 100;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var when = (double)pass * length + e.Time;
                if (!Reached(to, when)) break;
                if (!Due(when, from, to, fresh)) continue;
                Call(e);
                if (_entries != entry) return;
            }
        }
    }

    // One rule for "the clip's time has reached a mark", shared by the events and the exit times: an
    // event at the clip's end fires in the frame the state leaves on its exit time, even when the
    // frame times add up to a hair short of the end.
    private const double Tolerance = 1e-6;

    private static bool Reached(double time, double mark) => time >= mark - Tolerance;

    // An event is due in the step from..to when to reaches it and from had not yet (or, on entering
    // the state, when it lies at or after the entry time).
    private static bool Due(double when, double from, double to, bool fresh) =>
        Reached(to, when) && (fresh ? when >= from - Tolerance : !Reached(from, when));

    private void Call(AnimationEvent e)
    {
        var answered = false;
        foreach (var c in Owner.Components.ToArray())
        {
            if (c == this || c is not Behaviour b || b.IsDestroyed) continue;
            answered |= World.InvokeOperation(b, e.Operation, e.Argument, "animation event");
        }
        if (!answered) _binder.ReportOnce($"event:{e.Operation}", $"Animator on {Owner.Path}: no behaviour answers the animation event \"{e.Operation}\"");
    }

    private bool TryTransition(out AnimatorTransition? taken)
    {
        taken = null;
        // Indexed loops: a foreach over a read-only list interface would allocate an enumerator every frame.
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.CanRestartItsState && t.To == _state!.Name) continue;
            if (Holds(t)) { taken = t; break; }
        }
        if (taken is null)
        {
            var outgoing = _state!.Outgoing;
            for (var i = 0; i < outgoing.Count; i++)
                if (Holds(outgoing[i])) { taken = outgoing[i]; break; }
        }
        if (taken is null) return false;
        var conditions = taken.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (conditions[i].Kind == ConditionKind.Trigger) _parameters.Set(conditions[i].Parameter, AnimatorParameterKind.Trigger, 0f);
        return true;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && !ExitReached(exit)) return false;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (!conditions[i].IsMet(_parameters.Get(conditions[i].Parameter))) return false;
        return true;
    }

    // A state without length has reached its end at once.
    private bool ExitReached(float exit) => _state!.Length > 0f ? Reached(_time, (double)exit * _state.Length) : Reached(1, exit);

    private float Carry(AnimatorTransition t)
    {
        if (t.ExitTime is not { } exit || _state!.Length <= 0f) return 0f;
        var rate = _state.Speed * Math.Max(0f, Speed);
        if (rate <= 0f) return 0f;
        return (float)Math.Max(0, (_time - (double)exit * _state.Length) / rate);
    }

    private void Enter(AnimatorState state, double time)
    {
        _state = state;
        _time = time;
        _fresh = true;
        _entries++;
    }
}
