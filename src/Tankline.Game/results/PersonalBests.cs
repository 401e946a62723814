using System.Globalization;
using Tankline.Engine.Core;
using Tankline.Engine.Storage;

namespace Tankline.Game.results;

/// <summary>
/// The player's best per level: the least countdown used, the most stars and the stop nearest the
/// zone's centre, each kept on its own (a fast run with a poor stop still sets the best time). They
/// live in <c>bests.json</c> in the data folder, a store of its own written and recovered exactly
/// as the progress file is (atomic saves, a backup, a damaged file kept aside); in memory without a
/// data folder.
/// </summary>
public sealed class PersonalBests
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "bests.json";

    private readonly PrefsStore _store;

    /// <summary>Keeps the bests in <paramref name="store"/>.</summary>
    public PersonalBests(PrefsStore store) => _store = store;

    /// <summary>The world's bests (in memory when none were set up).</summary>
    public static PersonalBests For(World world)
    {
        if (world.GetService<PersonalBests>() is { } known) return known;
        var bests = new PersonalBests(PrefsStore.InMemory(world.Log));
        world.SetService(bests);
        return bests;
    }

    /// <summary>The bests of <paramref name="level"/>, or null when it was never completed.</summary>
    public LevelBest? Of(int level)
    {
        var key = Key(level, "stars");
        if (!_store.HasKey(key)) return null;
        return new LevelBest(Math.Clamp(_store.GetInt(key), 1, 3), _store.GetFloat(Key(level, "time")), _store.GetFloat(Key(level, "stop")));
    }

    /// <summary>Takes a completed run in: what it beats is kept and saved at once; says what was beaten.</summary>
    public NewBests Record(RunResult run)
    {
        var old = Of(run.Level);
        var beaten = new NewBests(
            old is null || run.TimeUsed < old.Time,
            old is null || run.Stars > old.Stars,
            old is null || run.StopDistance < old.Stop,
            old is null);
        if (beaten.Time) _store.SetFloat(Key(run.Level, "time"), run.TimeUsed);
        if (beaten.Stars) _store.SetInt(Key(run.Level, "stars"), run.Stars);
        if (beaten.Stop) _store.SetFloat(Key(run.Level, "stop"), run.StopDistance);
        if (beaten.Any) _store.Save();
        return beaten;
    }

    /// <summary>Writes what is not saved yet (on quit).</summary>
    public bool Save() => _store.SaveIfDirty();

    private static string Key(int level, string what) => "level" + level.ToString(CultureInfo.InvariantCulture) + "." + what;
}

/// <summary>A level's bests: stars (1–3), countdown seconds used, stop distance in world units.</summary>
public sealed record LevelBest(int Stars, float Time, float Stop);

/// <summary>What a run beat; <see cref="First"/> when the level had never been completed.</summary>
public readonly record struct NewBests(bool Time, bool Stars, bool Stop, bool First)
{
    /// <summary>Anything was beaten.</summary>
    public bool Any => Time || Stars || Stop;
}
