using Tankline.Game.content.trains;

namespace Tankline.Game.train;

/// <summary>
/// A train's stop with its brake fully on, stepped as the physics steps, once, from a speed above
/// any asked so far down to a standstill: how far it still runs from each speed on the way. The
/// stopping forecast, asked every frame, reads the distance from any speed off this run (between
/// two of its steps, in proportion) instead of stepping the thousands of steps again; the run is
/// made again when the train's mass, brake, engine or the step change, or a faster speed is asked.
/// Read between two steps, the distance is off by well under a millimetre.
/// </summary>
internal sealed class FullBrakeRun
{
    // Room from the start for a stop from 30 world units per second at the gentlest brake (made with
    // the scene, so the first forecast of the drive allocates nothing); a longer run grows them.
    private const int StartingSteps = 2048;
    private double[] _speeds = new double[StartingSteps];
    private double[] _remaining = new double[StartingSteps];
    private int _last = -1;
    private (double Mass, double BrakeForce, double CartMass, EngineTuning? Engine, double Dt) _madeFor;

    /// <summary>
    /// The distance the train of <paramref name="dynamics"/> runs from <paramref name="speed"/> (≥ 0)
    /// with the brake fully on; false when the stop takes longer than <paramref name="timeLeft"/>
    /// seconds, or cannot be read off a run, and must be stepped.
    /// </summary>
    public bool TryRemaining(TrainDynamics dynamics, double speed, double dt, double mass, double brakeForce, double timeLeft, out double distance)
    {
        distance = 0;
        if (!(dt > 0) || !double.IsFinite(speed)) return false;
        var key = (mass, brakeForce, dynamics.CartMass, (EngineTuning?)dynamics.Engine, dt);
        if (key != _madeFor || _last < 0 || speed > _speeds[0]) Make(dynamics, Math.Max(2 * speed, 30), dt, mass, brakeForce, key);
        if (_last < 0) return false;
        // The speeds fall step by step: find the step at or above the speed asked.
        int lo = 0, hi = _last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (_speeds[mid] >= speed) lo = mid;
            else hi = mid;
        }
        if (_last - lo + 2 >= timeLeft / dt) return false;
        var span = _speeds[lo] - _speeds[hi];
        var share = span > 0 ? (speed - _speeds[hi]) / span : 1;
        distance = _remaining[hi] + Math.Clamp(share, 0, 1) * (_remaining[lo] - _remaining[hi]);
        return true;
    }

    private void Make(TrainDynamics dynamics, double top, double dt, double mass, double brakeForce,
        (double, double, double, EngineTuning?, double) key)
    {
        _madeFor = key;
        _last = -1;
        var most = (int)Math.Min(TrainDynamics.LongestForecast / dt + 2, 1_000_000);
        // The arrays are kept from run to run and grow only for a longer one.
        var count = 0;
        var v = top;
        while (true)
        {
            if (count > most) return;
            if (count == _speeds.Length)
            {
                var size = Math.Max(1024, 2 * count);
                Array.Resize(ref _speeds, size);
                Array.Resize(ref _remaining, size);
            }
            _speeds[count++] = v;
            if (v == 0) break;
            v = dynamics.Braked(v, 1, dt, mass, brakeForce);
        }
        _remaining[count - 1] = 0;
        for (var i = count - 2; i >= 0; i--) _remaining[i] = _remaining[i + 1] + Math.Abs(_speeds[i + 1]) * dt;
        _last = count - 1;
    }
}
