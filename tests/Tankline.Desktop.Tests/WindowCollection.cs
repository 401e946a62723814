using Tankline.TestFramework;

namespace Tankline.Desktop.Tests;

/// <summary>
/// The window tests: each runs apart, side by side with the others, on a display of its own.
/// </summary>
[CollectionDefinition(Name)]
[EachTestApart]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    /// <summary>The collection's name.</summary>
    public const string Name = "window";
}
