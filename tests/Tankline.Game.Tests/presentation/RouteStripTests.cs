/*
 * Opens real levels at the drive and compares the words and distances on the route strip and
 * junction banner with the level's own data. RoutePlan gives the junctions and the destination in
 * driving order, and the level gives the correct branch of a junction. Where the train has to
 * move, a bot drives it by the plan until the wanted state comes up; elsewhere the slider is set
 * directly. The strip is read through its marks, by the names of their child texts.
 */
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.content.levels;
using Tankline.Game.platform;
using Tankline.Game.presentation;
using Tankline.Game.Tests.content.levels;
using Tankline.Game.track;
using Tankline.TestFramework;
using Tankline.TestSupport.Driving;

namespace Tankline.Game.Tests.presentation;

/// <summary>The route strip and the junction banner tell the driver what is ahead, as the level's file lays it out.</summary>
[EachTestApart]
public sealed class RouteStripTests
{
    /// <summary>
    /// A missing child or text throws here, so a renamed part of a mark fails the test rather than
    /// reading as empty.
    /// </summary>
    private static string Read(UIRect mark, string child) => mark.Owner.Transform.FindChild(child)!.Owner.GetComponent<UIText>()!.Text;

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void AtTheStartTheStripShowsTheFirstJunctionLimitAndTheStationWithTheirDistancesAndTheSignsFigure(int index)
    {
        var opening = LevelOpening.ToTheDrive(index);
        var strip = opening.Game.World.FindByType<RouteStrip>()!;
        var plan = RoutePlan.Of(opening.Level);
        // Strip position and plan share one measure along the route, so a distance to go is a
        // plain difference: a junction from 500 with the front at 120 is 380 away, before
        // ShownDistance rounds it for display.
        var front = strip.Position!.Value;
        var first = opening.Level.Junctions.Single(j => j.Name == plan.Junctions[0].Name);

        Assert.StartsWith($"Switch {first.Correct.ToString().ToUpperInvariant()}", Read(strip.junctionMark!, "Text"));
        Assert.Equal($"{ShownDistance.Metres(plan.Junctions[0].From - front)} m", Read(strip.junctionMark!, "Distance"));
        Assert.Equal($"{ShownDistance.Metres(plan.Destination.From - front)} m", Read(strip.stationMark!, "Distance"));
        var limit = opening.Game.World.FindAllByType<SpeedLimit>().Select(l => (int)l.limit).ToList();
        // The figure on the strip must be that of a limit actually standing in the world; the next
        // check ties those to the zones in the level's file.
        Assert.Contains(int.Parse(Read(strip.limitMark!, "Text")), limit);
        Assert.All(opening.Level.ZonesOf(LevelZoneKind.SpeedLimit), z => Assert.Contains((int)((LevelSpeedLimitSettings)z.Settings!).Limit, limit));
        Assert.True(strip.junctionMark!.AnchoredPosition.X < strip.stationMark!.AnchoredPosition.X, "nearer things stand further left");
    }

    [Fact]
    public void TheStripAndTheForecastComeUpOnlyWithTheDrivingControls()
    {
        RouteStrip? strip = null;
        SceneObject? forecast = null;
        // The callback runs while the tanks are still filling, before ToTheDrive returns. It
        // stores the strip and the forecast in outer variables so that the same objects can be
        // checked again once the drive has begun.
        var opening = LevelOpening.ToTheDrive(0, whileFilling: game =>
        {
            game.RunSeconds(1);
            strip = game.World.FindByType<RouteStrip>(includeInactive: true)!;
            forecast = game.World.FindIncludingInactive("StopForecast")!;
            Assert.False(game.World.FindIncludingInactive("TrainControls")!.ActiveInHierarchy, "the tanks are filling");
            Assert.False(strip.Owner.ActiveInHierarchy, "no route strip while the tanks fill");
            Assert.False(forecast.ActiveInHierarchy, "no forecast while the tanks fill");
        });
        Assert.True(strip!.Owner.ActiveInHierarchy, "the strip is up with the driving controls");

        var bot = new DrivingBot(opening.Game.Host, opening.Screen, RoutePlan.Of(opening.Level));
        // The forecast is checked only once the speed is above 5, since it is meant to be up while
        // the train moves.
        Assert.True(bot.Drive(() => opening.Screen.Engine!.Speed > 5, 60), "the train got going");
        Assert.True(forecast!.ActiveInHierarchy, "the forecast is up while the train moves");
    }

