using Tankline.Game.content.trains;

namespace Tankline.Game.train;

/// <summary>
/// The train's motion along the track worked out from its tuning: one engine and
/// <see cref="Carts"/> tank carts filled to <see cref="Fill"/>. <see cref="Movement"/> drives the
/// train with <see cref="Step"/> every physics step, and the stopping forecast runs the same
/// <see cref="Step"/> ahead, so the forecast and the drive cannot disagree. Speeds are signed world
/// units per second along the engine's facing; forces are newtons; masses kilograms.
/// </summary>
public sealed class TrainDynamics
{
    /// <summary>Over this many world units per second below the top speed the pull fades to nothing, so the train settles there smoothly.</summary>
    public const double TopSpeedFade = 0.5;

    /// <summary>The longest look ahead of <see cref="StoppingDistance"/>, seconds of game time.</summary>
    public const double LongestForecast = 180;

    private double _fill;
    private readonly FullBrakeRun _fullBrake = new();
    private ((double Speed, double Level, double Dt, double Mass, double BrakeForce, EngineTuning Engine) Asked, double Distance)? _lastForecast;

    /// <summary>A train of <paramref name="engine"/> and <paramref name="carts"/> carts of <paramref name="cart"/>, empty.</summary>
    public TrainDynamics(EngineTuning engine, CartTuning cart, int carts)
    {
        Engine = engine;
        Cart = cart;
        Carts = carts;
    }

    /// <summary>The engine's tuning (the scene sets the chosen engine's).</summary>
    public EngineTuning Engine { get; set; }

    /// <summary>The tank cart's tuning.</summary>
    public CartTuning Cart { get; }

    /// <summary>Carts behind the engine.</summary>
    public int Carts { get; }

    /// <summary>How full the tanks are, 0 (empty) to 1 (full).</summary>
    public double Fill
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0, 1);
    }

    /// <summary>One cart's mass now, kilograms.</summary>
    public double CartMass => Cart.MassAt(_fill);

    /// <summary>The whole train's mass now, kilograms.</summary>
    public double Mass => Engine.Mass + Carts * CartMass;

    /// <summary>The whole train's mass with empty tanks, kilograms.</summary>
    public double EmptyMass => Engine.Mass + Carts * Cart.EmptyMass;

    /// <summary>The service brake's full force, newtons: the empty train slows at the engine's brake rate, a loaded one less.</summary>
    public double BrakeForce => Engine.BrakeRate * EmptyMass;

    /// <summary>The engine's pull at full throttle when running at <paramref name="speed"/> in the direction it pulls, newtons.</summary>
    public double Pull(double speed)
    {
        if (speed <= 0) return Engine.StartingPull;
        var pull = Math.Min(Engine.StartingPull, Engine.Power / speed);
        return pull * Math.Clamp((Engine.TopSpeed - speed) / TopSpeedFade, 0, 1);
    }

    /// <summary>What the engine and the carts lose to rolling and the air at <paramref name="speed"/>, newtons.</summary>
    public double Resistance(double speed) => Engine.Resistance.At(Engine.Mass, speed) + Carts * Cart.Resistance.At(CartMass, speed);

    /// <summary>
    /// The speed after <paramref name="dt"/> seconds from <paramref name="speed"/>, with the throttle
    /// at <paramref name="drive"/> (−1 to 1, negative pulling backwards) and the brake at
    /// <paramref name="brake"/> of its force (0 to 1). Resistance and brake slow the train to a stop
    /// and hold it there; they never push it the other way.
    /// </summary>
    public double Step(double speed, double drive, double brake, double dt)
    {
        var mass = Mass;
        var v = speed;
        if (drive != 0) v += drive * Pull(speed * Math.Sign(drive)) / mass * dt;
        var slowing = (Resistance(v) + brake * BrakeForce) / mass * dt;
        return Math.Abs(v) <= slowing ? 0 : v - Math.Sign(v) * slowing;
    }

    /// <summary>The brake's share of its force after <paramref name="dt"/> seconds from <paramref name="level"/>: it builds up over the engine's brake delay while held and lets off three times as fast.</summary>
    public double BrakeLevel(double level, bool held, double dt)
    {
        var delay = Engine.BrakeDelay;
        if (held) return delay <= 0 ? 1 : Math.Min(1, level + dt / delay);
        return delay <= 0 ? 0 : Math.Max(0, level - 3 * dt / delay);
    }

    /// <summary>
    /// How far the train runs from <paramref name="speed"/> if the brake, now at <paramref name="level"/>,
    /// is held from now on with the throttle closed, world units, stepping as the physics does.
    /// </summary>
    public double StoppingDistance(double speed, double level, double dt)
    {
        // Asked every frame, but what it depends on changes only with a physics step.
        var mass = Mass;
        var brakeForce = BrakeForce;
        var asked = (speed, level, dt, mass, brakeForce, Engine);
        if (_lastForecast is { } last && last.Asked == asked) return last.Distance;
        var v = speed;
        var distance = 0.0;
        var t = 0.0;
        // Step by step while the brake builds up (the same sums as Step and BrakeLevel, in the same order)...
        var delay = Engine.BrakeDelay;
        for (; v != 0 && t < LongestForecast && (level < 1 || !(dt > 0)); t += dt)
        {
            level = delay <= 0 ? 1 : Math.Min(1, level + dt / delay);
            v = Braked(v, level, dt, mass, brakeForce);
            distance += Math.Abs(v) * dt;
        }
        // ...then, with the brake fully on, read off the run stepped once for the whole drive.
        if (v != 0 && t < LongestForecast)
        {
            if (_fullBrake.TryRemaining(this, Math.Abs(v), dt, mass, brakeForce, LongestForecast - t, out var rest)) distance += rest;
            else
            {
                for (; v != 0 && t < LongestForecast; t += dt)
                {
                    v = Braked(v, 1, dt, mass, brakeForce);
                    distance += Math.Abs(v) * dt;
                }
            }
        }
        _lastForecast = (asked, distance);
        return distance;
    }

    /// <summary>
    /// <see cref="Step"/> with the throttle closed and the brake at <paramref name="level"/>, for a train
    /// of <paramref name="mass"/> whose full brake is <paramref name="brakeForce"/>: the same sums in the same order.
    /// </summary>
    internal double Braked(double v, double level, double dt, double mass, double brakeForce)
    {
        var slowing = (Resistance(v) + level * brakeForce) / mass * dt;
        return Math.Abs(v) <= slowing ? 0 : v - Math.Sign(v) * slowing;
    }
}
