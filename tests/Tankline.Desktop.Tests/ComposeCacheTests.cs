/*
 * Checks that ComposeCache.FolderFor returns a folder under the data folder for an ordinary user
 * whose variable is unset or empty, and null in the other cases tried.
 */
namespace Tankline.Desktop.Tests;

public sealed class ComposeCacheTests
{
    [Theory]
    [InlineData(true, null, "/data/tankline/compose-cache")]
    [InlineData(true, "", "/data/tankline/compose-cache")]
    [InlineData(true, "/home/p/.my-compose", null)]
    [InlineData(false, null, null)]
    public void TheGamesFolderIsNamedOnlyForAnOrdinaryUserWhoNamedNone(bool ordinaryUser, string? named, string? expected)
    {
        var folder = ComposeCache.FolderFor("/data/tankline", name => name == ComposeCache.Variable ? named : null, ordinaryUser);

        Assert.Equal(expected, folder);
    }
}