    [Fact]
    public void TheJunctionBannerSaysWhichWayToSetTheSwitch()
    {
        var opening = LevelOpening.ToTheDrive(0);
        var plan = RoutePlan.Of(opening.Level);
        var bot = new DrivingBot(opening.Game.Host, opening.Screen, plan);
        Assert.True(bot.Drive(() => opening.Screen.SignalWarning.ActiveInHierarchy, 200), "the train reached the first junction");
        // One more frame lets the banner's text be written after the banner itself has come up.
        opening.Game.RunFrames(1);

        var first = opening.Level.Junctions.Single(j => j.Name == plan.Junctions[0].Name);
        Assert.Equal($"Set the switch {first.Correct.ToString().ToUpperInvariant()}", opening.Screen.SignalWarning.GetComponentInChildren<UIText>()!.Text);
    }

    [Fact]
    public void TheStripReadsTheBranchTheSliderWillSetNotTheOneTheJunctionHoldsBeforeTheTrainArrives()
    {
        var opening = LevelOpening.ToTheDrive(0);
        var strip = opening.Game.World.FindByType<RouteStrip>()!;
        var slider = opening.Game.World.FindByType<SliderControler>()!.slider!;
        var plan = RoutePlan.Of(opening.Level);
        var first = opening.Level.Junctions.Single(j => j.Name == plan.Junctions[0].Name);
        // Any branch the junction really has, other than the correct one, so the slider can be set
        // to it.
        var wrong = first.Branches.Keys.First(b => b != first.Correct);
        static string Word(JunctionBranch b) => b == JunctionBranch.Centre ? "STRAIGHT" : b.ToString().ToUpperInvariant();
        // The slider's places: -1 is left, 1 is right and 0 is straight on.
        static float ValueOf(JunctionBranch b) => b switch { JunctionBranch.Left => -1, JunctionBranch.Right => 1, _ => 0 };

        slider.Value = ValueOf(first.Correct);
        opening.Game.RunFrames(2);
        Assert.Equal($"Switch {Word(first.Correct)}", Read(strip.junctionMark!, "Text"));

        slider.Value = ValueOf(wrong);
        opening.Game.RunFrames(2);
        // With LEFT correct and the slider in the middle, this reads "Switch LEFT (set STRAIGHT)".
        // The train is still far off, so the words must come from the slider.
        Assert.Equal($"Switch {Word(first.Correct)} (set {Word(wrong)})", Read(strip.junctionMark!, "Text"));
    }

    [Fact]
    public void OnAWrongBranchTheStripSaysSoWithNoTrackLineDrawnThroughTheWords()
    {
        var opening = LevelOpening.ToTheDrive(0);
        var strip = opening.Game.World.FindByType<RouteStrip>()!;
        var plan = RoutePlan.Of(opening.Level);
        var first = opening.Level.Junctions.Single(j => j.Name == plan.Junctions[0].Name);
        // The bot sets the switches by this plan, so changing the first junction's branch sends
        // the train the wrong way, while the level still holds the correct one.
        plan.Junctions[0] = plan.Junctions[0] with { Branch = first.Branches.Keys.First(b => b != first.Correct) };
        var line = strip.Owner.Transform.FindChild("Line")!.Owner.GetComponent<UIImage>()!;
        // Checked before the drive, so that the line being off at the end is known to be a change
        // and not how it started.
        Assert.True(line.Enabled, "the track line is drawn on the way");

        var bot = new DrivingBot(opening.Game.Host, opening.Screen, plan);
        Assert.True(bot.Drive(() => strip.offRoute!.ActiveInHierarchy, 200), "the train left the route at the first junction");
        opening.Game.RunFrames(1);
        Assert.False(line.Enabled, "the track line runs through \"Off the route\"");
        Assert.False(strip.junctionMark!.Owner.ActiveInHierarchy, "no marker off the route");
    }
}
