/*
 * Loads scenes by name in the headless host and checks that each becomes active and runs without
 * logging a stopped line, and that starting the host stores the number of levels.
 */
using Tankline.Game.scenes;

namespace Tankline.Game.Tests.scenes;

public class SceneCatalogTests
{
    [Theory]
    [InlineData(SceneNames.Start)]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.LevelSelection)]
    [InlineData(SceneNames.Loading)]
    [InlineData(SceneNames.Gameplay)]
    [InlineData(SceneNames.InGameLoading)]
    [InlineData(SceneNames.ProductPurchase)]
    [InlineData(SceneNames.AdsTestScene)]
    public void EverySceneBuildsWithoutAnErrorLine(string scene)
    {
        var game = new GameTestHost();
        game.Load(scene);
        // Errors can also come from code that runs per frame, so the scene gets thirty frames
        // before the log is read.
        game.RunFrames(30);
        Assert.Equal(scene, game.Scenes.ActiveSceneName);
        Assert.DoesNotContain(game.World.Log.Lines, l => l.Contains("stopped:"));
    }

    [Fact]
    public void TheServicesStoreTheNumberOfLevelsAtStart()
    {
        var game = new GameTestHost();
        Assert.Equal(10, game.Store.GetInt("TotalLevels"));
    }
}
