namespace Tankline.TestSupport;

/// <summary>A fresh folder of its own, under the system's temporary folder unless told where, removed when disposed.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Makes the folder; <paramref name="prefix"/> starts its name, to tell whose it is. It is made
    /// under <paramref name="under"/> when given (a folder in memory, say), else in the system's
    /// temporary folder.
    /// </summary>
    public TempFolder(string prefix = "tankline-", string? under = null)
    {
        Path = under is null
            ? Directory.CreateTempSubdirectory(prefix).FullName
            : Directory.CreateDirectory(System.IO.Path.Combine(under, prefix + System.IO.Path.GetRandomFileName())).FullName;
    }

    /// <summary>Its full path.</summary>
    public string Path { get; }

    /// <summary>A path inside the folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Removes the folder and what is in it, giving back the owner's rights first (a test may have taken them away).</summary>
    public void Dispose()
    {
        try
        {
            if (!OperatingSystem.IsWindows()) System.IO.File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A left-over temporary folder is harmless.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }
}
