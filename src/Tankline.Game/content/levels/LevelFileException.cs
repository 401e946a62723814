namespace Tankline.Game.content.levels;

/// <summary>
/// A level file that cannot be played, with the file, the JSON path of the faulty field and what
/// is wrong with it. The message reads "levels/level-01.json: $.junctions[1].zone.to: must be ...".
/// </summary>
public sealed class LevelFileException : Exception
{
    /// <summary>Refuses <paramref name="file"/> because <paramref name="field"/> has <paramref name="problem"/>.</summary>
    public LevelFileException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: {field}: {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    /// <summary>The file that was refused.</summary>
    public string File { get; }

    /// <summary>The JSON path of the field at fault ("$" for the whole document).</summary>
    public string Field { get; }

    /// <summary>What is wrong with it.</summary>
    public string Problem { get; }
}
