using System.Numerics;

namespace Tankline.Engine.UI;

/// <summary>A font-free measure: every character is <see cref="CharWidth"/> ems wide, lines are <see cref="LineSpacing"/> ems apart.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>Average glyph advance, in ems.</summary>
    public float CharWidth { get; init; } = 0.55f;

    /// <summary>Line pitch, in ems.</summary>
    public float LineSpacing { get; init; } = 1.2f;

    /// <inheritdoc/>
    public Vector2 Measure(string line, float fontSize) => new(line.Length * CharWidth * fontSize, fontSize);

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
