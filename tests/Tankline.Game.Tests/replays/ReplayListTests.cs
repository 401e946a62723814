/*
 * Opens the level selection scene as a player would and checks what it says about earlier runs.
 * The replay test fills a library with one playable and three unplayable files, clicks through to
 * the panel, reads its rows and starts the playable one. The other test records a personal best
 * and looks at the level tiles. Files, records and stored settings are put in place before the
 * scene loads.
 */
using Tankline.Engine.Logging;
using Tankline.Engine.UI;
using Tankline.Game.replays;
using Tankline.Game.results;
using Tankline.Game.scenes;
using Tankline.Game.ui;
using Tankline.TestSupport;

namespace Tankline.Game.Tests.replays;

/// <summary>The level picker's Replays entry and best lines, as a player finds them.</summary>
public sealed class ReplayListTests : IDisposable
{
    private readonly TempFolder _folder = new("tankline-replay-list-");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheReplaysPanelListsTheKeptRunsAndOnlyThePlayableOnesCanBeWatched()
    {
        var game = new GameTestHost();
        var library = new ReplayLibrary(_folder.Path, new GameLog(), "1.0.0");
        // Registered before the load, so the panel lists this temporary folder.
        game.World.SetService(library);
        var good = ReplayFileTests.Sample(level: 3);
        library.Save(ReplayLibrary.BestName(3), good);
        library.Save(ReplayLibrary.LastName, good with { Header = good.Header with { GameVersion = "0.9.0" } });
        // The writer produces format 1 only, so the number is changed in its text. This depends on
        // the writer's exact spacing: if the text didn't match, the file would stay playable and
        // the row checks would fail.
        File.WriteAllText(_folder.File("level-05-20261224-190000.json"), ReplayFormat.Write(good).Replace("\"format\": 1", "\"format\": 2"));
        File.WriteAllText(_folder.File("level-02-20261224-180000.json"), "{ \"format\": 1, ");
        game.Store.SetInt("GameMode", 1);
        game.Store.SetInt("1stLogin", 1);
        game.Load(SceneNames.LevelSelection);
        game.RunFrames(2);

        var ui = new UITestDriver(game.Host);
        ui.Click(game.World.FindIncludingInactive("ReplaysButton")!.GetComponent<UIButton>()!);
        game.RunFrames(1);
        var list = game.World.FindByType<ReplayList>()!;
        // Unreadable files are still listed, so a player sees that they exist. The best run and
        // the last run come ahead of the named ones.
        Assert.Equal(["best-level-04", "last", "level-05-20261224-190000", "level-02-20261224-180000"], list.Shown);
        string Detail(int row) => list.rows[row].Transform.FindChild("Detail")!.Owner.GetComponent<UIText>()!.Text;
        UIButton Watch(int row) => list.rows[row].Transform.FindChild("Watch")!.Owner.GetComponent<UIButton>()!;
        // 123.5 seconds appears as 2:04, so the half second isn't simply cut off.
        Assert.Equal("Completed in 2:04 · 400 points", Detail(0));
        Assert.Equal("Recorded with another version of the game.", Detail(1));
        Assert.Equal("Recorded in a replay format this game does not read.", Detail(2));
        Assert.Equal("This replay cannot be read.", Detail(3));
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(i => Watch(i).Interactable));
        // Rows are there in advance, and the fifth stays hidden because there are four files.
        Assert.False(list.rows[4].ActiveSelf);

        ui.Click(Watch(0));
        game.RunFrames(3);
        // After three frames the replay may still be waiting or may already be playing, so either
        // place counts. Headers compare by value, so the copy read from the file equals the one
        // saved.
        Assert.Equal(good.Header, (ReplayPlayback.Pending ?? ReplayPlayback.Playing)?.Header);
    }

    [Fact]
    public void ALevelTileShowsItsBestStarsAndTimeOnceItHasOne()
    {
        var game = new GameTestHost();
        // Level 0 is the first tile; the other levels get no record.
        PersonalBests.For(game.World).Record(new RunResult { Level = 0, TimeUsed = 402.6f, StopDistance = 2, Stars = 2, TwoHeld = true });
        game.Store.SetInt("GameMode", 1);
        game.Store.SetInt("1stLogin", 1);
        game.Load(SceneNames.LevelSelection);
        game.RunFrames(2);

        // Inactive lines are included because a level without a best hides its line, and sorting
        // by level makes the indexes below mean levels.
        var lines = game.World.FindAllByType<LevelBestLine>(includeInactive: true).OrderBy(l => l.level).ToList();
        Assert.True(lines[0].Owner.ActiveInHierarchy);
        // 402.6 seconds is shown as 403, which is 6:43.
        Assert.Equal("Best 6:43", lines[0].best!.Text);
        Assert.Equal([GameIcons.Star, GameIcons.Star, GameIcons.StarEmpty], lines[0].stars.Select(s => s.Sprite));
        Assert.False(lines[1].Owner.ActiveInHierarchy);
    }
}
