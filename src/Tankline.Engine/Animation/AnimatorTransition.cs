namespace Tankline.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken on the first frame on which all its
/// conditions hold and, when it has one, the state has played to its exit time. Set up by chaining:
/// <c>controller.AddTransition("Walk", "Turn").WhenBool("Turn", true)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public string? From { get; }

    /// <summary>The state it enters.</summary>
    public string To { get; }

    /// <summary>Every condition must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Normalised time (1 = the clip's end; loops count on past 1) the current state must reach; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to while already in it.</summary>
    public bool CanRestartItsState { get; private set; }

    /// <summary>Requires the bool parameter to equal <paramref name="value"/>.</summary>
    public AnimatorTransition WhenBool(string parameter, bool value) => Add(parameter, ConditionKind.BoolIs, value ? 1f : 0f);

    /// <summary>Requires the integer parameter to equal <paramref name="value"/>.</summary>
    public AnimatorTransition WhenInteger(string parameter, int value) => Add(parameter, ConditionKind.IntegerEquals, value);

    /// <summary>Requires the integer parameter to differ from <paramref name="value"/>.</summary>
    public AnimatorTransition WhenIntegerNot(string parameter, int value) => Add(parameter, ConditionKind.IntegerNotEquals, value);

    /// <summary>Requires the integer parameter to be greater than <paramref name="value"/>.</summary>
    public AnimatorTransition WhenIntegerAbove(string parameter, int value) => Add(parameter, ConditionKind.IntegerGreater, value);

    /// <summary>Requires the integer parameter to be less than <paramref name="value"/>.</summary>
    public AnimatorTransition WhenIntegerBelow(string parameter, int value) => Add(parameter, ConditionKind.IntegerLess, value);

    /// <summary>Requires the float parameter to be greater than <paramref name="value"/>.</summary>
    public AnimatorTransition WhenFloatAbove(string parameter, float value) => Add(parameter, ConditionKind.FloatGreater, value);

    /// <summary>Requires the float parameter to be less than <paramref name="value"/>.</summary>
    public AnimatorTransition WhenFloatBelow(string parameter, float value) => Add(parameter, ConditionKind.FloatLess, value);

    /// <summary>Requires the trigger to be set; taking the transition clears it.</summary>
    public AnimatorTransition WhenTrigger(string parameter) => Add(parameter, ConditionKind.Trigger, 1f);

    /// <summary>Waits until the current state reaches <paramref name="normalisedTime"/> (1: the end of its clip).</summary>
    public AnimatorTransition AfterExitTime(float normalisedTime = 1f)
    {
        ExitTime = float.IsFinite(normalisedTime) ? Math.Max(0f, normalisedTime) : 1f;
        return this;
    }

    /// <summary>Lets a transition from any state re-enter its state while already in it.</summary>
    public AnimatorTransition AllowRestart()
    {
        CanRestartItsState = true;
        return this;
    }

    private AnimatorTransition Add(string parameter, ConditionKind kind, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add(new AnimatorCondition(parameter, kind, value));
        return this;
    }
}
