using System.Globalization;
using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.Physics;

namespace Tankline.Game.Tests.Playthrough;

/// <summary>
/// Drives a level the way a careful player would, with the keys of the driving screen only:
/// W/S for the throttle, Space for the brake, A/D for the switch slider, H for the horn. It sees what a player
/// sees: the speed and distance readouts, the junction warning and the switch lamps. From the
/// route's map (<see cref="RoutePlan"/>) it knows the order of the junctions and their right
/// branches, the curves and limits and where the station is; it keeps count of where it is by the
/// speed it reads, and corrects that count whenever the junction warning comes up.
/// </summary>
internal sealed class DrivingBot
{
    private readonly GameTestHost _game;
    private readonly DrivingScreen _screen;
    private readonly RoutePlan _plan;
    private double _position;
    private int _junction;
    private bool _inJunction;
    private int _tapCooldown;
    private bool _braking;

    public DrivingBot(GameTestHost game, DrivingScreen screen, RoutePlan plan)
    {
        _game = game;
        _screen = screen;
        _plan = plan;
    }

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

    /// <summary>Junctions switched, in the order met (their names), for the test to check.</summary>
    public List<string> Switched { get; } = new();

    /// <summary>The highest speed read on each stretch with a limit, for the test to check.</summary>
    public double FastestInLimits { get; private set; }

    /// <summary>Where the bot thinks its engine is, path distance from the start.</summary>
    public double Position => _position;

    /// <summary>Speed on the readout, world units per second (the readout shows whole km/h, × 3).</summary>
    public double ReadSpeed()
    {
        var text = _screen.Speed.Text.Replace("km", "", StringComparison.Ordinal).Trim();
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kmh) ? (kmh + 0.5) / 3.0 : 0;
    }

    /// <summary>Distance on the readout, world units.</summary>
    public double ReadDistance() =>
        int.TryParse(_screen.Distance.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) ? d : double.NaN;

    /// <summary>Drives until <paramref name="arrived"/> holds or <paramref name="maxSeconds"/> of game time pass; true when it arrived.</summary>
    public bool Drive(Func<bool> arrived, double maxSeconds)
    {
        _position = 0;
        var input = _game.Input;
        var elapsed = 0.0;
        while (elapsed < maxSeconds)
        {
            if (arrived()) { ReleaseAll(); return true; }
            var v = ReadSpeed();
            var target = TargetSpeed(v);
            Steer(v, target);
            Switch();
            Horn();
            _game.RunFrames(1);
            var dt = _game.World.Time.Delta;
            elapsed += dt;
            _position += ReadSpeed() * dt;
        }
        ReleaseAll();
        return arrived();

        void ReleaseAll()
        {
            input.Release(Key.W);
            input.Release(Key.S);
            input.Release(Key.Space);
            input.Release(Key.H);
        }
    }

    // Sounds the horn from a little before each level crossing until the engine is across.
    private void Horn()
    {
        var front = _position + EngineHalfLength;
        var sounding = _plan.Crossings.Any(c => front >= c.From - 30 && _position - EngineHalfLength <= c.To);
        if (sounding) _game.Input.Hold(Key.H);
        else _game.Input.Release(Key.H);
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

    private void Steer(double v, double target)
    {
        var input = _game.Input;
        var throttle = _screen.Throttle.Value;
        if (v > target + 0.6 || (_braking && v > target))
        {
            input.Release(Key.W);
            if (throttle > 0.01f) input.Hold(Key.S); else input.Release(Key.S);
            // Once on, the brake stays on down to the target: it takes a moment to build up again.
            _braking = v > target + 1.2 || (_braking && v > target);
            if (_braking) input.Hold(Key.Space); else input.Release(Key.Space);
        }
        else if (v < target - 0.6)
        {
            input.Release(Key.Space);
            input.Release(Key.S);
            if (throttle < 0.999f) input.Hold(Key.W); else input.Release(Key.W);
        }
        else
        {
            input.Release(Key.W);
            input.Release(Key.S);
            input.Release(Key.Space);
        }
        if (v <= target) _braking = false;
    }

    private void Switch()
    {
        var warning = _screen.SignalWarning.ActiveInHierarchy;
        if (warning && !_inJunction && _junction < _plan.Junctions.Count)
        {
            // The warning comes up as the engine's front enters the switching zone.
            _position = _plan.Junctions[_junction].From - EngineHalfLength;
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
        _game.Input.Tap(showing < want ? Key.D : Key.A);
        _tapCooldown = 3;
    }
}
