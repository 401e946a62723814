using Tankline.Engine.Core;
using Tankline.Engine.Hosting;
using Tankline.Engine.UI;
using Tankline.Game;
using Tankline.Game.content.levels;
using Tankline.Game.level;
using Tankline.Game.menus.selection;
using Tankline.Game.scenes;
using Tankline.Game.services;
using Tankline.Game.stations;
using Tankline.Game.train;
using Tankline.TestSupport.Driving;

namespace Tankline.Bench.Gameplay;

/// <summary>
/// The real gameplay scene of a level (the first unless told) in a headless world, set up as the program sets it
/// up (the game's own services, progress in memory, a silent audio device), brought through the
/// staging by pointer clicks on the fill, tap-to-continue and objective buttons, and then driven by
/// <see cref="DrivingBot"/> with keys only. <see cref="Frame"/> is one frame of play: the bot's
/// input, the engine frame (physics steps, per-frame work, timed calls) and the draw list the window
/// would draw from, at 16:9. Its wall clock follows the frames (<see cref="FrameClock"/>), as a
/// player's does at that frame rate.
/// </summary>
internal sealed class GameplaySession
{
    private static bool _warm;
    private readonly List<string> _notes = new();

    public GameplaySession(float frameTime = 1f / 60f, int levelIndex = 0, int? weather = null, int? scenery = null)
    {
        var clock = new FrameClock();
        Host = new HeadlessHost(frameTime, new SeededRandom(1), clock);
        clock.World = Host.World;
        Input = new InputRecorder(Host.Input, Host.World);
        GameSetup.Register(World, new GameOptions { AudioDevice = new SilentAudioDevice() });
        // As the level picker and the yard choose, so the staging and the route are the level's own.
        DriveChoices.Apply(World, levelIndex, weather, scenery);
        World.Scenes.Load(SceneNames.Gameplay);
        Host.Frame();
        Host.RunFrames(2);
        Manager = World.FindByType<GameManager>(includeInactive: true);
        Movement = World.FindByType<Movement>(includeInactive: true);
        var level = LevelLibrary.For(World).Get(levelIndex) ?? throw new InvalidOperationException($"content/levels has no level {levelIndex + 1}");
        Driver = new DrivingBot(Host, DrivingScreen.Find(World), RoutePlan.Of(level), Input) { ApproachSpeed = 6, ReadsRails = true };
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>Every key and click of the session, recorded as an input script.</summary>
    public InputRecorder Input { get; }

    public GameManager? Manager { get; }

    public Movement? Movement { get; }

    public DrivingBot Driver { get; }

    /// <summary>What did not go as a player would expect while staging (missing buttons and the like).</summary>
    public IReadOnlyList<string> Notes => _notes;

    /// <summary>Draw-list entries built in the last frame.</summary>
    public int DrawItems => Host.Render.ItemCount;

    /// <summary>True once the level-complete screens are up.</summary>
    public bool Completed =>
        GameplayScreensHandler.Instance is { } h && (h.GCScreen is { ActiveInHierarchy: true } || h.RandomCardScreen is { ActiveInHierarchy: true });

    /// <summary>True once the level is lost (failure or crash screen).</summary>
    public bool Failed =>
        Manager is { } m && (m.levelFailedMenu is { ActiveInHierarchy: true } || m.crashedScreen is { ActiveInHierarchy: true });

    /// <summary>
    /// Fills the tanks, continues and closes the objective panel, by clicks, in whatever order the
    /// level brings them up (the first level fills first, later ones show the objective first, and
    /// a level with an intro walk waits on its Continue before the fill panel comes up); returns
    /// false (with a note) when a step does not come.
    /// </summary>
    public bool Stage()
    {
        var ui = new UITestDriver(Host);
        var fill = Manager?.FillEngine?.GetComponentInChildren<UIButton>(includeInactive: true);
        if (fill is null) return Note("no fill button (GameManager.FillEngine)");
        var tap = Manager!.taptoContinueBtn?.GetComponentInChildren<UIButton>(includeInactive: true);
        if (tap is null) return Note("no tap-to-continue button");
        var objective = Manager.gpController?.Objective ?? World.FindByType<GameplayController>(includeInactive: true)?.Objective;
        if (objective is null) return Note("no objective panel");
        var intro = World.FindByType<PlayerPositionManager>(includeInactive: true)?.taptoContinueBtn2?.GetComponentInChildren<UIButton>(includeInactive: true);
        bool filled = false, tapped = false, closed = false;
        var deadline = World.Time.UnscaledTimeSinceStart + 90;
        while (!(filled && tapped && closed) && World.Time.UnscaledTimeSinceStart < deadline)
        {
            if (objective.ActiveInHierarchy && objective.GetComponentInChildren<UIButton>(includeInactive: false) is { IsInteractable: true } close)
            {
                Host.RunFrames(2);
                Click(ui, close);
                // Some levels show the objective before the filling as well as after it.
                closed = tapped;
            }
            else if (!filled && intro is { IsInteractable: true } && intro.Owner.ActiveInHierarchy) Click(ui, intro);
            else if (fill.Owner.ActiveInHierarchy && fill.IsInteractable && !filled)
            {
                Click(ui, fill);
                filled = true;
            }
            else if (filled && tap.Owner.ActiveInHierarchy && tap.IsInteractable)
            {
                Click(ui, tap);
                tapped = true;
            }
            else Host.Frame();
        }
        if (!filled) return Note("the fill button never came up");
        if (!tapped) return Note("tap to continue never came up");
        if (!closed) return Note("the objective panel never came up after the filling");
        Host.RunSeconds(0.5);
        if (World.Time.Scale < 1f) return Note($"the game is still at time scale {World.Time.Scale} after the objective panel");
        return true;
    }

    /// <summary>One frame of play: the driver's keys, the engine's frame and (when <paramref name="draw"/>) the draw list.</summary>
    public void Frame(bool draw = true)
    {
        Driver.Steer();
        Host.TakesRenderSnapshot = draw;
        Host.Frame();
        Driver.Observe();
    }

    private void Click(UITestDriver ui, UIButton button)
    {
        Input.Click(ui.CentreOf(button));
        Host.RunFrames(2);
    }

    /// <summary>
    /// Drives the level once to its end, untimed, the first time it is called in this process: the
    /// code then runs at its final compiled tier when the benchmarks time it.
    /// </summary>
    public static void WarmUp()
    {
        if (_warm) return;
        _warm = true;
        var session = new GameplaySession();
        session.Stage();
        for (var i = 0; i < 60 * 200 && !session.Completed && !session.Failed; i++) session.Frame();
    }

    private bool Note(string what)
    {
        _notes.Add(what);
        return false;
    }
}
