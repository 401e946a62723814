/*
 * Loads the gameplay scene at a chosen level and checks which hints, warnings and readouts are on
 * screen in each state of the drive. Each test starts through one helper that selects the level
 * and loads the scene, then advances the game by frames or seconds, because visibility is brought
 * up to date while frames run. Objects are looked up by name even when hidden.
 */
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.progress;
using Tankline.Game.scenes;
using Tankline.Game.stations;

namespace Tankline.Game.Tests.level;

public sealed class DrivingScreenHintsTests
{
    /// <summary>
    /// The level goes into both the store and the static index before the load, so that the scene
    /// starts with the two in agreement.
    /// </summary>
    private static GameTestHost Drive(int level)
    {
        var game = new GameTestHost();
        game.Store.SetInt(ProgressKeys.SelectedLevel, level);
        PlayerPositionManager.currentLevel = level;
        game.Load(SceneNames.Gameplay);
        game.RunFrames(2);
        return game;
    }

    private static SceneObject Object(GameTestHost game, string name) =>
        game.World.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object \"{name}\"");

    [Fact]
    public void TheFillHintShowsOnlyWhileTheFillButtonIsOnScreenAndGoesOnceTapped()
    {
        var game = Drive(0);
        var hands = Object(game, "Hands");
        var fill = GameManager.instance!.FillEngine!;
        game.RunSeconds(1);
        Assert.False(fill.ActiveInHierarchy, "the driver is still walking to the engine");
        Assert.False(hands.ActiveInHierarchy);

        Assert.True(game.RunUntil(() => fill.ActiveInHierarchy, 30), "the fill panel never came up");
        Assert.True(hands.ActiveInHierarchy);

        // The hint must go with the tap itself: one frame later the nine-second filling is still
        // running.
        new UITestDriver(game.Host).Click(Object(game, "FillButton").GetComponent<UIButton>()!);
        game.RunFrames(1);
        Assert.False(hands.ActiveInHierarchy);
    }

    [Fact]
    public void TheWarningsGoWithTheDrivingControls()
    {
        var game = Drive(2);
        var controls = game.World.FindByType<GameplayController>()!.TrainControls!;
        var cab = Object(game, "CabWarning");
        // Both objects are switched on by hand, so the test need not drive to a place that raises
        // the warning.
        controls.SetActive(true);
        cab.SetActive(true);
        game.RunFrames(1);
        Assert.True(cab.ActiveInHierarchy);

        controls.SetActive(false);
        game.RunFrames(1);
        Assert.False(cab.ActiveInHierarchy);
        Assert.False(Object(game, "TracksideWarning").ActiveInHierarchy);
    }

    [Fact]
    public void FreePlayShowsNoEmptyCountdownOrDistanceAndAnObjectiveOfItsOwn()
    {
        var game = Drive(TimeManager.FreePlayLevel);
        game.RunSeconds(1);

        var countdown = game.World.FindByType<TimeManager>()!;
        Assert.False(countdown.timerText!.Owner.ActiveSelf);
        Assert.Equal("Timer", countdown.timerBox!.Name);
        Assert.False(countdown.timerBox.ActiveInHierarchy);
        // Closing the objective unfreezes the game; the second that follows lets the panel go
        // before the distance readout is checked.
        new UITestDriver(game.Host).Click(Object(game, "Objective").GetComponentInChildren<UIButton>()!);
        game.RunSeconds(1);
        Assert.False(Object(game, "DistanceText").ActiveSelf);
        Assert.False(Object(game, "DistanceUnit").ActiveSelf);
        Assert.Equal(GameplayController.FreePlayObjectiveSentence, game.World.FindByType<GameplayController>()!.ObjectiveText!.Text);
        Assert.Equal(GameplayController.FreePlayObjectiveSentence, game.World.FindByType<PlayerPositionManager>()!.ObjectiveText!.Text);
    }
}
