using Tankline.TestSupport;

namespace Tankline.Engine.Tests.Storage;

/// <summary>
/// A fact that is skipped where a read-only folder can still be written (running as root, or on
/// Windows where the folder mode bits do not apply). Decided by trying it, not by asking who we are.
/// </summary>
internal sealed class FactWhenPermissionsApplyAttribute : FactAttribute
{
    private static readonly Lazy<bool> Apply = new(Probe);

    public FactWhenPermissionsApplyAttribute()
    {
        if (!Apply.Value) Skip = "a read-only folder can be written here (root, or no Unix file modes)";
    }

    private static bool Probe()
    {
        if (OperatingSystem.IsWindows()) return false;
        using var folder = new TempFolder();
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            File.WriteAllText(folder.File("probe"), "x");
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }
}
