using System.Globalization;
using System.Runtime.ExceptionServices;
using System.Text.RegularExpressions;
using Tankline.Engine.Core;
using Tankline.Engine.Json;
using Tankline.Game.platform;

namespace Tankline.Game.content.levels;

/// <summary>
/// Every level file of the content folder, read and checked once per run and kept as a world
/// service. Files are named <c>level-NN.json</c>, NN being the level index plus one. A refused
/// file is left out, and its message (file, field, problem) is written to the log and kept in
/// <see cref="Problems"/>.
/// </summary>
public sealed partial class LevelLibrary
{
    /// <summary>The highest level index a file may hold: files are numbered from 01 to 99.</summary>
    public const int MaxLevelIndex = 98;

    private readonly SortedDictionary<int, LevelFile> _levels = new();
    private readonly List<string> _problems = new();
    private readonly Dictionary<int, LevelFileException> _refused = new();

    /// <summary>
    /// Reads every <c>level-NN.json</c> of <paramref name="folder"/> (none when it does not exist).
    /// The files are parsed and checked side by side, then taken in the order of their names, so
    /// the levels, the refusals and their messages come out as if read one after the other.
    /// </summary>
    public LevelLibrary(string folder)
    {
        Folder = folder;
        if (!Directory.Exists(folder)) return;
        var files = Directory.GetFiles(folder, "level-*.json").Order(StringComparer.Ordinal)
            .Select(path => (Path: path, Match: FileName().Match(Path.GetFileName(path))))
            .Where(f => f.Match.Success).ToArray();
        var read = new (LevelFile? Level, ExceptionDispatchInfo? Error)[files.Length];
        Parallel.For(0, files.Length, i =>
        {
            try { read[i] = (LevelLoader.Load(files[i].Path), null); }
            catch (Exception e) { read[i] = (null, ExceptionDispatchInfo.Capture(e)); }
        });
        for (var i = 0; i < files.Length; i++)
        {
            var path = files[i].Path;
            var number = int.Parse(files[i].Match.Groups[1].Value, CultureInfo.InvariantCulture);
            try
            {
                read[i].Error?.Throw();
                var level = read[i].Level!;
                if (level.Level != number - 1)
                    throw new LevelFileException(path, "$.level", $"is {level.Level}, but a file named {Path.GetFileName(path)} holds level {number - 1}", LevelLine(path));
                if (!_levels.TryAdd(level.Level, level))
                    throw new LevelFileException(path, "$.level", $"level {level.Level} is already given by {_levels[level.Level].Path}", LevelLine(path));
            }
            catch (LevelFileException e)
            {
                _problems.Add(e.Message);
                _refused.TryAdd(number - 1, e);
            }
        }
    }

    /// <summary>The folder the files were read from.</summary>
    public string Folder { get; }

    /// <summary>The accepted levels, lowest index first.</summary>
    public IReadOnlyCollection<LevelFile> Levels => _levels.Values;

    /// <summary>Why files were refused, one message each.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>
    /// Why the level of that index cannot be played, in words for the player (the file's name and
    /// the line of its first mistake), or null when it can.
    /// </summary>
    public string? Unavailable(int index)
    {
        if (_levels.ContainsKey(index)) return null;
        return _refused.TryGetValue(index, out var e)
            ? $"{Path.GetFileName(e.File)}, line {Math.Max(1, e.Line)}"
            : $"level-{index + 1:00}.json is missing";
    }

    /// <summary>The level of that index, or null when no accepted file gives it.</summary>
    public LevelFile? Get(int index) => _levels.GetValueOrDefault(index);

    /// <summary>The world's library, read from the content folder on first use (refusals logged then).</summary>
    public static LevelLibrary For(World world)
    {
        if (world.GetService<LevelLibrary>() is { } known) return known;
        var library = new LevelLibrary(world.Service<GameContent>().LevelsFolder);
        foreach (var problem in library.Problems) world.Log.Write($"Level file refused: {problem}");
        world.SetService(library);
        return library;
    }

    /// <summary>
    /// The number of levels the game can offer, given the settings' <paramref name="totalLevels"/>:
    /// no more than the level files shipped, free play's file (the last) aside, when there are any. A larger number is
    /// logged once and cut down, so no count in a settings file makes the game build levels it has not got.
    /// </summary>
    public static int BoundLevelCount(World world, int totalLevels)
    {
        var folder = world.Service<GameContent>().LevelsFolder;
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "level-*.json").Count(f => FileName().IsMatch(Path.GetFileName(f))) : 0;
        // Without level files there is nothing to measure against (and nothing to drive).
        var shipped = Math.Max(1, files - 1);
        if (files == 0 || totalLevels <= shipped) return totalLevels;
        world.Log.Write($"Gameplay settings: TotalLevels {totalLevels} is more than the {shipped} level files shipped in {folder}; using {shipped}");
        return shipped;
    }

    private static int LevelLine(string path) => JsonLocation.LineOf(File.ReadAllText(path), "$.level");

    [GeneratedRegex(@"^level-(\d+)\.json$")]
    private static partial Regex FileName();
}
