/*
 * Checks the game clock and what depends on it: scheduled calls, physics steps and routines. Timed
 * supplies methods that are called by name and a routine that passes through several kinds of
 * wait, noting its progress in Calls. The tests choose a frame length, change the time scale where
 * needed, run a number of frames and compare the counts. Limits are set a little to either side of
 * the exact moment, so that rounding in the summed frame times does not decide the outcome.
 */
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;

namespace Tankline.Engine.Tests.Core;

internal sealed class Timed : Behaviour
{
    public List<string> Calls { get; } = new();
    public List<double> At { get; } = new();

    /// <summary>
    /// Scheduled by its name as a string, so renaming the method means changing the strings in the
    /// tests too.
    /// </summary>
    public void levelFailed() { Calls.Add("levelFailed"); At.Add(World.Time.TimeSinceStart); }
    public void Tick() { Calls.Add("Tick"); At.Add(World.Time.TimeSinceStart); }

    public IEnumerator<Wait?> Sequence()
    {
        Calls.Add("start");
        yield return Wait.Seconds(1f);
        Calls.Add("after 1s");
        yield return Wait.NextFrame;
        Calls.Add("next frame");
        var flag = false;
        Schedule("Tick", 0.5f);
        // The condition stores its own result in flag, so "until True" shows that the routine
        // resumed because Tick had been called.
        yield return Wait.Until(() => flag = Calls.Contains("Tick"));
        Calls.Add($"until {flag}");
    }
}

public class TimeTests
{
    /// <summary>
    /// The host's default frame is 1/60 s, so at scale 0.01 four game seconds take 4 × 60 / 0.01 =
    /// 24,000 frames; the rows test ten frames before and after. At scale 1 it takes 240, and at 0
    /// the call never comes due.
    /// </summary>
    [Theory]
    [InlineData(0f, 10_000, false)]
    [InlineData(0.01f, 23_990, false)]
    [InlineData(0.01f, 24_010, true)]
    [InlineData(1f, 241, true)]
    public void AFourSecondTimedCallFollowsTheTimeScale(float scale, int frames, bool fired)
    {
        var host = new HeadlessHost();
        var t = host.World.Create("t").AddComponent<Timed>();
        host.World.Time.Scale = scale;
        t.Schedule("levelFailed", 4f);
        host.RunFrames(frames);
        Assert.Equal(fired, t.Calls.Contains("levelFailed"));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void PhysicsStepsAreFiftyPerGameSecondAtAnyFrameRate(int fps)
    {
        var host = new HeadlessHost(1f / fps);
        var probe = host.World.Create("p").AddComponent<Probe>();
        host.RunSeconds(2.0);
        // Two seconds at fifty steps make 100, with one step of slack for rounding at the edges.
        Assert.InRange(probe.Steps, 99, 101);
    }

    [Fact]
    public void NoStepRunsAtScaleZeroAndOneInAHundredFramesAtOneHundredth()
    {
        var host = new HeadlessHost(0.02f);
        var probe = host.World.Create("p").AddComponent<Probe>();
        host.RunFrames(1);
        host.World.Time.Scale = 0f;
        var before = probe.Steps;
        host.RunFrames(500);
        Assert.Equal(before, probe.Steps);
        // A frame now advances the game by 0.02 × 0.01 = 0.0002 s, so 1,000 frames give 0.2 s, or
        // about ten steps of 0.02 s.
        host.World.Time.Scale = 0.01f;
        host.RunFrames(1000);
        Assert.InRange(probe.Steps - before, 9, 11);
    }

    [Fact]
    public void AStallAdvancesTheGameByNoMoreThanTheCap()
    {
        var world = new World();
        world.Frame(5f);
        // The five-second frame is cut to 0.25 s, and the NaN frame below adds nothing, so the
        // clock stays usable.
        Assert.Equal(0.25, world.Time.TimeSinceStart, 6);
        world.Frame(float.NaN);
        Assert.Equal(0.25, world.Time.TimeSinceStart, 6);
    }

    [Fact]
    public void RepeatingCallsCancelByNameAndReportPending()
    {
        var host = new HeadlessHost(0.1f);
        var t = host.World.Create("t").AddComponent<Timed>();
        t.ScheduleRepeating("Tick", 0.5f, 1f);
        t.Schedule("levelFailed", 10f);
        // Ticks fall at 0.5, 1.5 and 2.5 s, so three have run by 2.6 s.
        host.RunSeconds(2.6);
        Assert.Equal(3, t.Calls.Count(c => c == "Tick"));
        Assert.True(t.IsScheduled("levelFailed"));
        t.CancelScheduled("Tick");
        host.RunSeconds(3);
        Assert.Equal(3, t.Calls.Count(c => c == "Tick"));
        Assert.True(t.IsScheduled("levelFailed"));
        t.CancelAllScheduled();
        Assert.False(t.IsScheduled("levelFailed"));
    }

    [Fact]
    public void RoutinesWaitSecondsFramesAndConditionsOnGameTime()
    {
        var host = new HeadlessHost(0.1f);
        var t = host.World.Create("t").AddComponent<Timed>();
        t.StartRoutine(t.Sequence());
        // StartRoutine runs up to the first yield at once, before any frame.
        Assert.Equal(new[] { "start" }, t.Calls);
        host.RunFrames(9);
        Assert.DoesNotContain("after 1s", t.Calls);
        host.RunFrames(1);
        Assert.Contains("after 1s", t.Calls);
        Assert.DoesNotContain("next frame", t.Calls);
        host.RunFrames(1);
        Assert.Contains("next frame", t.Calls);
        // Tick comes due 0.5 s after frame 11, about five frames on; seven leave room for the
        // condition to be checked.
        host.RunFrames(7);
        Assert.Contains("until True", t.Calls);
    }

    [Fact]
    public void RoutinesStopWhenTheirObjectGoesInactive()
    {
        var host = new HeadlessHost(0.1f);
        var t = host.World.Create("t").AddComponent<Timed>();
        t.StartRoutine(t.Sequence());
        t.Owner.SetActive(false);
        // Three seconds would be enough for the whole sequence, so its silence and the count of 0
        // show that the routine was dropped, not merely slow.
        host.RunFrames(30);
        Assert.Equal(new[] { "start" }, t.Calls);
        Assert.Equal(0, host.World.Routines.Count);
    }
}
