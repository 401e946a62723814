/*
 * Checks that BoundedFile.Read returns a file's exact bytes up to the limit and null past it, even
 * when the source has no end.
 */
using Tankline.Engine.Storage;
using Tankline.TestSupport;

namespace Tankline.Engine.Tests.Storage;

public class BoundedFileTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(99, true)]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void AFileIsReadWholeUpToTheLimitAndRefusedPastIt(int length, bool read)
    {
        using var folder = new TempFolder();
        var bytes = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(folder.File("f"), bytes);

        var got = BoundedFile.Read(folder.File("f"), 100);

        Assert.Equal(read ? bytes : null, got);
    }

    [Fact]
    public void ADeviceThatNeverEndsStopsAtTheLimit()
    {
        if (!File.Exists("/dev/zero")) return;

        // The limit is 1,048,576 bytes. A reader that waited for the end of this device would hang
        // here.
        Assert.Null(BoundedFile.Read("/dev/zero", 1 << 20));
    }
}
