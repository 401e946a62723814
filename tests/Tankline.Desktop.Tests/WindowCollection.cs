namespace Tankline.Desktop.Tests;

/// <summary>The window tests share one display and run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    /// <summary>The collection's name.</summary>
    public const string Name = "window";
}
