namespace Tankline.Engine.Storage;

/// <summary>
/// Reads a file whole, but never more than a limit: a device that never ends (<c>/dev/zero</c>) or
/// a file far larger than any the game writes stops at the limit instead of filling the memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The bytes of <paramref name="path"/>, or null when it holds more than <paramref name="maxBytes"/>.
    /// A plain file costs its own length; only a stream of unknown length gets the whole limit.
    /// </summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[]? Read(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var size = stream.CanSeek && stream.Length > 0 ? (int)Math.Min(stream.Length, maxBytes) + 1 : maxBytes + 1;
        var buffer = new byte[size];
        var read = Fill(stream, buffer, 0);
        if (read == size && size <= maxBytes)
        {
            // The file grew while it was read: read on, still bounded.
            Array.Resize(ref buffer, maxBytes + 1);
            read = Fill(stream, buffer, read);
        }
        return read > maxBytes ? null : buffer[..read];
    }

    private static int Fill(Stream stream, byte[] buffer, int read)
    {
        int n;
        while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0) read += n;
        return read;
    }
}
