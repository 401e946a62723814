/*
 * Plays the real gameplay scene through its screens, with pointer clicks, drags and key taps in
 * place of direct calls where it can. The nested helper loads the scene, waits for the fill panel
 * and offers look-ups by name; tests that need the driving controls first call its start method,
 * which goes through filling, the prompt and the objective in the order a player meets them. The
 * tests then check the flow, the time scale, the train's movement and the scene that a button
 * leads to.
 */
using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.services;
using Tankline.Game.track;
using Tankline.Game.train;
using Tankline.TestFramework;

namespace Tankline.Game.Tests.level;

[EachTestApart]
public sealed class GameplayScreensTests
{
    private sealed class Gameplay
    {
        public Gameplay()
        {
            Host.Load("Gameplay");
            Host.RunFrames(2);
            // The first level opens with the driver's walk to the engine; the fill panel comes up after it.
            Host.RunUntil(() => GameManager.instance?.FillEngine is { ActiveInHierarchy: true }, 10);
            Ui = new UITestDriver(Host.Host);
        }

        public GameTestHost Host { get; } = new();
        public UITestDriver Ui { get; }
        public World World => Host.World;
        /// <summary>
        /// Read from the static instance at each use, so the helper holds no reference of its own
        /// to a flow object.
        /// </summary>
        public GameManager Flow => GameManager.instance!;
        public GameplayController Controller => World.FindByType<GameplayController>()!;

        /// <summary>Fills the tanks, taps to continue and closes the objective, as a player starts a drive.</summary>
        public void StartDriving()
        {
            Ui.Click(Button("FillButton"));
            // Filling lasts nine seconds, and the prompt clicked next is not on screen before it
            // ends.
            Host.RunSeconds(9.1);
            Ui.Click(Button("TapToContinue"));
            Host.RunSeconds(2);
            Ui.Click(Object("Objective").GetComponentsInChildren<UIButton>().Single());
            // The objective panel goes about a fifth of a second after its button is clicked;
            // until then it could still cover the controls.
            Host.RunSeconds(0.3);
        }

        /// <summary>
        /// Hidden objects are found as well, since many panels start inactive. A wrong name fails
        /// with that name in the message instead of a null reference later.
        /// </summary>
        public SceneObject Object(string name) => World.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object \"{name}\"");

