namespace Tankline.TestFramework;

/// <summary>
/// The tests of this class (or of every class in this collection) are long and independent: each
/// runs as a collection of its own, side by side with the others, and they start before the short
/// tests, so the longest of them sets the suite's wall time rather than their sum. Each test gets
/// its own class and collection fixtures. Put it only where no two tests share state beyond what
/// their fixtures make anew.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class EachTestApartAttribute : Attribute
{
    /// <summary>
    /// The class holds the suite's longest tests (minutes of play): they start before every other,
    /// so they never begin last and finish alone.
    /// </summary>
    public bool StartsFirst { get; set; }
}
