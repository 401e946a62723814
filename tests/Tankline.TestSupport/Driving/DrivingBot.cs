using System.Globalization;
using Tankline.Engine.Hosting;
using Tankline.Engine.Input;
using Tankline.Engine.Physics;

namespace Tankline.TestSupport.Driving;

/// <summary>
/// Drives a level the way a careful player would, with the keys of the driving screen only:
/// W/S for the throttle, Space for the brake, A/D for the switch slider, H for the horn. It sees what a player
/// sees: the speed and distance readouts, the junction warning and the switch lamps. From the
/// route's map (<see cref="RoutePlan"/>) it knows the order of the junctions and their right
/// branches, the curves and limits and where the station is; it keeps count of where it is by the
/// speed it reads, and corrects that count whenever the junction warning comes up (or, with
/// <see cref="ReadsRails"/>, takes its place from the engine on the rails). Tests let it
/// drive a whole level (<see cref="Drive"/>); the bench times each frame, between
/// <see cref="Steer"/> and <see cref="Observe"/>.
/// </summary>
public sealed class DrivingBot
{
    private readonly HeadlessHost _host;
    private readonly DrivingScreen _screen;
    private readonly RoutePlan _plan;
    private readonly IDrivingKeys _keys;
    private double _position;
    private int _junction;
    private bool _inJunction;
    private int _tapCooldown;
    private bool _braking;
    private string? _segment;
    private int _planSegmentStart;

    /// <summary>A bot for the level in <paramref name="host"/>, pressing <paramref name="keys"/> (the host's scripted input when none).</summary>
    public DrivingBot(HeadlessHost host, DrivingScreen screen, RoutePlan plan, IDrivingKeys? keys = null)
    {
        _host = host;
        _screen = screen;
        _plan = plan;
        _keys = keys ?? new ScriptedKeys(host.Input);
        Switched = new List<string>(plan.Junctions.Count);
    }

    /// <summary>The route map the bot drives by.</summary>
    public RoutePlan Plan => _plan;

    /// <summary>Cruising speed on open track, world units per second (72 km/h on the readout).</summary>
    public double Cruise { get; init; } = 24;

    /// <summary>Deceleration planned for when slowing down, world units per second².</summary>
    public double Braking { get; init; } = 0.6;

    /// <summary>Speed for the approach to the station; the stop is accepted at 10 or less.</summary>
    public double ApproachSpeed { get; init; } = 6.5;

    /// <summary>Half the engine's length: the zones are met by its front, the count is of its middle.</summary>
    public double EngineHalfLength { get; init; } = 7.5;

    /// <summary>Length of the whole train: a curve is left only when the last cart is through.</summary>
    public double TrainLength { get; init; } = 56;

    /// <summary>
    /// Take the engine's place from its position on the rails each frame instead of counting it from
    /// the speed readout: steadier at coarse frame steps (the bench drives at a fifth of a second a frame).
    /// </summary>
    public bool ReadsRails { get; init; }

    /// <summary>Junctions switched, in the order met (their names), for the test to check.</summary>
    public List<string> Switched { get; }

    /// <summary>The highest speed read on each stretch with a limit, for the test to check.</summary>
    public double FastestInLimits { get; private set; }

    /// <summary>Where the bot thinks its engine is, path distance from the start.</summary>
    public double Position => _position;

