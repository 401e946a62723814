using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Tankline.Engine.Core;
using Tankline.Engine.Json;
using Tankline.Engine.Logging;
using Tankline.Engine.Storage;
using Tankline.Game.content.levels;

namespace Tankline.Game.replays;

/// <summary>
/// The replays kept in the data folder's <c>replays</c> folder: the best run of each level
/// (<c>best-level-NN.json</c>), the last run (<c>last.json</c>) and the runs saved under a name.
/// Files are written atomically; a file that cannot be read is refused with one log line. Without a
/// data folder (tests) they are kept in memory.
/// </summary>
public sealed partial class ReplayLibrary
{
    /// <summary>The last run's name.</summary>
    public const string LastName = "last";

    private readonly Dictionary<string, string> _memory = new(StringComparer.Ordinal);
    private readonly GameLog _log;

    /// <summary>Keeps replays in <paramref name="folder"/>, or in memory when it is null.</summary>
    public ReplayLibrary(string? folder, GameLog log, string? gameVersion = null)
    {
        Folder = folder;
        _log = log;
        GameVersion = gameVersion ?? VersionOfThisGame();
    }

    /// <summary>The folder, or null when the replays live in memory.</summary>
    public string? Folder { get; }

    /// <summary>The version written into new replays and required of the ones played.</summary>
    public string GameVersion { get; }

    /// <summary>The world's library (in the data folder of the run, or in memory).</summary>
    public static ReplayLibrary For(World world)
    {
        if (world.GetService<ReplayLibrary>() is { } known) return known;
        var library = new ReplayLibrary(null, world.Log);
        world.SetService(library);
        return library;
    }

    /// <summary>The name the best run of <paramref name="level"/> is kept under.</summary>
    public static string BestName(int level) => $"best-level-{level + 1:D2}";

