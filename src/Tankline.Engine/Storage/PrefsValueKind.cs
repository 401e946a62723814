namespace Tankline.Engine.Storage;

/// <summary>The type a stored key holds. A key has exactly one type at a time.</summary>
public enum PrefsValueKind
{
    /// <summary>A 32-bit signed integer.</summary>
    Int,

    /// <summary>A 32-bit float.</summary>
    Float,

    /// <summary>A text.</summary>
    String,
}
