using Tankline.Game.menus.selection;
using Tankline.Game.Tests.train;
using Tankline.Game.train;

namespace Tankline.Game.Tests.menus.selection;

/// <summary>The engine menu tells the truth: its sentences hold for every engine they are shown for, and its figures are what the train really does.</summary>
public sealed class EngineFiguresTests
{
    private static TrainFigures Full(int vehicle) => TrainFigures.Of(ShippedTrains.Dynamics(vehicle, full: true));

    // The diesel panel (engines 0 and 1): "Quick brakes that bite at once". The steam panel
    // (engines 2 and 3): "A heavy classic. It takes longer to stop, so start braking early."
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EveryDieselBitesSoonerAndStopsShorterThanEverySteamEngineWhichIsHeavier(int diesel)
    {
        foreach (var steam in new[] { 2, 3 })
        {
            var d = ShippedTrains.Library.Engine(diesel);
            var s = ShippedTrains.Library.Engine(steam);
            Assert.True(d.BrakeDelay < s.BrakeDelay, $"{d.Name}'s brake bites sooner than {s.Name}'s");
            Assert.True(Full(diesel).StopFrom60 < Full(steam).StopFrom60, $"{d.Name} stops shorter than {s.Name}");
            Assert.True(s.Mass > d.Mass, $"{s.Name} is heavier than {d.Name}");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedTrains.Engines), MemberType = typeof(ShippedTrains))]
    public void ThePanelsFiguresAreWhatTheTrainDoesOnTheRails(int vehicle)
    {
        var library = ShippedTrains.Library;
        var text = EngineFigures.Describe(library.Engine(vehicle), library.Cart, "{1}|{2}|{3}|{4}|{5}");
        var shown = text.Split('|').Select(double.Parse).ToArray();

        var f = new TrainFixture().With(vehicle, full: true);
        f.Throttle.Value = 1;
        Assert.True(f.Host.RunUntil(() => f.SpeedText.Text.StartsWith("30 ", StringComparison.Ordinal), 30));
        Assert.Equal(shown[2], f.World.Time.TimeSinceStart, 0.15);
        f.Host.RunSeconds(150);
        Assert.Equal(shown[0], Math.Floor(f.Speed * Movement.SpeedFactor), 1.0);

        var braking = new TrainFixture().With(vehicle, full: true).Rolling(20);
        var from = braking.Travelled;
        braking.PressBrake();
        Assert.True(braking.Host.RunUntil(() => braking.Speed == 0, 90));
        Assert.Equal(shown[4], braking.Travelled - from, 1.0);
        Assert.True(shown[1] < shown[2] && shown[3] < shown[4], "the panel gives empty before full");
    }
}
