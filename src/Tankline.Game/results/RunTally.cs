using System.Numerics;
using Tankline.Engine.Physics;
using Tankline.Game.content.levels;
using Tankline.Game.level;
using Tankline.Game.platform;
using Tankline.Game.progress;
using Tankline.Game.replays;
using Tankline.Game.stations;
using Tankline.Game.track;

namespace Tankline.Game.results;

/// <summary>
/// Keeps what the results screen needs and no other behaviour holds: the countdown the level began
/// with and where the engine stood, against the destination zone's centre, the step the stop was
/// accepted. <see cref="Result"/> then reads the rest from the scene's zones.
/// </summary>
public sealed class RunTally : GameBehaviour
{
    private TimeManager? _timer;
    private DestinationHandler[] _destinations = [];
    private float? _countdown;

    /// <summary>Distance of the engine from the zone's centre when the stop was accepted, or null before.</summary>
    public float? StopDistance { get; private set; }

    /// <summary>
    /// The run's result, once the stop has been accepted (null before, and in free play).
    /// <paramref name="timeUsed"/> stands in for the countdown used: a replay's opening is not
    /// waited out, so its countdown shows less than the run it plays back used.
    /// </summary>
    public RunResult? Result(float? timeUsed = null)
    {
        if (StopDistance is not { } stop || _timer is null) return null;
        var level = PrefsStore.GetInt(ProgressKeys.SelectedLevel);
        var countdown = _countdown ?? _timer.time;
        var used = timeUsed ?? MathF.Max(0, countdown - MathF.Max(0, _timer.time));
        var gates = World.FindAllByType<RailGate>();
        var limits = World.FindAllByType<SpeedLimit>();
        var xp = ScoreManager.Instance?.xp ?? 0;
        var horn = gates.Count(g => g.Rewarded) * RailGate.Points;
        var kept = limits.Count(l => l.Rewarded) * SpeedLimit.Reward;
        var fastest = limits.Count == 0 ? 0 : limits.Max(l => l.FastestInside);
        var broken = limits.Any(l => l.Broken);
        var stars = LevelLibrary.For(World).Get(level)?.Stars;
        var two = stars?.Two.Holds(used, broken, stop) ?? false;
        var three = stars?.Three.Holds(used, broken, stop) ?? false;
        return new RunResult
        {
            Level = level,
            TimeUsed = used,
            Countdown = countdown,
            HornXp = horn,
            LimitsXp = kept,
            FinesXp = xp - horn - kept,
            Coins = DestinationHandler.CoinReward(xp),
            StopDistance = stop,
            OverLimit = broken ? limits.Max(l => l.FastestInside - l.limit) : 0,
            Stars = two ? (three ? 3 : 2) : 1,
            TwoHeld = two,
            ThreeHeld = three,
        };
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        _timer = World.FindByType<TimeManager>();
        _destinations = [.. World.FindAllByType<DestinationHandler>()];
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        // Read at the first frame's own work, before the countdown's first tick (which runs after this object's).
        _countdown ??= _timer?.time;
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (StopDistance is not null || !DrivingRig.StopAccepted(_destinations)) return;
        var zone = _destinations.First(d => d.Done);
        var centre = zone.GetComponent<BoxCollider>() is { } box ? Centre(box) : zone.Transform.Position;
        var engine = zone.engine?.Transform.Position ?? zone.Transform.Position;
        StopDistance = Vector2.Distance(new Vector2(engine.X, engine.Z), new Vector2(centre.X, centre.Z));
    }

    private static Vector3 Centre(BoxCollider box)
    {
        box.GetWorldBox(out var centre, out _, out _);
        return centre;
    }
}
