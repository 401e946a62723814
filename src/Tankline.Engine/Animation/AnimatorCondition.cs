namespace Tankline.Engine.Animation;

/// <summary>One test of a transition on one parameter.</summary>
/// <param name="Parameter">The parameter's name.</param>
/// <param name="Kind">How it is compared.</param>
/// <param name="Value">What it is compared with (1 or 0 for bools; unused for triggers).</param>
public readonly record struct AnimatorCondition(string Parameter, ConditionKind Kind, float Value)
{
    /// <summary>The parameter kind this condition reads.</summary>
    public AnimatorParameterKind ParameterKind => Kind switch
    {
        ConditionKind.BoolIs => AnimatorParameterKind.Bool,
        ConditionKind.FloatGreater or ConditionKind.FloatLess => AnimatorParameterKind.Float,
        ConditionKind.Trigger => AnimatorParameterKind.Trigger,
        _ => AnimatorParameterKind.Integer,
    };

    /// <summary>True when a parameter value of <paramref name="value"/> passes the test.</summary>
    public bool IsMet(float value) => Kind switch
    {
        ConditionKind.Trigger => value != 0f,
        ConditionKind.BoolIs => (value != 0f) == (Value != 0f),
        ConditionKind.IntegerEquals => (int)value == (int)Value,
        ConditionKind.IntegerNotEquals => (int)value != (int)Value,
        ConditionKind.IntegerGreater => (int)value > (int)Value,
        ConditionKind.IntegerLess => (int)value < (int)Value,
        ConditionKind.FloatGreater => value > Value,
        ConditionKind.FloatLess => value < Value,
        _ => false,
    };
}
