using System.Runtime.InteropServices;

namespace Tankline.Engine.Storage;

/// <summary>
/// Flushes a folder's entry list to disk, so that a file renamed into it survives a power cut.
/// .NET cannot open a folder as a stream, so on Linux and macOS this calls the C library directly;
/// on Windows the rename itself is enough and nothing is done.
/// </summary>
internal static class DirectorySync
{
    // O_RDONLY alone is enough to fsync a folder, and unlike O_DIRECTORY its value is the same on every CPU.
    private const int ReadOnly = 0;

    /// <summary>
    /// Flushes <paramref name="folder"/>. Returns false when that was not possible; callers carry on,
    /// because the file itself is already flushed.
    /// </summary>
    public static bool TryFlush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return true;
        try
        {
            var fd = Open(folder, ReadOnly);
            if (fd < 0) return false;
            var ok = Fsync(fd) == 0;
            Close(fd);
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
