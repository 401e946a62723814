using System.Numerics;

namespace Tankline.Engine.UI;

/// <summary>
/// Measures one line of text at a font size (both in the same units). The program registers the one
/// of its real font on <see cref="UIEventSystem.TextMeasurer"/>, so wrapping and best fit match what
/// is drawn; headless runs use <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of <paramref name="line"/> (no line breaks) at <paramref name="fontSize"/>.</summary>
    Vector2 Measure(string line, float fontSize);

    /// <summary>
    /// Width and height of <paramref name="line"/> drawn in <paramref name="style"/>: a bold face
    /// is wider, so a measurer that knows its bold face says so here.
    /// </summary>
    Vector2 Measure(string line, float fontSize, UIFontStyle style) => Measure(line, fontSize);

    /// <summary>Distance between the tops of two lines at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
