using Xunit.Abstractions;

namespace Tankline.Game.Tests.train;

/// <summary>The gameplay train's figures as a player meets them, at three frame rates.</summary>
public sealed class TrainTuningTests(ITestOutputHelper output)
{
    private static int Readout(TrainFixture f) => f.SpeedText.Text.Length == 0 ? 0 : int.Parse(f.SpeedText.Text.Split(' ')[0]);

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void FullThrottleShowsThirtyWithinFiveToTenSecondsAndSettlesNearAHundred(int fps)
    {
        var f = new TrainFixture(1f / fps);
        f.Throttle.Value = 1;
        Assert.True(f.Host.RunUntil(() => Readout(f) >= 30, 20));
        var to30 = f.World.Time.TimeSinceStart;
        f.Host.RunSeconds(120 - to30);
        var top = Readout(f);
        output.WriteLine($"{fps} fps: 30 km/h after {to30:0.00} s, {top} km/h after 120 s, {f.Travelled:0} units run");

        Assert.InRange(to30, 5, 10);
        Assert.InRange(top, 92, 105);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheBrakeStopsTheTrainFromSixtyInAFewHundredUnits(int fps)
    {
        var f = new TrainFixture(1f / fps).Rolling(20);
        var from = f.Travelled;
        f.PressBrake();
        Assert.True(f.Host.RunUntil(() => f.Speed == 0, 60));
        var distance = f.Travelled - from;
        output.WriteLine($"{fps} fps: stopped from 60 km/h in {distance:0.0} units and {f.World.Time.TimeSinceStart:0.0} s");

        Assert.InRange(distance, 120, 350);
    }

    [Fact]
    public void FromThirtyTheBrakeStopsWithinAPlatformLength()
    {
        var f = new TrainFixture().Rolling(10);
        var from = f.Travelled;
        f.PressBrake();
        Assert.True(f.Host.RunUntil(() => f.Speed == 0, 60));
        output.WriteLine($"stopped from 30 km/h in {f.Travelled - from:0.0} units");
        Assert.InRange(f.Travelled - from, 20, 90);
    }
}
