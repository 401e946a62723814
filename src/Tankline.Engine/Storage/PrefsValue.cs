namespace Tankline.Engine.Storage;

/// <summary>One stored value with its type.</summary>
public readonly record struct PrefsValue
{
    private PrefsValue(PrefsValueKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        Text = text;
    }

    /// <summary>Which of the three types this value holds.</summary>
    public PrefsValueKind Kind { get; }

    /// <summary>The integer, when <see cref="Kind"/> is <see cref="PrefsValueKind.Int"/>; otherwise 0.</summary>
    public int IntValue { get; }

    /// <summary>The float, when <see cref="Kind"/> is <see cref="PrefsValueKind.Float"/>; otherwise 0.</summary>
    public float FloatValue { get; }

    /// <summary>The text, when <see cref="Kind"/> is <see cref="PrefsValueKind.String"/>; otherwise null.</summary>
    public string? Text { get; }

    /// <summary>An integer value.</summary>
    public static PrefsValue OfInt(int value) => new(PrefsValueKind.Int, value, 0f, null);

    /// <summary>A float value.</summary>
    public static PrefsValue OfFloat(float value) => new(PrefsValueKind.Float, 0, value, null);

    /// <summary>A text value; null is stored as the empty text.</summary>
    public static PrefsValue OfString(string? value) => new(PrefsValueKind.String, 0, 0f, value ?? "");

    /// <summary>
    /// True when both hold the same type and the same value. Floats compare by their bits, so NaN
    /// equals NaN and 0 differs from −0: writing the same value again is then no change.
    /// </summary>
    public bool Equals(PrefsValue other) =>
        Kind == other.Kind
        && IntValue == other.IntValue
        && BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);

    /// <inheritdoc/>
    public override int GetHashCode() =>
        HashCode.Combine(Kind, IntValue, BitConverter.SingleToInt32Bits(FloatValue), Text);
}
