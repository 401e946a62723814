/*
 * Checks that TimeBasedEventHandler fires each entry once, after that entry's own delay, and that
 * an empty list fires nothing. Probes record the time of each hit, and the tests compare these
 * times and the world's log with what the delays call for.
 */
using Tankline.Game.Tests.track;
using Tankline.Game.unplaced;

namespace Tankline.Game.Tests.unplaced;

public sealed class TimedEventsTests
{
    [Fact]
    public void EntriesFireOnceEachByTheirOwnDelaysNotByListOrder()
    {
        var host = new GameTestHost();
        host.Load("AdsTestScene");
        TracksideProbe late = null!, early = null!, twin = null!;
        var handler = host.World.Build(() =>
        {
            late = host.World.Create("Late").AddComponent<TracksideProbe>();
            early = host.World.Create("Early").AddComponent<TracksideProbe>();
            twin = host.World.Create("Twin").AddComponent<TracksideProbe>();
            var h = host.World.Create("Events").AddComponent<TimeBasedEventHandler>();
            TimeBasedEvent At(float t, TracksideProbe p)
            {
                var e = new TimeBasedEvent { Time = t };
                e.Event.AddOperation(p, "Hit");
                return e;
            }
            // The longest delay stands first, so firing by list order would put Late at the front
            // and fail the test.
            h.Events = [At(3, late), At(1, early), At(1, twin)];
            return h;
        });
        var order = new List<string>();
        host.RunFrames(1);
        // The first frame lets the handler start; delays are measured from the time after it.
        var first = host.World.Time.TimeSinceStart;
        // 360 frames, six seconds at sixty a second, run well past the longest delay, so a
        // repeated hit would show up.
        for (var i = 0; i < 60 * 6; i++)
        {
            host.RunFrames(1);
            // Early is looked at before Twin, so two hits in the same frame are noted in that
            // order whichever came first.
            foreach (var p in new[] { early, twin, late })
                if (p.Calls.Count > 0 && !order.Contains(p.Owner.Name)) order.Add(p.Owner.Name);
        }

        Assert.Equal(new[] { "Early", "Twin", "Late" }, order);
        Assert.All(new[] { early, twin, late }, p => Assert.Single(p.Calls));
        // Both sides are rounded to one decimal, which leaves room for the length of a frame: 1.04
        // passes, 1.06 does not.
        Assert.Equal(1.0, early.Calls[0] - first, 1);
        Assert.Equal(1.0, twin.Calls[0] - first, 1);
        Assert.Equal(3.0, late.Calls[0] - first, 1);
        Assert.Contains("Calling Late.Hit After 3", host.World.Log.Lines);
        Assert.Contains("Calling Early.Hit After 1", host.World.Log.Lines);
        Assert.Equal(3, handler.Events.Length);
    }

    [Fact]
    public void AnEmptyListDoesNothing()
    {
        var host = new GameTestHost();
        host.Load("AdsTestScene");
        host.World.Build(() => host.World.Create("Events").AddComponent<TimeBasedEventHandler>());
        // Counted after the build, so only lines logged during the two seconds are examined.
        var before = host.World.Log.Lines.Count;
        host.RunSeconds(2);
        Assert.DoesNotContain(host.World.Log.Lines.Skip(before), l => l.StartsWith("Calling", StringComparison.Ordinal));
    }
}
