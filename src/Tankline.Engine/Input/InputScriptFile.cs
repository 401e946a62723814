using System.Text;
using Tankline.Engine.Storage;

namespace Tankline.Engine.Input;

/// <summary>
/// Reads an input script's text from a file within bounds, so that a device that never ends
/// (<c>/dev/zero</c>) or a file that is not a script is refused in one line instead of filling the
/// memory: at most <see cref="MaxBytes"/> bytes, lines of at most <see cref="MaxLineLength"/>
/// characters, and control characters in a quoted line shown escaped (<c>\x00</c>), never raw.
/// </summary>
public static class InputScriptFile
{
    /// <summary>The largest script read (1 MB: hours of scripted input).</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The longest line of a script.</summary>
    public const int MaxLineLength = 1000;

    private const int ShownLength = 80;

    /// <summary>The script's text.</summary>
    /// <exception cref="FormatException">The file is too large, holds too long a line or is not text; the message says which line.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static string Read(string path)
    {
        var bytes = BoundedFile.Read(path, MaxBytes) ?? throw new FormatException($"input script {path}: more than {MaxBytes / 1024} KB, more than a script can be");
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new FormatException($"input script {path}: not UTF-8 text");
        }
        var lineNo = 0;
        foreach (var line in text.Split('\n'))
        {
            lineNo++;
            if (line.Length > MaxLineLength)
                throw new FormatException($"input script line {lineNo}: longer than {MaxLineLength} characters (\"{Shown(line)}\")");
        }
        return text;
    }

    /// <summary>A text as an error message quotes it: control characters escaped, cut to <paramref name="max"/> characters.</summary>
    public static string Shown(string line, int max = ShownLength)
    {
        var shown = new StringBuilder(Math.Min(line.Length, max) + 8);
        foreach (var c in line)
        {
            if (shown.Length >= max)
            {
                shown.Append('…');
                break;
            }
            if (char.IsControl(c) || char.IsSurrogate(c)) shown.Append($"\\x{(int)c:x2}");
            else shown.Append(c);
        }
        return shown.ToString();
    }
}
