using Tankline.Engine.Core;
using Tankline.Game.level;
using Tankline.Game.menus.selection;
using Tankline.Game.platform;
using Tankline.Game.progress;
using Tankline.Game.content.levels;
using Tankline.Game.services;
using Tankline.Game.stations;

namespace Tankline.Game.replays;

/// <summary>
/// Records the drive: from the first physics step with the driving controls on, the driver's state
/// that each step reads, kept only where it changes. It stops when the complete screens open or the level
/// fails; the run is then kept as the last run (and offered as the level's best once its result is known).
/// Its object comes first in the gameplay scene, so its step work runs before any behaviour reads the state.
/// </summary>
public sealed class RunRecorder : GameBehaviour
{
    /// <summary>A drive longer than this (two hours) is no longer recorded.</summary>
    public const int MaxSteps = 2 * 60 * 60 * 50;

    // Room for a long drive up front, so the list does not grow (and allocate) while driving.
    private readonly List<DrivingChange> _changes = new(4096);
    private DrivingRig? _rig;
    private GameplayController? _gp;
    private DestinationHandler[] _destinations = [];
    private DrivingState _last = DrivingState.Idle;
    private int _step;
    private float _oil = 1f;
    private bool _ended;
    private bool _saved;

    /// <summary>The drive has begun (the controls came on).</summary>
    public bool Started { get; private set; }

    /// <summary>The recording has ended: the stop, a failure, or its length limit.</summary>
    public bool Ended => _ended;

    /// <summary>Steps of the drive run before the stop was accepted, or −1.</summary>
    public int StopStep { get; private set; } = -1;

    /// <summary>Physics steps recorded.</summary>
    public int Steps => _step;

    /// <summary>The changes recorded so far.</summary>
    public IReadOnlyList<DrivingChange> Changes => _changes;

    /// <summary>The run so far as a replay with its result.</summary>
    public Replay ToReplay(bool completed, float timeUsed, float xp, int stars)
    {
        var level = PrefsStore.GetInt(ProgressKeys.SelectedLevel);
        var file = LevelLibrary.For(World).Get(level);
        var header = new ReplayHeader
        {
            GameVersion = ReplayLibrary.For(World).GameVersion,
            Level = level,
            LevelHash = file is null ? new string('0', 64) : ReplayLibrary.LevelHash(file),
            Engine = PrefsStore.GetInt(ProgressKeys.SelectedVehicle),
            Carts = SelectionManager.SELECTED_CART,
            Scenery = SelectionManager.SELECTED_ENVIRNMENT,
            Weather = SelectionManager.SELECTED_WEATHER,
            Oil = _oil,
            Steps = _step,
            Completed = completed,
            TimeUsed = timeUsed,
            Xp = xp,
            Stars = stars,
        };
        return new Replay(header, [.. _changes]);
    }

    /// <summary>Keeps the run as the last run and, when completed, offers it as the level's best.</summary>
    public void Keep(bool completed, float timeUsed, float xp, int stars)
    {
        if (_saved || !Started || ReplayPlayback.Playing is not null) return;
        _saved = true;
        var replay = ToReplay(completed, timeUsed, xp, stars);
        var library = ReplayLibrary.For(World);
        library.Save(ReplayLibrary.LastName, replay);
        library.OfferBest(replay);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        _rig = DrivingRig.Find(World);
        _gp = World.FindByType<GameplayController>();
        _destinations = [.. World.FindAllByType<DestinationHandler>()];
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (_ended || _rig is null || ReplayPlayback.Playing is not null) return;
        if (!Started)
        {
            if (_gp?.TrainControls is not { ActiveInHierarchy: true }) return;
            Started = true;
            _oil = _rig.Oil;
        }
        // The step before this one accepted the stop. The end sequence still runs on the scene's
        // time (and a throttle opened then still moves the train), so recording goes on until the
        // complete screens take over.
        if (StopStep < 0 && DrivingRig.StopAccepted(_destinations)) StopStep = _step;
        if (StopStep >= 0 && CompleteScreensUp())
        {
            _ended = true;
            return;
        }
        var state = _rig.Read();
        if (_changes.Count == 0 ? !Same(state, DrivingState.Idle) : !Same(state, _last))
        {
            _changes.Add(new DrivingChange(_step, state));
        }
        _last = state;
        _step++;
        if (_step >= MaxSteps) _ended = true;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!Started || _saved || ReplayPlayback.Playing is not null) return;
        if (Failed())
        {
            _ended = true;
            Keep(false, 0, ScoreManager.Instance?.xp ?? 0, 0);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        // Leaving a drive part-way keeps it as the last run too.
        if (Started && !_saved) Keep(false, 0, ScoreManager.Instance?.xp ?? 0, 0);
    }

    private static bool CompleteScreensUp() =>
        GameplayScreensHandler.Instance is { } handler && (handler.GCScreen is { ActiveSelf: true } || handler.RandomCardScreen is { ActiveSelf: true });

    private bool Failed()
    {
        var flow = GameManager.instance;
        var handler = GameplayScreensHandler.Instance;
        return flow?.levelFailedMenu is { ActiveSelf: true } || flow?.crashedScreen is { ActiveSelf: true } || handler?.GFScreen is { ActiveSelf: true };
    }

    // Bit for bit, so a −0 or a changed last digit is a change the replay keeps.
    internal static bool Same(DrivingState a, DrivingState b) =>
        a.Flags == b.Flags && Bits(a.Throttle) == Bits(b.Throttle) && Bits(a.Force) == Bits(b.Force) && Bits(a.Steer) == Bits(b.Steer) && Bits(a.Switch) == Bits(b.Switch);

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
}
