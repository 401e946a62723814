using Tankline.Engine.UI;
using Tankline.Game.content.levels;
using Tankline.Game.progress;
using Tankline.Game.scenes;
using Tankline.Game.services;
using Tankline.Game.stations;
using Tankline.TestSupport.Driving;

namespace Tankline.Game.Tests.content.levels;

/// <summary>
/// A level as the level selection opens it (both level indices set), played with the pointer up
/// to the drive: the intro's continue button or whatever panel covers the fill button, the fill,
/// tap to continue and the objective panel that follows.
/// </summary>
internal sealed class LevelOpening
{
    private LevelOpening(GameTestHost game, DrivingScreen screen, LevelFile level)
    {
        Game = game;
        Screen = screen;
        Level = level;
    }

    public GameTestHost Game { get; }
    public DrivingScreen Screen { get; }
    public LevelFile Level { get; }
    public GameplayScreensHandler Handler => GameplayScreensHandler.Instance ?? throw new InvalidOperationException("the gameplay scene has no GameplayScreensHandler");

    /// <summary>The level is complete: the coins are paid and the complete or gift screen is up.</summary>
    public bool Completed => Handler.GCScreen is { ActiveInHierarchy: true } || Handler.RandomCardScreen is { ActiveInHierarchy: true };

    /// <summary>The level has failed: the failure menu or the failure screen is up.</summary>
    public bool Failed => Screen.Manager.levelFailedMenu is { ActiveInHierarchy: true } || Handler.GFScreen is { ActiveInHierarchy: true };

    /// <summary>Log lines of operations the engine stopped on an exception, and level files refused.</summary>
    public IEnumerable<string> ErrorLines => Game.World.Log.Lines.Where(l => l.Contains(" stopped: ", StringComparison.Ordinal) || l.StartsWith("Level file refused", StringComparison.Ordinal));

    /// <summary>Opens <paramref name="level"/> up to the drive; <paramref name="whileFilling"/>, when given, runs just after the fill button is pressed.</summary>
    public static LevelOpening ToTheDrive(int level, float frameTime = 1f / 60f, int vehicle = 0, Action<GameTestHost>? whileFilling = null)
    {
        var game = new GameTestHost(frameTime);
        game.Store.SetInt(ProgressKeys.SelectedLevel, level);
        game.Store.SetInt(ProgressKeys.SelectedVehicle, vehicle);
        Tankline.Game.menus.selection.SelectionManager.SELECTED_TRAIN = vehicle;
        game.Store.SetInt("1stLogin", 1);
        PlayerPositionManager.currentLevel = level;
        game.Load(SceneNames.Gameplay);
        game.RunFrames(2);
        var screen = DrivingScreen.Find(game.World);
        var file = LevelLibrary.For(game.World).Get(level) ?? throw new InvalidOperationException($"content/levels gives no level {level}");
        var ui = new UITestDriver(game.Host);
        var events = UIEventSystem.For(game.World);
        var fill = screen.Manager.FillEngine?.GetComponentInChildren<UIButton>(includeInactive: true)
            ?? throw new InvalidOperationException("The gameplay scene has no fill button (GameManager.FillEngine).");
        UIButton? Covering() => events.Raycast(ui.CentreOf(fill))?.Owner.GetComponentInParent<UIButton>() is { } top && top != fill ? top : null;
        var intro = game.World.FindByType<PlayerPositionManager>()?.taptoContinueBtn2?.GetComponentInChildren<UIButton>(includeInactive: true);
        for (var tries = 0; tries < 60 && !(fill.Owner.ActiveInHierarchy && fill.IsInteractable && Covering() is null); tries++)
        {
            if (intro is { IsInteractable: true } && intro.Owner.ActiveInHierarchy) ui.Click(intro);
            if (Covering() is { IsInteractable: true } top) ui.Click(top);
            game.RunSeconds(0.5);
        }
        Assert.True(fill.Owner.ActiveInHierarchy && Covering() is null, $"level {level}: the fill button never came up uncovered");
        ui.Click(fill);
        whileFilling?.Invoke(game);
        var tap = screen.Manager.taptoContinueBtn?.GetComponentInChildren<UIButton>(includeInactive: true)
            ?? throw new InvalidOperationException("The gameplay scene has no tap-to-continue button (GameManager.taptoContinueBtn).");
        Assert.True(game.RunUntil(() => tap.Owner.ActiveInHierarchy, 12), $"level {level}: tap to continue never came up");
        ui.Click(tap);
        var objective = screen.Controller.Objective ?? throw new InvalidOperationException("The gameplay scene has no objective panel.");
        Assert.True(game.RunUntil(() => objective.ActiveInHierarchy, 5), $"level {level}: the objective panel never came up");
        ui.Click(objective.GetComponentInChildren<UIButton>()!);
        game.RunSeconds(0.5);
        Assert.Equal(1f, game.World.Time.Scale);
        return new LevelOpening(game, screen, file);
    }
}
