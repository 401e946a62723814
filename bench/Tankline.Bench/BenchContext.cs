using System.Diagnostics;

namespace Tankline.Bench;

/// <summary>What a benchmark is told (quick or full) and where it reports.</summary>
public sealed class BenchContext(bool quick, TextWriter output)
{
    /// <summary>The short form for regular checks: fewer repetitions, everything in under a minute.</summary>
    public bool Quick { get; } = quick;

    /// <summary>Prints one result line: the name, the figure, and the budget it is held to.</summary>
    public void Report(string what, string figure, string budget, bool withinBudget)
    {
        output.WriteLine($"{what}: {figure} (budget {budget}: {(withinBudget ? "within" : "OVER")})");
        output.Flush();
    }

    /// <summary>Prints a line that is not a budgeted figure (a note, a skipped measurement).</summary>
    public void Note(string line)
    {
        output.WriteLine(line);
        output.Flush();
    }

    /// <summary>Median of a set of samples.</summary>
    public static double Median(IReadOnlyList<double> samples)
    {
        var sorted = samples.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>The p-th percentile (0..100) by nearest rank.</summary>
    public static double Percentile(IReadOnlyList<double> samples, double p)
    {
        var sorted = samples.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>Wall-clock seconds of an action.</summary>
    public static double Seconds(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalSeconds;
    }
}
