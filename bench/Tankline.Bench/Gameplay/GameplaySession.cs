using Tankline.Engine.Core;
using Tankline.Engine.Hosting;
using Tankline.Engine.Rendering;
using Tankline.Engine.UI;
using Tankline.Game;
using Tankline.Game.content.levels;
using Tankline.Game.level;
using Tankline.Game.platform;
using Tankline.Game.scenes;
using Tankline.Game.services;
using Tankline.Game.train;

namespace Tankline.Bench.Gameplay;

/// <summary>
/// The real gameplay scene of the first level in a headless world, set up as the program sets it
/// up (the game's own services, progress in memory, a silent audio device), brought through the
/// staging by pointer clicks on the fill, tap-to-continue and objective buttons, and then driven by
/// <see cref="LevelDriver"/> with keys only. <see cref="Frame"/> is one frame of play: the driver's
/// input, the engine frame (physics steps, per-frame work, timed calls) and the draw list the window
/// would draw from, at 16:9.
/// </summary>
internal sealed class GameplaySession
{
    private static bool _warm;
    private readonly RenderFrame _render = new();
    private readonly List<string> _notes = new();

    public GameplaySession(float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(frameTime, new SeededRandom(1));
        Input = new InputRecorder(Host.Input, Host.World);
        GameSetup.Register(World, new GameOptions { AudioDevice = new SilentAudioDevice() });
        World.Scenes.Load(SceneNames.Gameplay);
        Host.Frame();
        Host.RunFrames(2);
        Manager = World.FindByType<GameManager>(includeInactive: true);
        Movement = World.FindByType<Movement>(includeInactive: true);
        var level = LevelLibrary.For(World).Get(0) ?? throw new InvalidOperationException("content/levels has no first level");
        Driver = new LevelDriver(this, RouteMap.Of(level));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>Every key and click of the session, recorded as an input script.</summary>
    public InputRecorder Input { get; }

    public GameManager? Manager { get; }

    public Movement? Movement { get; }

    public LevelDriver Driver { get; }

    /// <summary>What did not go as a player would expect while staging (missing buttons and the like).</summary>
    public IReadOnlyList<string> Notes => _notes;

    /// <summary>Draw-list entries built in the last frame.</summary>
    public int DrawItems => _render.ItemCount;

    /// <summary>True once the level-complete screens are up.</summary>
    public bool Completed =>
        GameplayScreensHandler.Instance is { } h && (h.GCScreen is { ActiveInHierarchy: true } || h.RandomCardScreen is { ActiveInHierarchy: true });

    /// <summary>True once the level is lost (failure or crash screen).</summary>
    public bool Failed =>
        Manager is { } m && (m.levelFailedMenu is { ActiveInHierarchy: true } || m.crashedScreen is { ActiveInHierarchy: true });

    /// <summary>Fills the tanks, continues and closes the objective panel, by clicks; returns false (with a note) at the first step that does not come.</summary>
    public bool Stage()
    {
        var ui = new UITestDriver(Host);
        var fill = Manager?.FillEngine?.GetComponentInChildren<UIButton>(includeInactive: true);
        if (fill is null) return Note("no fill button (GameManager.FillEngine)");
        if (!Host.RunUntil(() => fill.Owner.ActiveInHierarchy && fill.IsInteractable, 60)) return Note("the fill button never came up");
        Click(ui, fill);
        var tap = Manager!.taptoContinueBtn?.GetComponentInChildren<UIButton>(includeInactive: true);
        if (tap is null) return Note("no tap-to-continue button");
        if (!Host.RunUntil(() => tap.Owner.ActiveInHierarchy && tap.IsInteractable, 15)) return Note("tap to continue never came up");
        Click(ui, tap);
        var objective = Manager.gpController?.Objective ?? World.FindByType<GameplayController>(includeInactive: true)?.Objective;
        if (objective is null) return Note("no objective panel");
        if (!Host.RunUntil(() => objective.ActiveInHierarchy, 6)) return Note("the objective panel never came up");
        Host.RunFrames(2);
        var close = objective.GetComponentInChildren<UIButton>(includeInactive: false);
        if (close is null) return Note("the objective panel has no button");
        Click(ui, close);
        Host.RunSeconds(0.5);
        if (World.Time.Scale < 1f) return Note($"the game is still at time scale {World.Time.Scale} after the objective panel");
        return true;
    }

    /// <summary>One frame of play: the driver's keys, the engine's frame and (when <paramref name="draw"/>) the draw list.</summary>
    public void Frame(bool draw = true)
    {
        Driver.Steer();
        Host.Frame();
        if (draw) _render.Build(World, 16f / 9f);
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
