namespace Tankline.Game.content.levels.checks;

/// <summary>
/// One concern of the checks a level file passes once it is read (routes connect, zones lie inside
/// their segments …). A pass refuses the first mistake it finds with
/// <see cref="LevelCheck.Fail"/>, naming the JSON path; the loader adds the file's line.
/// </summary>
public interface ILevelCheckPass
{
    /// <summary>What the pass checks, in a few words ("routes connect").</summary>
    string Name { get; }

    /// <summary>Throws a <see cref="LevelFileException"/> for the first mistake of its concern.</summary>
    void Check(LevelCheck check);
}
