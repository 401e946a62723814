using Tankline.Game.content.levels;
using Tankline.Game.Tests.train;

namespace Tankline.Game.Tests.content.levels;

/// <summary>
/// How long a careful driver needs for a level's way, worked out from the train's own figures
/// (the engine's pull with one set of full carts, as the tuning gives it): cruise at
/// 72 km/h, slow down gently (0.6 units/s²) to four fifths of what each sharp curve and speed
/// limit allows until the whole train is through, and roll the last stretch into the station at
/// walking pace. A quick check on each level's design; the driving bot measures the real drive.
/// </summary>
internal static class DriveEstimate
{
    public const double Cruise = 24;
    public const double Braking = 0.6;
    public const double Approach = 6.5;
    public const double TrainLength = 56;

    /// <summary>Seconds from standstill at the start to a stop in the destination zone.</summary>
    public static double Seconds(LevelFile level, int vehicle = 0)
    {
        var train = ShippedTrains.Dynamics(vehicle, full: true);
        var way = LevelWay.Of(level);
        var limits = new List<(double From, double To, double Speed)>();
        double s = 0, stopAt = 0;
        var first = true;
        foreach (var leg in way.Legs)
        {
            var segment = level.Segment(leg.Segment);
            var from = first ? level.Start.Distance : leg.Forward ? 0 : segment.Length;
            var to = leg.Forward ? segment.Length : 0;
            double PathOf(double d) => s + (leg.Forward ? d - from : from - d);
            foreach (var (start, piece) in ShippedLevels.Pieces(segment))
                if (!double.IsPositiveInfinity(piece.SafeSpeed)) Add(PathOf(start), PathOf(start + piece.Length), piece.SafeSpeed);
            foreach (var z in level.ZonesOf(LevelZoneKind.SpeedLimit).Where(z => z.Span.Segment == leg.Segment))
                Add(PathOf(z.Span.From), PathOf(z.Span.To), z.Number("limit", 55) / 3);
            if (leg.Segment == level.Destination.Span.Segment) stopAt = PathOf(level.Destination.Span.Middle);
            s += Math.Abs(to - from);
            first = false;
        }

        void Add(double a, double b, double speed) => limits.Add((Math.Min(a, b), Math.Max(a, b) + TrainLength, speed * 0.8));

        const double dt = 0.05;
        double v = 0, x = 0, t = 0;
        while (x < stopAt && t < 3600)
        {
            var target = Cruise;
            foreach (var (a, b, speed) in limits)
            {
                if (x >= a - 25 && x <= b) target = Math.Min(target, speed);
                else if (x < a - 25) target = Math.Min(target, Math.Sqrt(speed * speed + 2 * Braking * (a - 25 - x)));
            }
            target = Math.Min(target, Math.Sqrt(Approach * Approach + 2 * Braking * Math.Max(0, stopAt - 30 - x)));
            v = v < target ? Math.Min(target, train.Step(v, 1, 0, dt)) : Math.Max(target, v - Braking * dt);
            x += v * dt;
            t += dt;
        }
        return t;
    }
}
