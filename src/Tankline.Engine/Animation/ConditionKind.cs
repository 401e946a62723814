namespace Tankline.Engine.Animation;

/// <summary>How a transition condition compares its parameter with its value.</summary>
public enum ConditionKind
{
    /// <summary>The bool parameter equals the value (non-zero is true).</summary>
    BoolIs,
    /// <summary>The integer parameter equals the value.</summary>
    IntegerEquals,
    /// <summary>The integer parameter differs from the value.</summary>
    IntegerNotEquals,
    /// <summary>The integer parameter is greater than the value.</summary>
    IntegerGreater,
    /// <summary>The integer parameter is less than the value.</summary>
    IntegerLess,
    /// <summary>The float parameter is greater than the value.</summary>
    FloatGreater,
    /// <summary>The float parameter is less than the value.</summary>
    FloatLess,
    /// <summary>The trigger is set (taking the transition clears it).</summary>
    Trigger,
}
