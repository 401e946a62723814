/*
 * Checks what the first frames do to the routes: which one survives for a selected level, which
 * signal lamps light up, and where the train and junctions stand. Each test builds its own
 * RouteSceneFixture, which has already run one frame, and runs further frames where the effect
 * under test needs them.
 */
using System.Numerics;
using Tankline.Game.track;

namespace Tankline.Game.Tests.track;

public sealed class RouteTests
{
    [Fact]
    public void WithoutASelectedLevelTheFirstRouteStaysAndEveryOtherIsRemoved()
    {
        var f = new RouteSceneFixture();
        Assert.Equal(11, f.Routes.Routes.Length);
        var library = Tankline.Game.content.levels.LevelLibrary.For(f.World);
        // The expected total is summed over indices 0 to 10, and an index without a level of its
        // own counts the junctions of level 0.
        Assert.Equal(Enumerable.Range(0, 11).Sum(i => (library.Get(i) ?? library.Get(0)!).Junctions.Count), f.Routes.CrossingJunctions.Length);
        f.Host.RunFrames(1);

        Assert.Equal("Route0", Assert.Single(f.World.FindAllByType<RouteHandler>(includeInactive: true)).Owner.Name);
        Assert.Equal(0, f.Routes.levelNum);
        Assert.Equal(0, f.Host.Store.GetInt("RouteNo"));
        Assert.True(f.Host.Store.HasKey("RouteNo"));
    }

    /// <summary>
    /// Indices run from 0 to 10, so 3 leaves Route3 alone while 11 is the first value past the end
    /// and leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void TheSelectedLevelChoosesTheRouteAndOneBeyondTheLastRemovesThemAll(int level)
    {
        var f = new RouteSceneFixture(level);
        f.Host.RunFrames(1);
        var left = f.World.FindAllByType<RouteHandler>(includeInactive: true).Select(r => r.Owner.Name).ToList();
        if (level < 11) Assert.Equal($"Route{level}", Assert.Single(left));
        else Assert.Empty(left);
    }

    [Fact]
    public void EachJunctionsSignalShowsTheGreenLampOfItsRecord()
    {
        var f = new RouteSceneFixture();
        var records = f.SelectedRoute.ActiveCrossingInfo;
        // The first two records are mirror images, left green and then right green, so a lamp
        // choice that ignored the record would fail on one of them.
        Assert.True(records[0].LeftGreenSignal!.ActiveSelf);
        Assert.False(records[0].RightGreenSignal!.ActiveSelf);
        Assert.False(records[1].LeftGreenSignal!.ActiveSelf);
        Assert.True(records[1].RightGreenSignal!.ActiveSelf);
        Assert.Contains("Left Signal", f.World.Log.Lines);
        Assert.Contains("Right Signal", f.World.Log.Lines);
    }

    [Fact]
    public void TheTrainStartsParkedAtTheRecordsStartPoseWithBothJunctionsSetToTheirStartingTrack()
    {
        var f = new RouteSceneFixture();
        f.Host.RunFrames(2);
        Assert.Equal(new Vector3(0, 0, 80), f.Engine.Transform.Position);
        Assert.Equal("approach", f.Segment);
        Assert.All(f.Train.Bodies, b => Assert.True(b.IsKinematic));
        foreach (var record in f.SelectedRoute.ActiveCrossingInfo)
        {
            Assert.True(record.CrossingObject!.ActiveSelf);
            var guides = record.CrossingObject.GetComponent<CrossingHandler>()!.crossController!;
            Assert.True(guides.StriaghtRailCollider!.ActiveSelf);
        }
        // The count is exact, so a repeated line in the three frames run so far fails just as a
        // missing one does.
        Assert.Equal(2, f.World.Log.Lines.Count(l => l == "Centre"));
    }
}