        public UIButton Button(string name) => Object(name).GetComponent<UIButton>() ?? throw new Xunit.Sdk.XunitException($"\"{name}\" is no button");
    }

    [Fact]
    public void TheGameplaySceneStartsWithoutAFailedOperation()
    {
        var g = new Gameplay();
        g.Host.RunSeconds(1);
        // Failed operations are recognised by this marker in the log, and the assertion prints the
        // matching lines so that the cause can be read from the test result.
        var failures = g.World.Log.Lines.Where(l => l.Contains(" stopped: ")).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void EveryButtonOfTheScreensCallsSomething()
    {
        var g = new Gameplay();
        // Press handlers count as well as click handlers, so a button that only reacts to being
        // held is not reported. The paths name the offending buttons when the test fails.
        var idle = g.World.FindAllByType<UIButton>(includeInactive: true).Where(b => b.Click.Count + b.Down.Count == 0).Select(b => b.Owner.Path);
        Assert.Empty(idle);
    }

    [Fact]
    public void TheFillButtonRunsTheFillingAndTapToContinueHandsOverToThePickUpPhase()
    {
        var g = new Gameplay();
        g.Ui.Click(g.Button("FillButton"));
        Assert.True(g.Flow.OilfillingBar!.ActiveInHierarchy);
        // Fillers that the scene has already destroyed are passed over, as the array can still
        // refer to them.
        Assert.All(g.Flow.Fuelfiller.Where(f => !f.IsDestroyed), f => Assert.True(f.ActiveSelf));

        g.Host.RunSeconds(9.1);
        Assert.False(g.Flow.FillEngine!.ActiveInHierarchy);
        var tap = g.Button("TapToContinue");
        Assert.True(tap.Owner.ActiveInHierarchy);

        g.Ui.Click(tap);
        Assert.Contains("Ok Btn click", g.World.Log.Lines);
        Assert.False(tap.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void ThePauseButtonAndKeyOpenTheFreezingPauseMenuAndTheKeyClosesIt()
    {
        var g = new Gameplay();
        g.StartDriving();
        g.Ui.Click(g.Button("PauseButton"));
        Assert.True(g.Flow.pauseMenu!.ActiveSelf);
        Assert.Equal(0f, g.World.Time.Scale);

        // The key works as a toggle: this tap closes the menu that the button opened, and the next
        // opens it again.
        g.Host.Input.Tap(Key.P);
        g.Host.RunFrames(2);
        Assert.False(g.Flow.pauseMenu.ActiveSelf);
        Assert.Equal(1f, g.World.Time.Scale);

        g.Host.Input.Tap(Key.P);
        g.Host.RunFrames(2);
        Assert.True(g.Flow.pauseMenu.ActiveSelf);
        // The screens handler has a pause screen of its own; one key press must not open both.
        Assert.False(GameplayScreensHandler.Instance!.PauseScreen!.ActiveSelf);
    }

    [Fact]
    public void TheHornSoundsWhileItsButtonIsHeld()
    {
        var g = new Gameplay();
        g.StartDriving();
        Assert.True(g.Controller.TrainControls!.ActiveInHierarchy);
        g.Ui.PressAndHold(g.Button("HornButton"));
        g.Host.RunFrames(5);
        Assert.True(g.Flow.IsHornPlaying);
        g.Ui.Release();
        // Checked without running a frame, so letting go has to stop the horn directly.
        Assert.False(g.Flow.IsHornPlaying);
    }

    [Fact]
    public void TheObjectivePanelClosesWithItsButtonAndTheHelpOpensWithF1()
    {
        var g = new Gameplay();
        // Opens the panel directly, which spares this test the filling and the prompt.
        g.Controller.ObjectiveTextDisplay();
        g.Ui.Click(g.Object("Objective").GetComponentsInChildren<UIButton>().Single());
        g.Host.RunSeconds(0.3);
        Assert.False(g.Controller.Objective!.ActiveSelf);
        Assert.Equal(1f, g.World.Time.Scale);

        g.Host.Input.Tap(Key.F1);
        g.Host.RunFrames(2);
        Assert.True(g.Object("HelpOverlay").ActiveSelf);
        Assert.Contains("F1", g.Object("HelpOverlay").GetComponentsInChildren<UIText>().Select(t => t.Text).Last());
    }

    [Fact]
    public void TheHelpStopsTheTrainAndEscapeClosesItBeforeTheLeaveDialogue()
    {
        var g = new Gameplay();
        g.StartDriving();
        var throttle = g.Object("ThrottleSlider").GetComponent<UISlider>()!;
        // Full throttle for two seconds gets the train under way, so that an unchanged position
        // later means the help stopped it and not that it never moved.
        g.Ui.Drag(g.Ui.SliderPoint(throttle, 0f), g.Ui.SliderPoint(throttle, 1f));
        g.Host.RunSeconds(2);
        var engine = g.World.FindByType<Movement>()!.Owner.Transform;

        g.Host.Input.Tap(Key.F1);
        g.Host.RunFrames(2);
        // Taken after the help has opened; two more seconds of frames must leave the engine
        // exactly here.
        var at = engine.Position;
        g.Host.RunSeconds(2);
        Assert.True(g.Object("HelpOverlay").ActiveSelf);
        Assert.Equal(0f, g.World.Time.Scale);
        Assert.Equal(at, engine.Position);

        // Escape works from the top layer down: it closes the help first, then in the next step
        // the pause menu, and only with neither open does it bring up the leave dialogue.
        g.Host.Input.Tap(Key.Escape);
        g.Host.RunFrames(2);
        Assert.False(g.Object("HelpOverlay").ActiveSelf);
        Assert.False(LeaveDialogueOpen(g));
        Assert.Equal(1f, g.World.Time.Scale);

        g.Ui.Click(g.Button("PauseButton"));
        g.Host.Input.Tap(Key.Escape);
        g.Host.RunFrames(2);
        Assert.False(g.Flow.pauseMenu!.ActiveSelf);
        Assert.Equal(1f, g.World.Time.Scale);

        g.Host.Input.Tap(Key.Escape);
        g.Host.RunFrames(2);
        Assert.True(LeaveDialogueOpen(g));
    }

    /// <summary>
    /// The dialogue is found by name among the world's objects. One already marked for destruction
    /// can still be in that list, so it is not counted as open.
    /// </summary>
    private static bool LeaveDialogueOpen(Gameplay g) => g.World.Objects.Any(o => o.Name == "GameplayExitDialogue" && !o.IsDestroyPending);

    [Fact]
    public void TheDrivingControlsWorkTheTrainByPointerAndByKey()
    {
        var g = new Gameplay();
        g.StartDriving();
        var movement = g.World.FindByType<Movement>()!;
        var input = g.World.FindByType<TrainInput>()!;
        var throttle = g.Object("ThrottleSlider").GetComponent<UISlider>()!;

        // A throttle of 0.7 should give a force near 7; the band of half a unit either side allows
        // for the pointer landing slightly off the exact slider position.
        g.Ui.Drag(g.Ui.SliderPoint(throttle, 0f), g.Ui.SliderPoint(throttle, 0.7f));
        Assert.InRange(movement.force, 6.5f, 7.5f);

        g.Ui.PressAndHold(g.Button("BrakeButton"));
        Assert.True(movement.isBreaking && input.BrakeValue);
        // Braking also puts the throttle back to zero, so releasing the brake does not bring the
        // old force back.
        Assert.Equal(0f, throttle.Value);
        g.Ui.Release();
        Assert.False(movement.isBreaking || input.BrakeValue);

        // The train has three seconds with the throttle at zero before the direction is changed.
        g.Host.RunSeconds(3);
        g.Ui.Click(g.Button("Reverser"));
        g.Host.RunFrames(1);
        Assert.True(movement.isReverse);
        Assert.Equal("REV", g.Object("Reverser").Transform.FindPath("Face/Text")!.Owner.GetComponent<UIText>()!.Text);

        var sliderControler = g.World.FindByType<SliderControler>()!;
        g.Host.Input.Tap(Key.D);
        g.Host.RunFrames(3);
        Assert.True(sliderControler.moveRight);

        g.Ui.Click(g.Button("CameraButton"));
        Assert.True(g.Flow.CameraMain!.ActiveSelf);
        // The camera button has to swap the views, so the outer camera coming on is only half of
        // the check.
        Assert.False(g.Flow.CameraInner!.ActiveSelf);
    }

    /// <summary>
    /// The last value is the level selected afterwards: only the two Next buttons move it from 0 to
    /// 1, while restarting, replaying or going home keeps 0.
    /// </summary>
    [Theory]
    [InlineData("levelCompleteMenu", "Next", "loading", 1)]
    [InlineData("levelFailedMenu", "Restart", "Gameplay", 0)]
    [InlineData("pauseMenu", "Home", "MainMenu", 0)]
    [InlineData("GameCompleteScreen", "Next", "BRIXInGameLoadingAnimated", 1)]
    [InlineData("GameFailScreen", "Replay", "BRIXInGameLoadingAnimated", 0)]
    [InlineData("PauseScreen", "Home", "BRIXInGameLoadingAnimated", 0)]
    public void TheEndScreensButtonsLeaveTheDriveTheirWay(string screen, string button, string scene, int selectedLevel)
    {
        var g = new Gameplay();
        g.Host.Store.SetInt("UnlockedLevelsCount", 1);
        var root = g.Object(screen);
        // The screen is switched on directly instead of being reached by play, so this covers what
        // the button does and not how the screen opens.
        root.SetActive(true);

        g.Ui.Click(root.GetComponentsInChildren<UIButton>().Single(b => b.Owner.Name == button));
        g.Host.RunFrames(1);

        Assert.Equal(scene, g.Host.Scenes.ActiveSceneName);
        Assert.Equal(selectedLevel, g.Host.Store.GetInt("SelectedLevel"));
        Assert.Equal(1f, g.World.Time.Scale);
    }
}
