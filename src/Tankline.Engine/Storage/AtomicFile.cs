namespace Tankline.Engine.Storage;

/// <summary>
/// Writes a file so that a crash or a full disk never leaves it half written: the bytes go to a
/// temporary file beside it, flushed to disk, which then replaces the old file in one rename (the
/// old one kept as a backup when asked), and the folder itself is flushed.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>; false with the reason when it failed,
    /// in which case the old file is as it was.
    /// </summary>
    /// <param name="path">The file to write.</param>
    /// <param name="bytes">Its whole new content.</param>
    /// <param name="backupPath">Where the previous file is kept, or null to keep none.</param>
    /// <param name="failure">Why the write failed, or null.</param>
    /// <param name="folderFlushed">Whether the folder's entry was flushed to disk too.</param>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, string? backupPath, out string? failure, out bool folderFlushed)
    {
        var temp = path + ".tmp";
        folderFlushed = false;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(path) && backupPath is not null) File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
            else File.Move(temp, path, overwrite: true);
            folderFlushed = DirectorySync.TryFlush(Path.GetDirectoryName(Path.GetFullPath(path))!);
            failure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            try { File.Delete(temp); }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            failure = $"writing {path} failed: {e.Message}";
            return false;
        }
    }
}
