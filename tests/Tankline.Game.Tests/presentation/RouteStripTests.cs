using Tankline.Engine.UI;
using Tankline.Game.content.levels;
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
    private static string Read(UIRect mark, string child) => mark.Owner.Transform.FindChild(child)!.Owner.GetComponent<UIText>()!.Text;

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void AtTheStartTheStripShowsTheFirstJunctionLimitAndTheStationWithTheirDistancesAndTheSignsFigure(int index)
    {
        var opening = LevelOpening.ToTheDrive(index);
        var strip = opening.Game.World.FindByType<RouteStrip>()!;
        var plan = RoutePlan.Of(opening.Level);
        var front = strip.Position!.Value;
        var first = opening.Level.Junctions.Single(j => j.Name == plan.Junctions[0].Name);

        Assert.StartsWith($"Switch {first.Correct.ToString().ToUpperInvariant()}", Read(strip.junctionMark!, "Text"));
        Assert.Equal($"{(int)(plan.Junctions[0].From - front)} m", Read(strip.junctionMark!, "Distance"));
        Assert.Equal($"{(int)(plan.Destination.From - front)} m", Read(strip.stationMark!, "Distance"));
        var limit = opening.Game.World.FindAllByType<SpeedLimit>().Select(l => (int)l.limit).ToList();
        Assert.Contains(int.Parse(Read(strip.limitMark!, "Text")), limit);
        Assert.All(opening.Level.ZonesOf(LevelZoneKind.SpeedLimit), z => Assert.Contains((int)((LevelSpeedLimitSettings)z.Settings!).Limit, limit));
        Assert.True(strip.junctionMark!.AnchoredPosition.X < strip.stationMark!.AnchoredPosition.X, "nearer things stand further left");
    }

    [Fact]
    public void TheJunctionBannerSaysWhichWayToSetTheSwitch()
    {
        var opening = LevelOpening.ToTheDrive(0);
        var plan = RoutePlan.Of(opening.Level);
        var bot = new DrivingBot(opening.Game.Host, opening.Screen, plan);
        Assert.True(bot.Drive(() => opening.Screen.SignalWarning.ActiveInHierarchy, 200), "the train reached the first junction");
        opening.Game.RunFrames(1);

        var first = opening.Level.Junctions.Single(j => j.Name == plan.Junctions[0].Name);
        Assert.Equal($"Set the switch {first.Correct.ToString().ToUpperInvariant()}", opening.Screen.SignalWarning.GetComponentInChildren<UIText>()!.Text);
    }
}
