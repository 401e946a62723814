using Tankline.Game.train;

namespace Tankline.Game.Tests.train;

public class StoppingDistanceTests
{
    // The forecast as the physics would run it: the brake held from now on, one Step at a time.
    private static double Stepped(TrainDynamics d, double v, double level, double dt)
    {
        var distance = 0.0;
        for (var t = 0.0; v != 0 && t < TrainDynamics.LongestForecast; t += dt)
        {
            level = d.BrakeLevel(level, true, dt);
            v = d.Step(v, 0, level, dt);
            distance += Math.Abs(v) * dt;
        }
        return distance;
    }

    public static TheoryData<int, bool> EnginesAndLoads => ShippedTrains.EnginesAndLoads;

    // Speeds from a crawl to past the top, forwards and backwards, the brake off, building and full,
    // asked in an order that makes the run be made again from a higher speed.
    [Theory]
    [MemberData(nameof(EnginesAndLoads))]
    public void ReadsTheSameDistanceAsSteppingTheStop(int vehicle, bool full)
    {
        var dynamics = ShippedTrains.Dynamics(vehicle, full);
        foreach (var dt in new[] { 0.02, 1 / 60.0 })
            foreach (var speed in new[] { 0.05, 1.3, 6, 12.345, 24, -9.5, 31, 47.2 })
                foreach (var level in new[] { 0, 0.37, 1 })
                {
                    var expected = Stepped(dynamics, speed, level, dt);
                    Assert.Equal(expected, dynamics.StoppingDistance(speed, level, dt), 0.001);
                }
    }

    [Fact]
    public void FillingTheTanksLengthensTheForecastAtOnce()
    {
        var dynamics = ShippedTrains.Dynamics(0, full: false);
        var empty = dynamics.StoppingDistance(20, 0, 0.02);
        dynamics.Fill = 1;

        Assert.Equal(Stepped(dynamics, 20, 0, 0.02), dynamics.StoppingDistance(20, 0, 0.02), 0.001);
        Assert.True(dynamics.StoppingDistance(20, 0, 0.02) > empty);
    }
}
