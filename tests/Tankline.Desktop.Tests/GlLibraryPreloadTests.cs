/*
 * Checks which Mesa driver file is picked for preloading, and when none is. The environment and
 * the file system are handed in as functions, so each row describes a whole machine and the result
 * does not depend on the one running the tests.
 */
namespace Tankline.Desktop.Tests;

public sealed class GlLibraryPreloadTests
{
    private const string Debian = "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so";
    private const string Fedora = "/usr/lib64/dri/swrast_dri.so";
    private const string Own = "/opt/mesa/dri/swrast_dri.so";
    private const string NvidiaModule = "/proc/driver/nvidia/version";

    /// <summary>
    /// A driver in a folder named by the variable beats the usual places, a relative entry in that
    /// list yields nothing, and a listed folder without the driver falls back to them. The NVIDIA
    /// vendor name or its kernel module gives null even though Mesa's file is present.
    /// </summary>
    [Theory]
    [InlineData(new[] { Debian }, null, null, Debian)]
    [InlineData(new[] { Fedora, Debian }, null, null, Debian)]
    [InlineData(new[] { Fedora }, null, null, Fedora)]
    [InlineData(new[] { Debian, Own }, "relative/dri:/opt/mesa/dri", null, Own)]
    [InlineData(new[] { Debian }, "/opt/none", "mesa", Debian)]
    [InlineData(new[] { Debian }, null, "nvidia", null)]
    [InlineData(new[] { Debian, NvidiaModule }, null, null, null)]
    [InlineData(new string[0], null, null, null)]
    public void MesasDriverIsFoundOnlyWhereMesaIsTheGl(string[] files, string? driversPath, string? vendor, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["LIBGL_DRIVERS_PATH"] = driversPath, ["__GLX_VENDOR_LIBRARY_NAME"] = vendor };

        var found = GlLibraryPreload.DriverPath(name => environment.GetValueOrDefault(name), files.Contains);

        Assert.Equal(expected, found);
    }
}