    /// <summary>Speed on the readout, world units per second (the readout shows whole km/h, × 3).</summary>
    public double ReadSpeed()
    {
        // Read as spans: the bench counts every byte a frame allocates, the bot's included.
        var text = _screen.Speed.Text.AsSpan().Trim();
        var unit = text.IndexOf("km", StringComparison.Ordinal);
        if (unit >= 0) text = text[..unit].TrimEnd();
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kmh) ? (kmh + 0.5) / 3.0 : 0;
    }

    /// <summary>Distance on the readout, world units.</summary>
    public double ReadDistance() =>
        int.TryParse(_screen.Distance.Text.AsSpan().Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) ? d : double.NaN;

    /// <summary>Drives until <paramref name="arrived"/> holds or <paramref name="maxSeconds"/> of game time pass; true when it arrived.</summary>
    public bool Drive(Func<bool> arrived, double maxSeconds)
    {
        _position = 0;
        var elapsed = 0.0;
        while (elapsed < maxSeconds)
        {
            if (arrived()) { ReleaseAll(); return true; }
            Steer();
            _host.Frame();
            elapsed += Observe();
        }
        ReleaseAll();
        return arrived();
    }

    /// <summary>Sets the keys for the coming frame from what the screen shows now.</summary>
    public void Steer()
    {
        var v = ReadSpeed();
        Throttle(v, TargetSpeed(v));
        Switch();
        Horn();
    }

    /// <summary>Counts the ground covered in the frame just run; returns that frame's game time, seconds.</summary>
    public double Observe()
    {
        var dt = _host.World.Time.Delta;
        _position = ReadsRails && OnRails() is { } along ? along : _position + ReadSpeed() * dt;
        return dt;
    }

    // Where the engine is along the plan's way from its place on the rails; null when it is off them or off the way.
    private double? OnRails()
    {
        if (_screen.Engine is not { IsOnRails: true } body) return null;
        var cursor = body.Cursor;
        // The scene names each level's segments after the level; the plan uses the file's names.
        var name = cursor.Segment.Name;
        if (!ReferenceEquals(name, _segment))
        {
            _segment = name;
            _planSegmentStart = name.AsSpan().LastIndexOfAny('/', ':') + 1;
        }
        return _plan.Along(name.AsSpan(_planSegmentStart), cursor.Distance);
    }

    /// <summary>Lets go of every key it holds.</summary>
    public void ReleaseAll()
    {
        _keys.Set(Key.W, false);
        _keys.Set(Key.S, false);
        _keys.Set(Key.Space, false);
        _keys.Set(Key.H, false);
    }

    // Sounds the horn from a little before each level crossing until the engine is across.
    private void Horn()
    {
        var front = _position + EngineHalfLength;
        var sounding = false;
        foreach (var (from, to) in _plan.Crossings) sounding |= front >= from - 30 && _position - EngineHalfLength <= to;
        _keys.Set(Key.H, sounding);
    }

    private double TargetSpeed(double v)
    {
        var s = _position;
        var target = Cruise;
        foreach (var (from, to, speed) in _plan.Limits)
        {
            var allowed = speed * 0.8;
            var front = s + EngineHalfLength;
            var tail = s - TrainLength;
            if (front >= from - 25 && tail <= to + 5)
            {
                target = Math.Min(target, allowed);
                FastestInLimits = Math.Max(FastestInLimits, front >= from && tail <= to ? v : 0);
            }
            else if (front < from) target = Math.Min(target, Math.Sqrt(allowed * allowed + 2 * Braking * Math.Max(0, from - 25 - front)));
        }
        var zoneStart = _plan.Destination.From - EngineHalfLength;
        var gap = zoneStart - s;
        // On the station's own stretch the distance readout (to the zone's middle) is the better guide.
        var read = ReadDistance();
        if (s > _plan.LastLegStart + 100 && !double.IsNaN(read))
            gap = read - (_plan.Destination.To - _plan.Destination.From) / 2 - EngineHalfLength;
        target = Math.Min(target, Math.Sqrt(ApproachSpeed * ApproachSpeed + 2 * Braking * Math.Max(0, gap - 30)));
        return target;
    }

    private void Throttle(double v, double target)
    {
        var throttle = _screen.Throttle.Value;
        var fast = v > target + 0.6 || (_braking && v > target);
        var slow = !fast && v < target - 0.6;
        _keys.Set(Key.W, slow && throttle < 0.999f);
        _keys.Set(Key.S, fast && throttle > 0.01f);
        // Once on, the brake stays on down to the target: it takes a moment to build up again.
        _braking = fast && (v > target + 1.2 || (_braking && v > target));
        _keys.Set(Key.Space, _braking);
    }

    private void Switch()
    {
        var warning = _screen.SignalWarning.ActiveInHierarchy;
        if (ReadsRails) _junction = FirstJunctionAhead();
        if (warning && !_inJunction && _junction < _plan.Junctions.Count)
        {
            // The warning comes up as the engine's front enters the switching zone.
            if (!ReadsRails) _position = _plan.Junctions[_junction].From - EngineHalfLength;
            Switched.Add(_plan.Junctions[_junction].Name);
        }
        if (!warning && _inJunction) _junction++;
        _inJunction = warning;
        if (_tapCooldown > 0) { _tapCooldown--; return; }
        // Between junctions set the slider for the next one; in a zone, for the one it is in.
        if (_junction >= _plan.Junctions.Count) return;
        var want = _plan.Junctions[_junction].Branch switch { JunctionBranch.Left => -1, JunctionBranch.Right => 1, _ => 0 };
        var showing = _screen.LitLamp();
        if (showing == want) return;
        _keys.Tap(showing < want ? Key.D : Key.A);
        _tapCooldown = 3;
    }

    // The first junction whose zone the engine has not yet left, by its place on the rails.
    private int FirstJunctionAhead()
    {
        for (var i = 0; i < _plan.Junctions.Count; i++)
            if (_position - EngineHalfLength <= _plan.Junctions[i].To) return i;
        return _plan.Junctions.Count;
    }
}
