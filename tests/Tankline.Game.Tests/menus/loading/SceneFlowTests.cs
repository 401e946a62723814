/*
 * Steps a GameTestHost frame by frame through scene changes: start scene to main menu, and a
 * loading scene to its target. In the two-step load the target's name waits in the store under
 * BRIXSceneToLoadName while InGameLoading is open, so a bad name has to be caught there. Two tests
 * register a "Slow" scene whose load reports chosen progress steps, which lets them check the
 * loaders' display and hand-over at known values. Stored keys last across Load calls on one host,
 * and the tests rely on that.
 */
using Tankline.Engine.UI;
using Tankline.Game.menus.loading;
using Tankline.Game.menus.mainmenu;
using Tankline.Game.menus.selection;
using Tankline.Game.scenes;

namespace Tankline.Game.Tests.menus.loading;

public class SceneFlowTests
{
    [Fact]
    public void TheStartSceneShowsForOnePointTwoSecondsThenTheMainMenuOpens()
    {
        var game = new GameTestHost().Load(SceneNames.Start);
        // The two runs bracket the 1.2 second limit: the scene must still be there at 1.15 seconds
        // and gone by 1.25.
        game.RunSeconds(1.15);
        Assert.Equal(SceneNames.Start, game.Scenes.ActiveSceneName);
        game.RunSeconds(0.1);
        Assert.Equal(SceneNames.MainMenu, game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void KeysWrittenRightAfterATwoStepLoadReachTheTargetScene()
    {
        var game = new GameTestHost().Load(SceneNames.MainMenu);
        game.World.FindByType<SocailManager>()!.gotoLevel(SceneNames.LevelSelection);
        // The key is already written when gotoLevel returns, before a frame runs, and it must then
        // survive the loading scene for level selection to open in the right mode.
        Assert.Equal(1, game.Store.GetInt("GameMode"));
        game.RunFrames(1);
        Assert.Equal(SceneNames.InGameLoading, game.Scenes.ActiveSceneName);
        Assert.True(game.RunUntil(() => game.Scenes.ActiveSceneName == SceneNames.LevelSelection, 3));
        game.RunFrames(1);
        Assert.True(game.World.FindByType<LevelLockManager>()!.LevelSelection.ActiveSelf, "GameMode 1 opens level selection");
    }

    [Theory]
    [InlineData("")]
    [InlineData("NoSuchScene")]
    [InlineData("mainmenu")]
    [InlineData(SceneNames.InGameLoading)]
    [InlineData(SceneNames.AdsTestScene)]
    [InlineData("Demo")]
    public void AStoredSceneNameThatIsNoSceneOfTheGameLeadsToTheMainMenu(string stored)
    {
        var game = new GameTestHost();
        // Demo could be loaded, since it is registered, yet it must still be refused: registration
        // alone does not make a scene a valid target.
        game.World.Scenes.Registry.Add("Demo", w => w.Create("Demo"));
        game.Store.SetString("BRIXSceneToLoadName", stored);
        game.Load(SceneNames.InGameLoading);
        Assert.True(game.RunUntil(() => game.Scenes.ActiveSceneName == SceneNames.MainMenu, 3), $"stuck in {game.Scenes.ActiveSceneName}");
        Assert.Contains(game.World.Log.Lines, l => l.Contains("is not a scene of the game"));
    }

    [Fact]
    public void TheAnimatedLoaderShowsZeroAtOnceThenWholePercentagesWithTheFillAhead()
    {
        var game = new GameTestHost();
        game.World.Scenes.Registry.Add("Slow", w => w.Create("Slow"), _ => Steps(0.25f, 0.5f, 0.75f));
        // Without this the stored name would be turned away to the main menu, as the registered
        // but not allowed Demo is in the test above.
        SceneToLoadKey.Allow(game.World, "Slow");
        game.Store.SetString("BRIXSceneToLoadName", "Slow");
        game.Load(SceneNames.InGameLoading);
        var loader = game.World.FindByType<ASyncSceneLoader>()!;
        Assert.Equal("0", loader.LoadingPercentage.Text);
        // The load does not start at once, and async stays null until it does; the loop below
        // reads its progress.
        Assert.True(game.RunUntil(() => loader.async is not null, 1.5));
        var seen = new List<(string Text, float Fill, float Progress)>();
        // The cap of 20 samples ends the loop if the load gets stuck, and the scene check after it
        // then fails.
        while (game.Scenes.ActiveSceneName != "Slow" && seen.Count < 20)
        {
            game.RunFrames(1);
            // The frame just run may have switched scenes and destroyed the loader, so its text
            // and fill are not read after that.
            if (loader.IsDestroyed) break;
            seen.Add((loader.LoadingPercentage.Text, loader.LoadingScaleImage!.GetComponent<UIImage>()!.FillAmount, loader.async!.Progress));
        }
        Assert.Equal("Slow", game.Scenes.ActiveSceneName);
        // The first step is 0.25 but the text is 22, not 25, which fits a progress scaled by nine
        // tenths: 0.25 × 0.9 = 0.225, cut to a whole percentage.
        Assert.Contains(seen, s => s.Text == "22");
        // While the load is below 0.9, the text is the progress cut down to a whole percentage and
        // the fill runs 0.1 ahead, so 0.225 gives "22" and a fill of 0.325.
        Assert.All(seen.Where(s => s.Progress < 0.9f), s =>
        {
            Assert.Equal(((int)(s.Progress * 100)).ToString(), s.Text);
            Assert.Equal(s.Progress + 0.1f, s.Fill, 3);
        });
    }

    [Fact]
    public void TheLoadingSceneNeverHandsOverAtOrBelowEightyPercent()
    {
        var game = new GameTestHost();
        // With the same nine-tenths scaling, 0.85 becomes 0.765 and 0.89 becomes 0.801, so the
        // last two steps fall on either side of the 0.8 limit.
        game.World.Scenes.Registry.Add("Slow", w => w.Create("Slow"), _ => Steps(0.3f, 0.6f, 0.85f, 0.89f));
        game.World.Build(() => game.World.Create("Loader").AddComponent(new LoadingManager
        {
            LevelName = "Slow", MinimumShowSeconds = 0f,
            loadingSlider = UIBuilder.Slider(UIBuilder.Canvas(game.World, "C").Owner, "S", new(100, 10)),
            Fact1 = game.World.Create("F1"), Fact2 = game.World.Create("F2"), Fact3 = game.World.Create("F3"), Fact4 = game.World.Create("F4"), Fact5 = game.World.Create("F5"),
        }));
        var manager = game.World.FindByType<LoadingManager>()!;
        for (var frame = 0; frame < 30 && game.World.Objects.Any(o => o.Name == "Loader"); frame++)
        {
            // Progress is read before the frame runs, because the frame that brings in Slow may
            // also remove the manager.
            var progress = manager.asyncOper?.Progress ?? 0f;
            game.RunFrames(1);
            if (game.World.Objects.Any(o => o.Name == "Slow")) Assert.True(progress > 0.8f, $"handed over at {progress}");
        }
        // The loop can end without a hand-over, and its check would then never have run, so the
        // arrival of Slow is asserted separately.
        Assert.Contains(game.World.Objects, o => o.Name == "Slow");
    }

    [Fact]
    public void EveryVisitOfTheLoadingSceneShowsExactlyOneFactAndAllFiveTurnUp()
    {
        var shown = new HashSet<string>();
        // Each seed gets its own host, and the set gathers the different names, so its size shows
        // whether all five facts can be picked.
        for (var seed = 0; seed < 30; seed++)
        {
            var game = new GameTestHost(seed: seed).Load(SceneNames.Loading);
            var active = game.World.Objects.Where(o => o.Name.StartsWith("Fact") && o.ActiveSelf).Select(o => o.Name).ToList();
            Assert.Single(active);
            shown.Add(active[0]);
        }
        Assert.Equal(5, shown.Count);
    }

    [Fact]
    public void TheFirstVisitObjectShowsOnlyOnTheFirstVisitOfTheScene()
    {
        var game = new GameTestHost().Load(SceneNames.MainMenu);
        Assert.True(game.World.Objects.Single(o => o.Name == "Welcome").ActiveSelf);
        game.Load(SceneNames.MainMenu);
        Assert.False(game.World.Objects.Single(o => o.Name == "Welcome").ActiveSelf);

        // A new host counts as a first visit again, so the mark belongs to the host and not to the
        // whole process.
        var fresh = new GameTestHost().Load(SceneNames.MainMenu);
        Assert.True(fresh.World.Objects.Single(o => o.Name == "Welcome").ActiveSelf);
    }

    private static IEnumerable<float> Steps(params float[] steps) => steps;
}
