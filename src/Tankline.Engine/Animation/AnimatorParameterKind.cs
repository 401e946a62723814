namespace Tankline.Engine.Animation;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorParameterKind
{
    /// <summary>True or false.</summary>
    Bool,
    /// <summary>A whole number.</summary>
    Integer,
    /// <summary>A number.</summary>
    Float,
    /// <summary>Set once; the first transition that uses it clears it.</summary>
    Trigger,
}
