using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tankline.Game.Tests.Reliability;

/// <summary>
/// Feeds damaged variants of shipped files to a loader, each written to its own file the way the
/// game reads it, on a watched thread: a call that throws anything but the loader's own content
/// error is a crash, a call that takes over a second (timed twice) is a hang, and every refusal
/// must name the file, a JSON path and a line of the text.
/// </summary>
internal static partial class FuzzRunner
{
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(1);

    /// <summary>
    /// What a loader did with one file: null when it took the file, the one refusal line otherwise.
    /// Any exception it lets out is a crash.
    /// </summary>
    public delegate string? Load(string path);

    public static FuzzReport Run(string folder, IReadOnlyList<string> shippedFiles, int rounds, int seed, Load load)
    {
        var report = new FuzzReport();
        var startedAt = Stopwatch.GetTimestamp();
        // A shipped file the loader refuses is reported (the test of shipped content fails on it)
        // and not used as a seed: its variants would all be refused for the same first mistake.
        var good = new List<string>();
        foreach (var file in shippedFiles)
        {
            var error = load(file);
            if (error is null) good.Add(file);
            else report.ShippedRefused.Add(error);
        }
        report.Seeds = good.Count;
        if (good.Count == 0) return report;
        var mutators = good.Select((f, i) => (Name: Path.GetFileName(f), Mutator: new JsonMutator(File.ReadAllText(f), new Random(seed + i)))).ToArray();
        var busySince = 0L;
        string current = "";
        Exception? harnessFault = null;
        var worker = new Thread(() =>
        {
            try
            {
                Loop();
            }
            catch (Exception e)
            {
                // A fault of the fuzzer itself, not of the loader: the test fails with it.
                harnessFault = e;
            }
        }) { IsBackground = true, Name = "fuzz" };

        void Loop()
        {
            for (var round = 0; round < rounds; round++)
            {
                var (name, mutator) = mutators[round % mutators.Length];
                var (bytes, what) = mutator.Next();
                var path = Path.Combine(folder, name);
                File.WriteAllBytes(path, bytes);
                current = $"round {round}, {name}, {what}";
                var before = Stopwatch.GetTimestamp();
                Interlocked.Exchange(ref busySince, before);
                string? error;
                try
                {
                    error = load(path);
                }
                catch (Exception e)
                {
                    report.Crash($"{current}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                    continue;
                }
                finally
                {
                    report.Took(Retimed(Stopwatch.GetElapsedTime(before), path, load));
                    Interlocked.Exchange(ref busySince, 0);
                }
                report.Rounds++;
                if (error is null)
                {
                    report.Accepted++;
                    continue;
                }
                report.Refused++;
                var problem = CheckRefusal(error, path, bytes);
                if (problem is not null) report.BadMessage($"{current}: {problem}: {error}");
            }
        }
        worker.Start();
        while (!worker.Join(50))
        {
            var since = Interlocked.Read(ref busySince);
            if (since != 0 && Stopwatch.GetElapsedTime(since) > HangLimit * 10)
            {
                // The loader is stuck: the thread is left behind and the test fails with the input.
                report.Hang($"{current}: still running after {Stopwatch.GetElapsedTime(since).TotalSeconds:0} s");
                break;
            }
        }
        report.WallTime = Stopwatch.GetElapsedTime(startedAt);
        if (harnessFault is not null) throw new InvalidOperationException($"the fuzzer failed at {current}", harnessFault);
        return report;
    }

    // A loaded machine (the other test projects run beside this one) can stall any one call past the
    // limit; an input that is really slow is slow again, so a call over the limit is timed once more
    // and the quicker of the two counts.
    private static TimeSpan Retimed(TimeSpan first, string path, Load load)
    {
        if (first <= HangLimit) return first;
        var again = Stopwatch.GetTimestamp();
        try { load(path); }
        catch (Exception) { /* counted as a crash on the first call already */ }
        var second = Stopwatch.GetElapsedTime(again);
        return second < first ? second : first;
    }

    private static string? CheckRefusal(string error, string path, byte[] bytes)
    {
        if (!error.Contains(path, StringComparison.Ordinal)) return "the file is not named";
        if (!JsonPath().IsMatch(error)) return "no JSON path";
        var line = LineNumber().Match(error);
        if (!line.Success) return "no line";
        var lines = 1 + bytes.Count(b => b == (byte)'\n');
        var n = int.Parse(line.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        return n >= 1 && n <= lines ? null : $"line {n} is not a line of the {lines}-line text";
    }

    [GeneratedRegex(@"(?<![\w$])\$(?:\.[A-Za-z_]\w*|\[\d+\]|\['(?:[^'\\]|\\.)*'\])*(?![\w])")]
    private static partial Regex JsonPath();

    [GeneratedRegex(@"\bline (\d+)\b")]
    private static partial Regex LineNumber();
}
