namespace Tankline.Game.replays;

/// <summary>
/// A replay file that cannot be played, in the level loader's words: the file, the JSON path of the
/// field at fault, what is wrong and its line, "replays/last.json: $.level: ... (line 3)".
/// </summary>
public sealed class ReplayFileException : Exception
{
    /// <summary>Refuses <paramref name="file"/> because <paramref name="field"/>, on <paramref name="line"/>, has <paramref name="problem"/>.</summary>
    public ReplayFileException(string file, string field, string problem, int line = 0, Exception? inner = null)
        : base($"{file}: {field}: {problem}" + (line > 0 ? $" (line {line})" : ""), inner)
    {
        File = file;
        Field = field;
        Problem = problem;
        Line = line;
    }

    /// <summary>The file that was refused.</summary>
    public string File { get; }

    /// <summary>The JSON path of the field at fault ("$" for the whole document).</summary>
    public string Field { get; }

    /// <summary>What is wrong with it.</summary>
    public string Problem { get; }

    /// <summary>The line of the field (from 1), or 0 when unknown.</summary>
    public int Line { get; }
}
