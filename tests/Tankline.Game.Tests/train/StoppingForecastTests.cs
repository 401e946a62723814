/*
 * Compares the forecast stopping point with where the simulated train really stops, and checks
 * when the marker and readout are shown and in which colour. Forecast hangs the component on the
 * fixture's engine and wires its marker, label and optional zone. The tests then roll the train at
 * a set speed, let the component update over some frames and read its distance, point and
 * visibility.
 */
using System.Numerics;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.content.models;
using Tankline.Game.platform;
using Tankline.Game.train;
using Xunit.Abstractions;

namespace Tankline.Game.Tests.train;

public sealed class StoppingForecastTests(ITestOutputHelper output)
{
    /// <summary>
    /// Call this after Rolling, since a standing train shows no forecast. The two frames give the
    /// component time to work out a distance from the speed already set.
    /// </summary>
    private static StoppingForecast Forecast(TrainFixture f, Collider? zone = null)
    {
        var forecast = f.Rig.Engine.AddComponent<StoppingForecast>();
        forecast.movement = f.Movement;
        forecast.marker = StopMarkerModel.Build(f.World);
        forecast.readout = f.World.Create("Forecast").AddComponent<UIText>();
        forecast.destination = zone;
        f.Host.RunFrames(2);
        return forecast;
    }

    // Forecast as the brake is pressed at 60 km/h, and again half way through the build-up of a
    // steam engine's slow brake: both within 5 % of where the train really stops.
    [Theory]
    [MemberData(nameof(ShippedTrains.EnginesAndLoads), MemberType = typeof(ShippedTrains))]
    public void TheForecastStopIsWithinFivePercentOfTheRealOneForEveryEngineEmptyAndFull(int vehicle, bool full)
    {
        var f = new TrainFixture().With(vehicle, full).Rolling(20);
        var forecast = Forecast(f);
        // Distance, travelled length and marker position are all taken before the brake is
        // pressed, because the forecast changes as the train slows.
        var from = f.Travelled;
        var said = forecast.Distance;
        var marker = forecast.marker!.Transform.Position;
        Assert.True(forecast.Shown);
        f.PressBrake();
        f.Host.RunSeconds(0.5);
        // The later forecast counts from where the train is by then, so the ground covered since
        // the brake was pressed is added to make it comparable with the full stopping distance.
        var later = forecast.Distance + (f.Travelled - from);
        Assert.True(f.Host.RunUntil(() => f.Speed == 0, 90));
        var actual = f.Travelled - from;
        output.WriteLine($"engine {vehicle} {(full ? "full" : "empty")}: forecast {said:0.0} m, half a second into braking {later:0.0} m, stopped after {actual:0.0} m");

        Assert.InRange(Math.Abs(said - actual) / actual, 0, 0.05);
        Assert.InRange(Math.Abs(later - actual) / actual, 0, 0.05);
        // The marker's height is copied onto the engine's position, so the gap is measured along
        // the ground only.
        Assert.InRange(Vector3.Distance(marker, f.Rig.Engine.Transform.Position with { Y = marker.Y }), 0, 0.05 * actual);
        // The forecast needs another frame to see that the speed has become 0 and hide itself.
        f.Host.RunFrames(1);
        Assert.False(forecast.Shown, "a standing train shows no forecast");
    }

    /// <summary>
    /// The zone is 40 long and centred on the forecast stop plus the shift. With 0 the stop lies in
    /// the middle; with 60 the near edge is 40 beyond it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(60, false)]
    public void TheForecastTurnsGreenOnlyWhenTheStopFallsInsideTheStationZone(float zoneShift, bool inside)
    {
        var f = new TrainFixture().With(0, full: true).Rolling(15);
        var probe = Forecast(f);
        // The zone is placed from the forecast's own point, so it can be assigned only after a
        // first forecast has been made without one.
        var stop = probe.Point;
        var zone = f.World.Create("Destination").AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(8, 6, 40);
        zone.Transform.Position = stop + new Vector3(0, 0, zoneShift);
        probe.destination = zone;
        f.Host.RunFrames(1);

        Assert.Equal(inside, probe.InZone);
        Assert.Equal(inside ? StoppingForecast.InsideColour : StoppingForecast.OutsideColour, probe.readout!.Color);
        Assert.Equal($"stops in {ShownDistance.Metres(probe.Distance)} m", probe.readout.Text);
        // Single fails if no mesh or more than one is visible, so this also checks that the two
        // marker looks are never lit together.
        var lit = probe.marker!.GetComponentsInChildren<Tankline.Engine.Rendering.MeshRenderer>().Single(r => r.Visible);
        Assert.Equal(inside ? "InZone" : "Ahead", lit.Owner.Name);
    }

    [Fact]
    public void TheForecastIsShownOnlyWhileTheDrivingControlsAre()
    {
        var f = new TrainFixture().Rolling(15);
        var controls = f.World.Create("TrainControls");
        var forecast = Forecast(f);
        forecast.shownWhile = controls;
        // Inactive children are included so that the list holds the whole marker whatever is
        // shown, and the same list serves both the hidden and the shown check.
        var markers = forecast.marker!.GetComponentsInChildren<Tankline.Engine.Rendering.MeshRenderer>(includeInactive: true);

        controls.SetActive(false);
        f.Host.RunFrames(1);
        Assert.False(forecast.Shown);
        Assert.All(markers, m => Assert.False(m.Visible));
        Assert.False(forecast.readout!.Owner.ActiveSelf);

        controls.SetActive(true);
        f.Host.RunFrames(1);
        Assert.True(forecast.Shown);
        Assert.Single(markers, m => m.Visible);
        Assert.True(forecast.readout.Owner.ActiveSelf);
    }
}
