using Tankline.Engine.Json;

namespace Tankline.Game.content.levels;

/// <summary>
/// A level file that cannot be played, with the file, the JSON path of the faulty field, what is
/// wrong with it and the line it is on. The message reads
/// "levels/level-01.json: $.junctions[1].zone.to: must be ... (line 42)".
/// </summary>
public sealed class LevelFileException : ContentFileException
{
    /// <summary>Refuses <paramref name="file"/> because <paramref name="field"/> has <paramref name="problem"/>.</summary>
    public LevelFileException(string file, string field, string problem, Exception? inner = null)
        : base(file, field, problem, 0, inner)
    {
    }

    /// <summary>Refuses <paramref name="file"/> because <paramref name="field"/>, on <paramref name="line"/>, has <paramref name="problem"/>.</summary>
    public LevelFileException(string file, string field, string problem, int line, Exception? inner = null)
        : base(file, field, problem, line, inner)
    {
    }
}