    /// <summary>The SHA-256 of the level file's bytes, or empty when it cannot be read.</summary>
    public static string LevelHash(LevelFile level)
    {
        try { return ReplayFormat.Hash(File.ReadAllBytes(level.Path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }

    /// <summary>Writes <paramref name="replay"/> under <paramref name="name"/>; false (logged) when it failed.</summary>
    public bool Save(string name, Replay replay)
    {
        var text = ReplayFormat.Write(replay);
        if (Folder is null)
        {
            _memory[name] = text;
            return true;
        }
        if (!DataFolder.TryEnsure(Folder, out var problem))
        {
            _log.Write($"Replay {name} not saved: {problem}");
            return false;
        }
        if (AtomicFile.TryWrite(PathOf(name), Encoding.UTF8.GetBytes(text), null, out var failure, out _)) return true;
        _log.Write($"Replay {name} not saved: {failure}");
        return false;
    }

    /// <summary>Keeps <paramref name="replay"/> as its level's best when it beats the kept one (more stars, then less time).</summary>
    public bool OfferBest(Replay replay)
    {
        var h = replay.Header;
        if (!h.Completed) return false;
        var kept = Peek(BestName(h.Level));
        if (kept is not null && (kept.Header.Stars > h.Stars || (kept.Header.Stars == h.Stars && kept.Header.TimeUsed <= h.TimeUsed))) return false;
        return Save(BestName(h.Level), replay);
    }

    /// <summary>Saves the last run under a name made from its level and the time now; the name, or null.</summary>
    public string? SaveLastAs(DateTimeOffset now)
    {
        var last = Peek(LastName);
        if (last is null) return null;
        var name = $"level-{last.Header.Level + 1:D2}-{now.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        return Save(name, last) ? name : null;
    }

    /// <summary>The names of the kept replays, best runs first, then the last run, then the named ones newest first.</summary>
    public IReadOnlyList<string> Names()
    {
        IEnumerable<string> names = Folder is null
            ? _memory.Keys
            : Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.json").Select(p => Path.GetFileNameWithoutExtension(p)!) : [];
        var valid = names.Where(n => SafeName().IsMatch(n)).ToList();
        return [.. valid.Where(n => n.StartsWith("best-", StringComparison.Ordinal)).Order(StringComparer.Ordinal),
            .. valid.Where(n => n == LastName),
            .. valid.Where(n => n != LastName && !n.StartsWith("best-", StringComparison.Ordinal)).OrderDescending(StringComparer.Ordinal)];
    }

    /// <summary>Reads the replay <paramref name="name"/>; null, with one log line, when it is missing or refused.</summary>
    public Replay? Load(string name) => Load(name, out _);

    /// <summary>
    /// Reads the replay <paramref name="name"/>; null, with one log line, when it is missing or
    /// refused, and then <paramref name="why"/> says why in the player's terms.
    /// </summary>
    public Replay? Load(string name, out ReplayMismatch? why)
    {
        why = null;
        try
        {
            var replay = Read(name);
            if (replay is null) why = new ReplayMismatch("ReplayUnreadable", "This replay cannot be read.", 0);
            return replay;
        }
        catch (ContentFileException e)
        {
            _log.Write("Replay refused: " + e.Message);
            // A text that is not JSON fails with the parser's error inside; a format it does not read fails on the field itself.
            why = e.Field == "$.format" && e.InnerException is null
                ? new ReplayMismatch("ReplayOtherFormat", "Recorded in a replay format this game does not read.", 0)
                : new ReplayMismatch("ReplayUnreadable", "This replay cannot be read.", 0);
            return null;
        }
    }

    /// <summary>Why <paramref name="replay"/> cannot be played with this game and these level files; null when it can.</summary>
    public ReplayMismatch? WhyNotPlayable(Replay replay, LevelLibrary levels)
    {
        var h = replay.Header;
        var number = h.Level + 1;
        if (!string.Equals(h.GameVersion, GameVersion, StringComparison.Ordinal))
            return new ReplayMismatch("ReplayOtherVersion", $"Recorded with version {h.GameVersion} of the game; this is {GameVersion}.", number);
        if (levels.Get(h.Level) is not { } level) return new ReplayMismatch("ReplayNoLevel", $"Level {number} is not in this game's level files.", number);
        if (!string.Equals(LevelHash(level), h.LevelHash, StringComparison.OrdinalIgnoreCase))
            return new ReplayMismatch("ReplayLevelChanged", $"Level {number} has changed since this run was recorded.", number);
        return null;
    }

    private Replay? Peek(string name)
    {
        try { return Read(name); }
        catch (ContentFileException) { return null; }
    }

    private Replay? Read(string name)
    {
        var file = Folder is null ? $"replays/{name}.json" : PathOf(name);
        string text;
        if (Folder is null)
        {
            if (!_memory.TryGetValue(name, out var kept)) return null;
            text = kept;
        }
        else
        {
            if (!SafeName().IsMatch(name) || !File.Exists(file)) return null;
            try
            {
                if (new FileInfo(file).Length > ReplayFormat.MaxFileBytes)
                    throw new ContentFileException(file, "$", $"is more than {ReplayFormat.MaxFileBytes / 1024} KB, more than a replay can be", 1);
                text = File.ReadAllText(file, new UTF8Encoding(false, throwOnInvalidBytes: true));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
            {
                throw new ContentFileException(file, "$", $"cannot be read ({e.Message})", 1, e);
            }
        }
        return ReplayFormat.Read(file, text);
    }

    private string PathOf(string name)
    {
        // Names come from the game, but a file name is never built from anything that could leave the folder.
        if (!SafeName().IsMatch(name)) throw new ArgumentException($"\"{name}\" is not a replay name", nameof(name));
        return Path.Combine(Folder!, name + ".json");
    }

    private static string VersionOfThisGame()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(ReplayLibrary).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? assembly.GetName().Version?.ToString() ?? "0";
        // The build's source hash after '+' changes with every commit; a replay stays good across those.
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }

    [GeneratedRegex(@"^[a-z0-9][a-z0-9-]{0,63}$")]
    private static partial Regex SafeName();
}
