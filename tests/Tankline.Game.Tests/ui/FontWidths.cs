using System.Numerics;
using Tankline.Engine.UI;

namespace Tankline.Game.Tests.ui;

/// <summary>
/// Measures text the way the window's font does, closely enough to tell a label that fits from
/// one that spills: the advance widths of the shipped sans-serif face in ems, by letter (accented
/// letters as their base letter), bold a tenth wider.
/// </summary>
internal sealed class FontWidths : ITextMeasurer
{
    private const string Letters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    private static readonly float[] Advances =
    [
        .613f, .635f, .550f, .635f, .615f, .352f, .635f, .634f, .278f, .278f, .579f, .278f, .974f, .634f, .612f, .635f, .635f, .411f, .521f, .392f, .634f, .592f, .818f, .592f, .592f, .525f,
        .684f, .686f, .698f, .770f, .632f, .575f, .775f, .752f, .295f, .295f, .656f, .557f, .863f, .748f, .787f, .603f, .787f, .695f, .635f, .611f, .732f, .684f, .989f, .685f, .611f, .685f,
    ];

    /// <inheritdoc/>
    public Vector2 Measure(string line, float fontSize) => Measure(line, fontSize, UIFontStyle.Normal);

    /// <inheritdoc/>
    public Vector2 Measure(string line, float fontSize, UIFontStyle style) => new(Width(line, style == UIFontStyle.Bold) * fontSize, fontSize);

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>The width as drawn, ems.</summary>
    public static float Width(string line, bool bold)
    {
        var total = 0f;
        foreach (var raw in line.Normalize(System.Text.NormalizationForm.FormD))
        {
            if (System.Globalization.CharUnicodeInfo.GetUnicodeCategory(raw) == System.Globalization.UnicodeCategory.NonSpacingMark) continue;
            var i = Letters.IndexOf(raw, StringComparison.Ordinal);
            total += i >= 0 ? Advances[i] : raw switch
            {
                ' ' => .318f,
                >= '0' and <= '9' => .636f,
                '.' or ',' or ':' or ';' or '!' or '\'' or '|' => .35f,
                'œ' or 'Œ' or 'æ' or 'Æ' => 1.0f,
                'ß' => .63f,
                '…' => 1.0f,
                '%' => .95f,
                _ => .6f,
            };
        }
        return bold ? total * 1.1f : total;
    }
}
