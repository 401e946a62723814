namespace Tankline.Game.content.levels;

/// <summary>
/// A level file that cannot be played, with the file, the JSON path of the faulty field, what is
/// wrong with it and the line it is on. The message reads
/// "levels/level-01.json: $.junctions[1].zone.to: must be ... (line 42)".
/// </summary>
public sealed class LevelFileException : Exception
{
    /// <summary>Refuses <paramref name="file"/> because <paramref name="field"/> has <paramref name="problem"/>.</summary>
    public LevelFileException(string file, string field, string problem, Exception? inner = null)
        : this(file, field, problem, 0, inner)
    {
    }

    /// <summary>Refuses <paramref name="file"/> because <paramref name="field"/>, on <paramref name="line"/>, has <paramref name="problem"/>.</summary>
    public LevelFileException(string file, string field, string problem, int line, Exception? inner = null)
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

    /// <summary>The line of the file the field is on (from 1), or 0 when the file could not be read.</summary>
    public int Line { get; }
}
