namespace Tankline.Bench;

/// <summary>
/// One measurement. The program finds every implementation by reflection, runs it and prints the
/// lines it reports; each figure is the median of several runs made in the same invocation.
/// </summary>
public interface IBenchmark
{
    /// <summary>Short name used by --only.</summary>
    string Name { get; }

    /// <summary>Order of the printed lines (the numbering).</summary>
    int Order { get; }

    /// <summary>Runs and reports.</summary>
    void Run(BenchContext context);
}
