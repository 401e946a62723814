namespace Tankline.Engine.Json;

/// <summary>
/// A content file (a level, a translation table, a settings or tuning record) that cannot be used,
/// with the file, the JSON path of the faulty value, what is wrong with it and the line it is on.
/// The message reads "levels/level-01.json: $.junctions[1].zone.to: must be ... (line 42)".
/// </summary>
public class ContentFileException : Exception
{
    /// <summary>Refuses <paramref name="file"/> because <paramref name="field"/> has <paramref name="problem"/>; the line is found later.</summary>
    public ContentFileException(string file, string field, string problem, Exception? inner = null)
        : this(file, field, problem, 0, inner)
    {
    }

    /// <summary>Refuses <paramref name="file"/> because <paramref name="field"/>, on <paramref name="line"/>, has <paramref name="problem"/>.</summary>
    public ContentFileException(string file, string field, string problem, int line, Exception? inner = null)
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

    /// <summary>The line of the file the field is on (from 1), or 0 when it has not been looked up yet.</summary>
    public int Line { get; }
}
