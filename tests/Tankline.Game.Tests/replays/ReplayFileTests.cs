/*
 * Checks that replays survive a write and a read, that damaged files are refused with a precise
 * message, and that the library decides which runs can be played and kept. Sample supplies a valid
 * replay that the tests vary with copies. For the damage cases the library saves that replay,
 * Damaged rewrites the file as a short recipe says, and loading must give null and one log line.
 * Levels count from 0 in the data and from 1 in messages and file names.
 */
using System.Text.Json.Nodes;
using Tankline.Engine.Logging;
using Tankline.Game.replays;
using Tankline.Game.Tests.content.levels;
using Tankline.TestSupport;

namespace Tankline.Game.Tests.replays;

/// <summary>Replay files: written and read back whole, and every kind of damage refused with one line.</summary>
public sealed class ReplayFileTests : IDisposable
{
    private readonly TempFolder _folder = new("tankline-replays-");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The hash is taken from the shipped level, so with matching versions the replay counts as
    /// playable. The replay list tests use it too.
    /// </summary>
    internal static Replay Sample(int level = 3, string version = "1.0.0")
    {
        var hash = ReplayLibrary.LevelHash(ShippedLevels.Get(level));
        var header = new ReplayHeader { GameVersion = version, Level = level, LevelHash = hash, Engine = 2, Carts = 1, Scenery = 1, Weather = 0, Steps = 900, Completed = true, TimeUsed = 123.5f, Xp = 400, Stars = 2 };
        var idle = DrivingState.Idle;
        // Input is kept as changes, not as one entry per step: a state holds until the next
        // change. The last one is at 899, the final step of a 900-step drive.
        return new Replay(header,
        [
            new DrivingChange(0, idle with { Throttle = 0.25f, Force = 2.5f }),
            new DrivingChange(40, idle with { Throttle = 0.5f, Force = 5f, Flags = idle.Flags | DrivingFlags.Horn }),
            new DrivingChange(41, idle with { Throttle = 0.5f, Force = 5f, Switch = 1, Flags = DrivingFlags.SwitchRight | DrivingFlags.Horn }),
            new DrivingChange(899, idle with { Flags = DrivingFlags.Brake | DrivingFlags.WheelBrake | DrivingFlags.SwitchCentre }),
        ]);
    }

    [Fact]
    public void AReplayReadsBackAsItWasWritten()
    {
        var replay = Sample();
        var back = ReplayFormat.Read("r.json", ReplayFormat.Write(replay));
        Assert.Equal(replay.Header, back.Header);
        Assert.Equal(replay.Changes, back.Changes);
        Assert.Equal(0.5f, back.StateAt(40).Throttle);
        // There is no change at step 500, so the state from step 41 still applies, with the switch
        // at 1.
        Assert.Equal(1f, back.StateAt(500).Switch);
    }

