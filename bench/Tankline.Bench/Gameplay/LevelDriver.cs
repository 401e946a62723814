using Tankline.Engine.Input;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.level;

namespace Tankline.Bench.Gameplay;

/// <summary>
/// A plain driver for the benchmarks, with the keys of the driving screen only: W/S work the
/// throttle towards a cruising speed, Space brakes for curves, limits and the station, A/D set the
/// switch slider for the next junction before the train reaches it, H sounds the horn over level
/// crossings. It knows where it is from the engine's place on the rails and the route map.
/// </summary>
internal sealed class LevelDriver(GameplaySession session, RouteMap map)
{
    private const double Cruise = 24;
    private const double Braking = 0.6;
    private const double Approach = 6;
    private const double EngineHalfLength = 7.5;
    private const double TrainLength = 56;
    private static readonly char[] Separators = ['/', ':'];
    private DrivingKeyBindings? _keys;
    private int _tapCooldown;

    /// <summary>Where the engine is along the way, world units from the start; null when it is off the way or off the rails.</summary>
    public double? Position
    {
        get
        {
            var body = session.Movement?.rb;
            if (body is not { IsOnRails: true }) return null;
            var cursor = body.Cursor;
            return map.Along(LevelName(cursor.Segment.Name), cursor.Distance);
        }
    }

    /// <summary>Where the destination zone begins along the way.</summary>
    public double DestinationFrom => map.Destination.From;

    public double Speed => session.Movement?.rb?.Speed ?? 0;

    /// <summary>Sets the keys for the coming frame.</summary>
    public void Steer()
    {
        var input = session.Input;
        _keys ??= session.World.FindByType<DrivingKeyBindings>(includeInactive: true);
        if (Position is not { } s)
        {
            input.Set(Key.W, false);
            input.Set(Key.Space, true);
            return;
        }
        var v = Speed;
        var target = Target(s);
        var throttle = session.Movement?.speedSlider?.Value ?? 0;
        Set(Key.W, v < target - 0.5 && throttle < 0.999f);
        Set(Key.S, v > target + 0.5 && throttle > 0.01f);
        Set(Key.Space, v > target + 1.2 || (s >= map.Destination.From + EngineHalfLength && s <= map.Destination.To));
        Set(Key.H, NearCrossing(s));
        Switch(s);
    }

    private double Target(double s)
    {
        var target = Cruise;
        foreach (var (from, to, speed) in map.Limits)
        {
            var allowed = speed * 0.8;
            var front = s + EngineHalfLength;
            if (front >= from - 25 && s - TrainLength <= to + 5) target = Math.Min(target, allowed);
            else if (front < from) target = Math.Min(target, Math.Sqrt(allowed * allowed + 2 * Braking * Math.Max(0, from - 25 - front)));
        }
        var gap = map.Destination.From + EngineHalfLength - s;
        return Math.Min(target, Math.Sqrt(Approach * Approach + 2 * Braking * Math.Max(0, gap - 20)));
    }

    private bool NearCrossing(double s)
    {
        foreach (var (from, to) in map.Crossings)
            if (s + EngineHalfLength >= from - 30 && s - EngineHalfLength <= to) return true;
        return false;
    }

    // The slider is set for the first junction whose zone the engine has not yet left.
    private void Switch(double s)
    {
        if (_tapCooldown > 0) { _tapCooldown--; return; }
        var slider = _keys?.switchSlider;
        if (slider is null) return;
        foreach (var (_, to, branch) in map.Junctions)
        {
            if (s - EngineHalfLength > to) continue;
            var want = branch switch { JunctionBranch.Left => -1, JunctionBranch.Right => 1, _ => 0 };
            var showing = (int)MathF.Round(slider.Value);
            if (showing != want)
            {
                session.Input.Tap(showing < want ? Key.D : Key.A);
                _tapCooldown = 3;
            }
            return;
        }
    }

    private void Set(Key key, bool down) => session.Input.Set(key, down);

    // The scene names each level's segments after the level; the map uses the file's names.
    private static string LevelName(string networkName)
    {
        var cut = networkName.LastIndexOfAny(Separators);
        return cut < 0 ? networkName : networkName[(cut + 1)..];
    }
}
