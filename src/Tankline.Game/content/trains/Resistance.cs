namespace Tankline.Game.content.trains;

/// <summary>
/// How much a vehicle holds itself back while it rolls: R = m·(<see cref="A"/> + <see cref="B"/>·v) + <see cref="C"/>·v²,
/// in newtons for a vehicle of mass m kilograms at v world units per second. The first two terms are
/// the rolling and bearing losses, which grow with the load; the last is the air, which does not.
/// </summary>
/// <param name="A">Rolling resistance per kilogram, world units per second² (the part that does not change with speed).</param>
/// <param name="B">Losses growing with speed, per kilogram, 1 / seconds.</param>
/// <param name="C">Air resistance, kilograms per world unit (newtons per (world unit per second)²).</param>
public readonly record struct Resistance(double A, double B, double C)
{
    /// <summary>The resisting force, newtons, on a vehicle of <paramref name="mass"/> kilograms at <paramref name="speed"/> (its size; the sign is ignored).</summary>
    public double At(double mass, double speed)
    {
        var v = Math.Abs(speed);
        return mass * (A + B * v) + C * v * v;
    }
}
