using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.platform;
using Tankline.Game.services;
using Tankline.Game.stations;

namespace Tankline.Game.replays;

/// <summary>
/// Plays the scene's replay: takes the level through its opening, then from the first step with
/// the controls on writes the recorded state at the start of every physics step, so the drive
/// runs again exactly as it was driven, at any frame rate. The driver's controls are hidden and
/// their keys off; the viewer has pause, 1×/2×/4× and the camera views (the recorded view changes
/// are followed until the viewer picks one).
/// </summary>
public sealed class ReplayPlayer : GameBehaviour
{
    /// <summary>The speeds offered.</summary>
    public static readonly float[] Speeds = [1f, 2f, 4f];

    private DrivingRig? _rig;
    private GameplayController? _gp;
    private ReplayStaging? _staging;
    private DrivingState _applied = DrivingState.Idle;
    private int _next;
    private int _view;
    private DestinationHandler[] _destinations = [];

    /// <summary>The replay played.</summary>
    public Replay? replay;

    /// <summary>The drive has begun.</summary>
    public bool Started { get; private set; }

    /// <summary>Steps of the drive run before the stop was accepted, or −1: the recorder's figure, to the step.</summary>
    public int StopStep { get; private set; } = -1;

    /// <summary>Steps of the drive played.</summary>
    public int Step { get; private set; }

    /// <summary>Playback is paused.</summary>
    public bool Paused { get; set; }

    /// <summary>Playback speed, one of <see cref="Speeds"/>.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The recorded view changes are followed (until the viewer picks a view).</summary>
    public bool FollowCamera { get; private set; } = true;

    /// <summary>All the replay's inputs have been played.</summary>
    public bool Finished => replay is not null && Step >= replay.Header.Steps;

    /// <summary>Pauses or resumes, from the next frame on.</summary>
    public void TogglePause()
    {
        Paused = !Paused;
        ApplyScale();
    }

    /// <summary>Next speed of <see cref="Speeds"/>, after the last the first.</summary>
    public void NextSpeed() => SetSpeed(Speeds[(Array.IndexOf(Speeds, Speed) + 1) % Speeds.Length]);

    /// <summary>Sets the speed, from the next frame on.</summary>
    public void SetSpeed(float speed)
    {
        Speed = speed;
        ApplyScale();
    }

    /// <summary>Translation keys of the views <see cref="NextView"/> goes through.</summary>
    public static readonly string[] ViewKeys = ["ViewCab", "ViewRear", "ViewFront", "ViewLeft", "ViewRight", "ViewNearRear"];

    /// <summary>The key of the view the viewer picked, or of the driver's own while the recorded views are followed.</summary>
    public string ViewKey => FollowCamera ? "ViewDriver" : ViewKeys[_view];

    /// <summary>The next camera view: cab, rear, front, left, right, near rear.</summary>
    public void NextView()
    {
        var flow = GameManager.instance!;
        FollowCamera = false;
        _view = (_view + 1) % 6;
        switch (_view)
        {
            case 0: flow.innerCamNow(); break;
            case 1: flow.RearCam(); break;
            case 2: flow.FrontCam(); break;
            case 3: flow.LeftCam(); break;
            case 4: flow.RightCam(); break;
            default: flow.RearCamNear(); break;
        }
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        replay ??= ReplayPlayback.Playing;
        _rig = DrivingRig.Find(World);
        _gp = World.FindByType<GameplayController>();
        _destinations = [.. World.FindAllByType<DestinationHandler>()];
        if (World.FindByType<DrivingKeyBindings>() is { } keys) keys.Enabled = false;
        if (World.FindByType<GameplayScreensHandler>() is { } handler) handler.GiveCardOnLevelComplete = false;
        if (_gp?.TrainControls is { } controls)
        {
            var group = controls.GetComponent<CanvasGroup>() ?? controls.AddComponent<CanvasGroup>();
            group.Alpha = 0;
            group.Interactable = false;
            group.BlocksRaycasts = false;
        }
        if (GameManager.instance is { } flow && _gp is not null) _staging = new ReplayStaging(World, flow, _gp);
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (replay is null || _rig is null) return;
        if (!Started)
        {
            if (_gp?.TrainControls is not { ActiveInHierarchy: true }) return;
            Started = true;
            // The opening's filling was not waited out: the tanks take what they held when the run was driven.
            _rig.Oil = replay.Header.Oil;
        }
        if (StopStep < 0 && DrivingRig.StopAccepted(_destinations)) StopStep = Step;
        var changes = replay.Changes;
        var state = _applied;
        while (_next < changes.Count && changes[_next].Step <= Step) state = changes[_next++].State;
        _rig.Apply(state, _applied, FollowCamera);
        _applied = state;
        Step++;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (replay is null) return;
        _staging?.Advance();
        ApplyScale();
    }

    /// <inheritdoc/>
    protected override void OnDestroyed() => ReplayPlayback.EndScene(World);

    private void ApplyScale()
    {
        if (ScreensClear()) Time.Scale = Paused ? 0f : Speed;
    }

    // The scale is the viewer's only while no screen of the game holds it (pause, objective, end screens).
    private bool ScreensClear()
    {
        var flow = GameManager.instance;
        var handler = GameplayScreensHandler.Instance;
        return !(flow?.pauseMenu is { ActiveSelf: true } || flow?.levelFailedMenu is { ActiveSelf: true } || flow?.levelCompleteMenu is { ActiveSelf: true }
            || handler?.PauseScreen is { ActiveSelf: true } || handler?.GCScreen is { ActiveSelf: true } || handler?.GFScreen is { ActiveSelf: true }
            || handler?.RandomCardScreen is { ActiveSelf: true } || _gp?.Objective is { ActiveSelf: true } || (handler is not null && Time.Scale is > 0f and < 1f && !Paused));
    }
}
