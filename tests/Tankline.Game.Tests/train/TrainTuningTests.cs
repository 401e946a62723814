using Xunit.Abstractions;

namespace Tankline.Game.Tests.train;

/// <summary>The gameplay train's figures as a player meets them: every engine, empty and full, and the first engine at three frame rates.</summary>
public sealed class TrainTuningTests(ITestOutputHelper output)
{
    /// <summary>What one drive measured: seconds to 30 km/h on the readout, km/h after two minutes, units to stop from 60 km/h, and the forecast of that stop.</summary>
    private sealed record Figures(double To30, int Top, double Stop, double Forecast)
    {
        public double ForecastError => Math.Abs(Forecast - Stop) / Stop;
    }

    private static int Readout(TrainFixture f) => f.SpeedText.Text.Length == 0 ? 0 : int.Parse(f.SpeedText.Text.Split(' ')[0]);

    private static Figures Drive(int vehicle, bool full, int fps = 60)
    {
        var f = new TrainFixture(1f / fps).With(vehicle, full);
        f.Throttle.Value = 1;
        Assert.True(f.Host.RunUntil(() => Readout(f) >= 30, 30), "30 km/h within half a minute");
        var to30 = f.World.Time.TimeSinceStart;
        f.Host.RunSeconds(120 - to30);
        var top = Readout(f);

        var braking = new TrainFixture(1f / fps).With(vehicle, full).Rolling(20);
        var forecast = braking.Movement.dynamics!.StoppingDistance(braking.Speed, braking.Movement.brakeLevel, braking.World.Time.FixedStep);
        var from = braking.Travelled;
        braking.PressBrake();
        Assert.True(braking.Host.RunUntil(() => braking.Speed == 0, 90), "stopped within a minute and a half");
        return new Figures(to30, top, braking.Travelled - from, forecast);
    }

    [Theory]
    [MemberData(nameof(ShippedTrains.Engines), MemberType = typeof(ShippedTrains))]
    public void EachEngineIsSlowerAndLongerToStopFullThanEmptyAndItsStopForecastIsWithinFivePercent(int vehicle)
    {
        var empty = Drive(vehicle, full: false);
        var full = Drive(vehicle, full: true);
        var name = ShippedTrains.Library.Engine(vehicle).Name;
        foreach (var (load, x) in new[] { ("empty", empty), ("full", full) })
            output.WriteLine($"{name,-13} {load,-5}: 0-30 km/h {x.To30:0.00} s, top {x.Top} km/h, stop from 60 km/h {x.Stop:0.0} units, forecast {x.Forecast:0.0} ({x.ForecastError:P1} off)");

        Assert.True(full.To30 > empty.To30 * 1.1, "the oil's mass slows the start");
        Assert.True(full.Stop > empty.Stop * 1.1, "the oil's mass lengthens the stop");
        Assert.InRange(empty.Top, 75, 125);
        Assert.InRange(full.Top, empty.Top - 3, empty.Top);
        Assert.InRange(empty.ForecastError, 0, 0.05);
        Assert.InRange(full.ForecastError, 0, 0.05);
    }

    // The first engine keeps the figures the levels were made for: 30 km/h in about 6.7 s and a stop
    // from 60 km/h in about 200 units, within a fifth, empty or full, at any frame rate.
    [Theory]
    [InlineData(30, false)]
    [InlineData(60, true)]
    [InlineData(144, true)]
    [InlineData(144, false)]
    public void TheFirstEngineKeepsTheFiguresTheLevelsWereMadeFor(int fps, bool full)
    {
        var x = Drive(0, full, fps);
        output.WriteLine($"{fps} fps, {(full ? "full" : "empty")}: 30 km/h after {x.To30:0.00} s, {x.Top} km/h after 120 s, stopped from 60 km/h in {x.Stop:0.0} units");
        Assert.InRange(x.To30, 6.7 * 0.8, 6.7 * 1.2);
        Assert.InRange(x.Stop, 200 * 0.8, 200 * 1.2);
        Assert.InRange(x.Top, 92, 105);
    }

    [Fact]
    public void TheEnginesDifferAsTheMenuSaysTheDieselStartsAndStopsBestTheExpressRunsFastestTheSteamStopsLongest()
    {
        var figures = Enumerable.Range(0, 4).Select(v => Drive(v, full: true)).ToArray();
        Assert.Equal(0, Array.IndexOf(figures, figures.MinBy(x => x.To30)));
        Assert.Equal(0, Array.IndexOf(figures, figures.MinBy(x => x.Stop)));
        Assert.Equal(1, Array.IndexOf(figures, figures.MaxBy(x => x.Top)));
        Assert.All(figures[2..], steam => Assert.True(steam.Stop > figures[0].Stop * 1.15, "a steam engine takes clearly longer to stop"));
    }

    [Fact]
    public void FromThirtyTheBrakeStopsWithinAPlatformLength()
    {
        var f = new TrainFixture().With(0, full: true).Rolling(10);
        var from = f.Travelled;
        f.PressBrake();
        Assert.True(f.Host.RunUntil(() => f.Speed == 0, 60));
        output.WriteLine($"stopped from 30 km/h in {f.Travelled - from:0.0} units");
        Assert.InRange(f.Travelled - from, 20, 90);
    }
}
