namespace Tankline.Engine.Animation;

/// <summary>
/// The definition an <see cref="Animator"/> plays, built in code by a scene builder: named states
/// (each with an optional clip, a speed and a loop flag), transitions between them and from any
/// state, parameters with their defaults, and the state to start in (the first one added unless
/// set). One controller can serve many animators; each keeps its own state and parameter values.
/// Parameters that conditions use are declared by the conditions themselves when not added here.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _order = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly Dictionary<string, (AnimatorParameterKind Kind, float Value)> _parameters = new(StringComparer.Ordinal);
    private string? _default;

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => _order;

    /// <summary>Transitions from any state, checked before those of the current state.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state an animator starts in (and returns to on <see cref="Animator.Restart"/>).</summary>
    public string? DefaultState
    {
        get => _default ?? (_order.Count > 0 ? _order[0].Name : null);
        set
        {
            if (value is not null && !_states.ContainsKey(value)) throw new ArgumentException($"no state named \"{value}\"", nameof(value));
            _default = value;
        }
    }

    /// <summary>Adds a state; names are unique.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, bool loop = false, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_states.ContainsKey(name)) throw new ArgumentException($"a state named \"{name}\" exists already", nameof(name));
        var state = new AnimatorState(name, clip, loop, float.IsFinite(speed) ? Math.Max(0f, speed) : 1f);
        _states.Add(name, state);
        _order.Add(state);
        return state;
    }

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? FindState(string name) => _states.GetValueOrDefault(name);

    /// <summary>Adds a transition between two existing states, checked in the order added.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        Require(from);
        Require(to);
        var t = new AnimatorTransition(from, to);
        _transitions.Add(t);
        _states[from].Outgoing.Add(t);
        return t;
    }

    /// <summary>Adds a transition that may be taken from whatever state is current.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        Require(to);
        var t = new AnimatorTransition(null, to);
        _anyState.Add(t);
        return t;
    }

    /// <summary>Transitions leaving <paramref name="state"/>, in the order added.</summary>
    public IReadOnlyList<AnimatorTransition> TransitionsFrom(string state) =>
        _states.TryGetValue(state, out var s) ? s.Outgoing : Array.Empty<AnimatorTransition>();

    /// <summary>Declares a bool parameter.</summary>
    public AnimatorController AddBool(string name, bool value = false) => Declare(name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    /// <summary>Declares an integer parameter.</summary>
    public AnimatorController AddInteger(string name, int value = 0) => Declare(name, AnimatorParameterKind.Integer, value);

    /// <summary>Declares a float parameter.</summary>
    public AnimatorController AddFloat(string name, float value = 0f) => Declare(name, AnimatorParameterKind.Float, value);

    /// <summary>Declares a trigger parameter.</summary>
    public AnimatorController AddTrigger(string name) => Declare(name, AnimatorParameterKind.Trigger, 0f);

    /// <summary>Every parameter with its kind and default: the declared ones, then those only conditions name.</summary>
    public Dictionary<string, (AnimatorParameterKind Kind, float Value)> Parameters()
    {
        var all = new Dictionary<string, (AnimatorParameterKind, float)>(_parameters, StringComparer.Ordinal);
        foreach (var t in _anyState.Concat(_transitions))
            foreach (var c in t.Conditions)
                all.TryAdd(c.Parameter, (c.ParameterKind, 0f));
        return all;
    }

    private AnimatorController Declare(string name, AnimatorParameterKind kind, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _parameters[name] = (kind, value);
        return this;
    }

    private void Require(string name)
    {
        if (!_states.ContainsKey(name)) throw new ArgumentException($"no state named \"{name}\"; add the state first", nameof(name));
    }
}
