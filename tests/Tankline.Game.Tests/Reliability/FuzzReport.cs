/*
 * Collects the counts, timings and failure texts of one fuzzing run. FuzzRunner fills it while the
 * loader is being called, and the tests then assert on the counters and print the summary. Calls
 * that returned late and calls that never returned are counted apart, but the summary adds them
 * together as hangs.
 */
namespace Tankline.Game.Tests.Reliability;

/// <summary>What a fuzzing run found, with the first few examples of each kind of failure.</summary>
internal sealed class FuzzReport
{
    private const int Examples = 5;
    private readonly object _gate = new();

    public int Seeds { get; set; }

    public int Rounds { get; set; }

    public int Accepted { get; set; }

    public int Refused { get; set; }

    public int Crashes { get; private set; }

    public int Hangs { get; private set; }

    public int SlowCalls { get; private set; }

    public int BadMessages { get; private set; }

    public TimeSpan Slowest { get; private set; }

    public TimeSpan WallTime { get; set; }

    public TimeSpan LoaderTime { get; private set; }

    public List<string> ShippedRefused { get; } = new();

    public List<string> Failures { get; } = new();

    public void Crash(string what)
    {
        Crashes++;
        Keep(what);
    }

    public void Hang(string what)
    {
        Hangs++;
        Keep(what);
    }

    public void BadMessage(string what)
    {
        BadMessages++;
        Keep(what);
    }

    /// <summary>
    /// Receives the quicker of two timings when the first was over the limit. A call of exactly the
    /// limit is not slow.
    /// </summary>
    public void Took(TimeSpan time)
    {
        LoaderTime += time;
        if (time > Slowest) Slowest = time;
        if (time > FuzzRunner.HangLimit) SlowCalls++;
    }

    public override string ToString() =>
        $"{Rounds} rounds from {Seeds} files in {WallTime.TotalSeconds:0.0} s ({LoaderTime.TotalSeconds:0.0} s in the loader): {Accepted} accepted, {Refused} refused, {Crashes} crashes, " +
        $"{Hangs + SlowCalls} hangs over {FuzzRunner.HangLimit.TotalSeconds:0} s (slowest {Slowest.TotalMilliseconds:0.0} ms), " +
        $"{BadMessages} refusals without file, path or line";

    /// <summary>
    /// All kinds of failure share one list of at most 5 * 3 = 15 texts; the counters go on rising
    /// after it is full.
    /// </summary>
    private void Keep(string what)
    {
        lock (_gate)
            if (Failures.Count < Examples * 3) Failures.Add(what);
    }
}
