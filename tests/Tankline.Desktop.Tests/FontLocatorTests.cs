/*
 * Checks which font family is chosen when several are installed, using files that carry only the
 * right names in a temporary folder. Each row lists the files, the family expected and whether a
 * bold face comes with it.
 */
using Tankline.TestSupport;

namespace Tankline.Desktop.Tests;

public sealed class FontLocatorTests
{
    /// <summary>
    /// The order of families decides, not the order of files: the first row lists Liberation Sans
    /// first and still expects DejaVu Sans. The third finds its family two folders down, ahead of
    /// an Arial at the top.
    /// </summary>
    [Theory]
    [InlineData(new[] { "liberation/LiberationSans-Regular.ttf", "truetype/dejavu/DejaVuSans.ttf", "truetype/dejavu/DejaVuSans-Bold.ttf" }, "DejaVu Sans", true)]
    [InlineData(new[] { "liberation/LiberationSans-Regular.ttf", "noto/NotoSans-Regular.ttf" }, "Noto Sans", false)]
    [InlineData(new[] { "arial.ttf", "a/b/LiberationSans-Regular.ttf", "a/b/LiberationSans-Bold.ttf" }, "Liberation Sans", true)]
    [InlineData(new[] { "arial.ttf", "segoeui.ttf" }, "Segoe UI", false)]
    [InlineData(new[] { "Comic.ttf" }, null, false)]
    public void TheFirstFamilyInOrderIsTakenWhereverItLies(string[] files, string? family, bool bold)
    {
        using var temp = new TempFolder();
        foreach (var f in files)
        {
            var path = temp.File(f);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
        }

        // The first folder does not exist, so the search must pass over it and go on to the next.
        var found = FontLocator.Find([temp.File("missing"), temp.Path]);

        Assert.Equal(family, found?.Family);
        Assert.Equal(bold, found?.Bold is not null);
    }
}
