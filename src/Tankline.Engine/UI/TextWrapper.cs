using System.Numerics;

namespace Tankline.Engine.UI;

/// <summary>Breaks text into lines that fit a width, at spaces, breaking overlong words where they overflow.</summary>
public static class TextWrapper
{
    /// <summary>The lines of <paramref name="text"/> at <paramref name="fontSize"/> within <paramref name="width"/>.</summary>
    public static List<string> Wrap(string text, float width, float fontSize, ITextMeasurer measurer, UIFontStyle style = UIFontStyle.Normal)
    {
        var lines = new List<string>();
        WrapInto(lines, text, width, fontSize, measurer, style);
        return lines;
    }

    /// <summary>
    /// As <see cref="Wrap"/>, into <paramref name="lines"/> (cleared first). A one-line text that
    /// fits is the text itself, so a readout that changes every frame costs no new strings here.
    /// </summary>
    public static void WrapInto(List<string> lines, string text, float width, float fontSize, ITextMeasurer measurer, UIFontStyle style = UIFontStyle.Normal)
    {
        lines.Clear();
        if (text.IndexOf('\n') < 0 && text.IndexOf('\r') < 0)
        {
            AddParagraph(lines, text, width, fontSize, measurer, style);
            return;
        }
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n')) AddParagraph(lines, paragraph, width, fontSize, measurer, style);
    }

    private static void AddParagraph(List<string> lines, string paragraph, float width, float fontSize, ITextMeasurer measurer, UIFontStyle style)
    {
        if (float.IsPositiveInfinity(width) || measurer.Measure(paragraph, fontSize, style).X <= width)
        {
            lines.Add(paragraph);
            return;
        }
        var current = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (measurer.Measure(candidate, fontSize, style).X <= width) { current = candidate; continue; }
            if (current.Length > 0) lines.Add(current);
            current = word;
            while (current.Length > 1 && measurer.Measure(current, fontSize, style).X > width)
            {
                var cut = current.Length - 1;
                while (cut > 1 && measurer.Measure(current[..cut], fontSize, style).X > width) cut--;
                lines.Add(current[..cut]);
                current = current[cut..];
            }
        }
        lines.Add(current);
    }

    /// <summary>True when wrapping cut a word of <paramref name="text"/> in two (rather than breaking at its spaces).</summary>
    public static bool SplitsWords(string text, IReadOnlyList<string> lines)
    {
        var pieces = 0;
        for (var i = 0; i < lines.Count; i++) pieces += Words(lines[i]);
        return pieces > Words(text);
    }

    // Runs of characters between spaces and line breaks, counted without new strings.
    private static int Words(string text)
    {
        var count = 0;
        var inWord = false;
        foreach (var c in text)
        {
            var gap = c is ' ' or '\n' or '\r';
            if (!gap && !inWord) count++;
            inWord = !gap;
        }
        return count;
    }

    /// <summary>True when the lines fit the box at that size.</summary>
    public static bool Fits(IReadOnlyList<string> lines, Vector2 box, float fontSize, ITextMeasurer measurer, UIFontStyle style = UIFontStyle.Normal)
    {
        if (lines.Count * measurer.LineHeight(fontSize) > box.Y + 0.01f) return false;
        // By index: best fit asks this at every size it tries, and a foreach would make an enumerator each time.
        for (var i = 0; i < lines.Count; i++)
            if (measurer.Measure(lines[i], fontSize, style).X > box.X + 0.01f) return false;
        return true;
    }
}
