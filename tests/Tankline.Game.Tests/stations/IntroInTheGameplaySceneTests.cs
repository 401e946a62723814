/*
 * Loads the real gameplay scene at a chosen level and checks how its intro hands over to the fill
 * panel. Each test goes through Load, which selects the level, runs the scene's first frames and
 * returns the host, the intro component and the GameManager. The test then lets game time pass or
 * clicks a button, and reads the state of the scene objects. The selected level lives in the store
 * and in a static field, and both have to be set before the scene loads.
 */
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.progress;
using Tankline.Game.scenes;
using Tankline.Game.stations;
using Tankline.TestFramework;

namespace Tankline.Game.Tests.stations;

[EachTestApart]
public sealed class IntroInTheGameplaySceneTests
{
    /// <summary>
    /// Throws when the scene holds no PlayerPositionManager, so a broken scene fails here with a
    /// clear message. The search includes inactive objects.
    /// </summary>
    private static (GameTestHost Game, PlayerPositionManager Intro, GameManager Flow) Load(int level)
    {
        var game = new GameTestHost();
        game.Store.SetInt(ProgressKeys.SelectedLevel, level);
        PlayerPositionManager.currentLevel = level;
        game.Load(SceneNames.Gameplay);
        // Two frames let the scene's start-up code act before any test reads from it.
        game.RunFrames(2);
        var intro = game.World.FindByType<PlayerPositionManager>(includeInactive: true)
            ?? throw new InvalidOperationException("the gameplay scene has no PlayerPositionManager");
        return (game, intro, GameManager.instance!);
    }

    [Fact]
    public void TheFirstLevelsDriverWalksToTheEngineThenTheFillPanelComesUpAndTheHintGoesForGood()
    {
        var (game, intro, flow) = Load(0);
        var driver = intro.Driver!;
        Assert.True(driver.ActiveInHierarchy);
        Assert.True(intro.hands!.ActiveSelf);
        Assert.False(flow.FillEngine!.ActiveSelf);
        Assert.Equal(intro.playerPositions[0].Transform.Position, intro.playerHolder!.Transform.Position);
        Assert.Equal(11, intro.playerPositions.Length);
        Assert.Equal(11, intro.items.Length);
        var start = driver.Transform.Position;

        Assert.True(game.RunUntil(() => flow.FillEngine.ActiveSelf, 12), "the fill panel never came up");
        // The walk has to play through before the panel appears, so a panel that came up at the
        // start would fail the lower bound of 6 s.
        Assert.InRange(game.World.Time.TimeSinceStart, 6, 8);
        Assert.False(driver.ActiveSelf);
        Assert.True(System.Numerics.Vector3.Distance(start, driver.Transform.Position) > 8, "the driver walked to the engine");
        Assert.True(game.RunUntil(() => !intro.hands.ActiveSelf, 9), "the hand hint never went");
        Assert.Equal(1, game.Store.GetInt(ProgressKeys.FirstLogin));
        Assert.DoesNotContain(game.World.Log.Lines, l => l.Contains(" stopped: ", StringComparison.Ordinal));
    }

    [Fact]
    public void SkippingTheWalkBringsTheFillPanelAtOnce()
    {
        var (game, intro, flow) = Load(0);
        var ui = new UITestDriver(game.Host);
        game.RunSeconds(1);
        ui.Click(game.World.Find("SkipIntro")!.GetComponent<UIButton>()!);
        Assert.True(game.RunUntil(() => flow.FillEngine!.ActiveSelf, 1.5));
        Assert.Contains("Buton click ...........................", game.World.Log.Lines);
        Assert.NotNull(intro);
    }

    [Fact]
    public void TheSecondLevelWaitsForItsContinueButton()
    {
        var (game, intro, flow) = Load(1);
        // Eight seconds is the upper bound for the first level's panel to come up by itself, so a
        // panel still hidden here is waiting for the button.
        game.RunSeconds(8);
        Assert.False(flow.FillEngine!.ActiveSelf);
        Assert.False(intro.Driver!.ActiveSelf);
        var next = intro.taptoContinueBtn2!;
        Assert.True(next.ActiveInHierarchy);

        new UITestDriver(game.Host).Click(next.GetComponent<UIButton>()!);
        Assert.True(game.RunUntil(() => flow.FillEngine.ActiveSelf, 1.5));
        Assert.False(next.ActiveSelf);
    }

    [Fact]
    public void LaterLevelsStartWithTheFillPanelAndNoIntro()
    {
        var (game, intro, flow) = Load(4);
        game.Store.SetInt(ProgressKeys.FirstLogin, 1);
        Assert.True(flow.FillEngine!.ActiveSelf);
        Assert.False(intro.Driver!.ActiveSelf);
        Assert.Equal(PlayerPositionManager.GeneralObjective, intro.ObjectiveText!.Text);
    }
}