    /// <summary>
    /// A row holds a label, a recipe for Damaged and a part of the expected message. In a recipe,
    /// name=value sets a field to a JSON value, a leading + marks a field the format doesn't have,
    /// a leading - removes one, and words in capitals stand for special damage.
    /// </summary>
    public static TheoryData<string, string, string> Damage => new()
    {
        { "empty", "", "$: is not valid JSON" },
        { "not JSON", "replay!", "is not valid JSON" },
        { "cut in half", "HALF", "is not valid JSON" },
        { "a list", "[1, 2]", "$: must be an object" },
        { "a newer format", "format=2", "$.format: is 2; this game reads replays of format 1 only" },
        { "an unknown field", "+speed=1", "$.speed: is not a field of this format" },
        { "no step count", "-steps", "$.steps: is missing" },
        { "a level out of range", "level=-1", "$.level: must be from 0 to 99" },
        { "stars out of range", "stars=7", "$.stars: must be from 0 to 3" },
        { "a text for a number", "xp=\"many\"", "$.xp: must be a number, not" },
        { "a level hash that is not one", "levelHash=\"abc\"", "$.levelHash: must be 64 hex digits" },
        { "inputs that are not base64", "inputs=\"@@@\"", "$.inputs: is not base64 text" },
        { "inputs changed after writing", "FLIP", "$.inputsHash: does not match the inputs" },
        { "inputs that are not deflated", "RAW", "$.inputs: are not deflated data" },
        { "a change after the last step", "steps=10", "$.inputs: change 1 is at step 40, after the drive's 10 steps" },
        { "over a megabyte", "HUGE", "is more than 1024 KB" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedReplayIsRefusedWithOneLineNamingTheFileFieldAndLine(string what, string damage, string expected)
    {
        var log = new GameLog();
        var library = new ReplayLibrary(_folder.Path, log, "1.0.0");
        // The save must succeed first; otherwise the refusal below could come from a missing file
        // instead of the damage.
        Assert.True(library.Save("sample", Sample()));
        var path = _folder.File("sample.json");
        File.WriteAllText(path, Damaged(File.ReadAllText(path), damage));

        Assert.Null(library.Load("sample"));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"Replay refused: {path}: ", line);
        Assert.Contains(expected, line);
        Assert.Matches(@"\(line \d+\)", line);
        // The label only tells the cases apart in the test results; this line makes use of the
        // parameter.
        Assert.NotEmpty(what);
    }

    [Theory]
    [InlineData("1.0.0", 3, false, null)]
    [InlineData("0.9.0", 3, false, "Recorded with version 0.9.0 of the game; this is 1.0.0.")]
    [InlineData("1.0.0", 3, true, "Level 4 has changed since this run was recorded.")]
    [InlineData("1.0.0", 42, false, "Level 43 is not in this game's level files.")]
    public void AReplayOfAnotherVersionOrAChangedLevelSaysSoAndIsNotPlayable(string version, int level, bool levelChanged, string? expected)
    {
        var replay = Sample(3, version);
        // The replacement hash has the right form, 64 hex digits, but belongs to no level here, so
        // it gets past the format check and fails on the comparison. Level 42 appears as 43 in the
        // message.
        replay = replay with { Header = replay.Header with { Level = level, LevelHash = levelChanged ? new string('a', 64) : replay.Header.LevelHash } };
        var library = new ReplayLibrary(_folder.Path, new GameLog(), "1.0.0");
        // A null reason means that the replay can be played.
        Assert.Equal(expected, library.WhyNotPlayable(replay, ShippedLevels.Library)?.Text);
    }

    [Fact]
    public void TheBestRunIsKeptOverSlowerOrLowerRatedOnesAndTheLastRunCanBeSavedUnderAName()
    {
        var library = new ReplayLibrary(_folder.Path, new GameLog(), "1.0.0");
        var good = Sample();
        // The first finished run is taken, as there is nothing to beat. After that stars come
        // before time: 1 star in 50 s loses to 2 stars in 123.5 s, while 3 stars in 300 s wins. An
        // unfinished run is refused.
        Assert.True(library.OfferBest(good));
        Assert.False(library.OfferBest(good with { Header = good.Header with { TimeUsed = 200 } }));
        Assert.False(library.OfferBest(good with { Header = good.Header with { Stars = 1, TimeUsed = 50 } }));
        Assert.False(library.OfferBest(good with { Header = good.Header with { Completed = false, Stars = 0 } }));
        Assert.True(library.OfferBest(good with { Header = good.Header with { Stars = 3, TimeUsed = 300 } }));
        Assert.Equal(3, library.Load(ReplayLibrary.BestName(3))!.Header.Stars);

        library.Save(ReplayLibrary.LastName, good);
        // The name comes from the level counted from 1 and the given time, so a fixed time makes
        // it predictable.
        var name = library.SaveLastAs(new DateTimeOffset(2026, 12, 25, 17, 30, 5, TimeSpan.Zero));
        Assert.Equal("level-04-20261225-173005", name);
        Assert.Equal(["best-level-04", "last", "level-04-20261225-173005"], library.Names());
    }

    /// <summary>
    /// Whole-text damage is handled before parsing, and the rest edits single fields of the parsed
    /// file, so the other fields stay valid and the reader gets as far as the check under test.
    /// </summary>
    private static string Damaged(string text, string damage)
    {
        switch (damage)
        {
            case "HALF": return text[..(text.Length / 2)];
            // JSON allows trailing spaces, so the text stays valid and only its size can be the
            // reason for refusal.
            case "HUGE": return text + new string(' ', ReplayFormat.MaxFileBytes);
            case "":
            case "replay!":
            case "[1, 2]": return damage;
        }
        var json = JsonNode.Parse(text)!.AsObject();
        var inputs = Convert.FromBase64String((string)json["inputs"]!);
        switch (damage)
        {
            case "FLIP":
                // Flips one bit and leaves inputsHash alone. The text is still proper base64, so
                // the mismatch is found by the hash.
                inputs[inputs.Length / 2] ^= 0x10;
                json["inputs"] = Convert.ToBase64String(inputs);
                return json.ToJsonString();
            case "RAW":
                byte[] raw = [0xff, 0xff, 0xff, 0xff, 0x07];
                json["inputs"] = Convert.ToBase64String(raw);
                // The hash is made to match the new bytes; otherwise the hash check would refuse
                // the file before anything tried to inflate them.
                json["inputsHash"] = ReplayFormat.Hash(raw);
                return json.ToJsonString();
        }
        if (damage[0] == '-')
        {
            json.Remove(damage[1..]);
            return json.ToJsonString();
        }
        // For "+speed=1" this gives speed and 1. The value is split off at the first equals sign
        // only, so it may contain more of them, and it keeps its quotes so that it parses as JSON
        // text.
        var (name, value) = (damage.TrimStart('+').Split('=')[0], damage.Split('=', 2)[1]);
        json[name] = JsonNode.Parse(value);
        return json.ToJsonString();
    }
}
