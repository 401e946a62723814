namespace Tankline.Game.train;

/// <summary>
/// The figures a driver knows an engine by, worked out by running its <see cref="TrainDynamics"/>
/// at the physics step: seconds from a standstill to 30 km/h on the readout at full throttle, the
/// speed it settles at, and the distance the brake needs from 60 km/h. The engine menu shows them
/// and the bench prints them.
/// </summary>
/// <param name="To30">Seconds from a standstill to 30 km/h on the readout, full throttle.</param>
/// <param name="TopSpeed">The speed full throttle settles at, world units per second.</param>
/// <param name="StopFrom60">World units from pressing the brake at 60 km/h to the stop.</param>
public readonly record struct TrainFigures(double To30, double TopSpeed, double StopFrom60)
{
    /// <summary>The physics step the figures are worked out at, seconds.</summary>
    public const double Step = 0.02;

    /// <summary>Runs <paramref name="train"/> as it is loaded now.</summary>
    public static TrainFigures Of(TrainDynamics train)
    {
        double v = 0, t = 0, to30 = double.PositiveInfinity;
        // Two minutes at full throttle: long enough to settle within a fraction of a km/h.
        for (; t < 120; t += Step)
        {
            v = train.Step(v, 1, 0, Step);
            if (double.IsPositiveInfinity(to30) && v * Movement.SpeedFactor >= 30) to30 = t + Step;
        }
        return new TrainFigures(to30, v, train.StoppingDistance(60 / Movement.SpeedFactor, 0, Step));
    }
}
