namespace Tankline.Game.Tests.Reliability;

/// <summary>
/// Tests that measure the whole process (its managed heap) run in this collection: xunit runs it
/// on its own, after the parallel classes, so no other test's objects count against them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcessCollection
{
    /// <summary>The collection's name, for <c>[Collection]</c>.</summary>
    public const string Name = "Whole process";
}
