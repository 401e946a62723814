using System.Globalization;

namespace Tankline.Engine.Storage;

/// <summary>
/// Keeps the store in <c>prefs.json</c> in the data folder (format: see the file-format notes on the
/// reader and writer of that file, version 2: <c>{"version":2,"checksum":"sha256:…","ints":{…},"floats":{…},"strings":{…}}</c>).
/// </summary>
/// <remarks>
/// <para>Saving is atomic: the new text goes to <c>prefs.json.tmp</c> in the same folder and is
/// flushed to disk; then the old file becomes <c>prefs.json.bak</c> and the temporary file takes
/// its name in one step; then the folder itself is flushed. A save that fails at any point leaves
/// <c>prefs.json</c> exactly as it was.</para>
/// <para>Loading: a missing file is a fresh install. A file of an older format version is read as it
/// was, reported in one line and saved again in the current format soon after; in such a file a
/// value of the wrong type or range loses its key alone, with one line. A file that cannot be used
/// (empty, cut short, not JSON, a checksum that does not match, an unknown format version, not UTF-8, over
/// <see cref="MaxFileBytes"/>, nested too deep) is renamed to
/// <c>prefs.json.damaged-yyyyMMdd-HHmmss</c> (time from the injected clock) before anything else
/// happens, so it is never overwritten; then the backup is used when it is good, otherwise what the
/// damaged file holds when it could be parsed (a checksum mismatch), otherwise the defaults. The
/// load reports one line for the log.</para>
/// </remarks>
public sealed class JsonFilePrefsBacking : IPrefsBacking
{
    /// <summary>The saved progress file's name in the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Files larger than this are treated as damaged rather than read (16 MB).</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private readonly TimeProvider _clock;
    private string? _noSaveReason;

    /// <summary>Keeps the store in <paramref name="folder"/>, which should exist.</summary>
    /// <param name="folder">The data folder.</param>
    /// <param name="clock">Names the files kept aside; the system clock when null.</param>
    /// <param name="fileName">The file's name in the folder; <see cref="FileName"/> unless another store shares the folder.</param>
    public JsonFilePrefsBacking(string folder, TimeProvider? clock = null, string fileName = FileName)
    {
        Folder = Path.GetFullPath(folder);
        Name = fileName;
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>The data folder.</summary>
    public string Folder { get; }

    /// <summary>Full path of <c>prefs.json</c>.</summary>
    public string FilePath => Path.Combine(Folder, Name);

    /// <summary>The file's name in the folder.</summary>
    public string Name { get; }

    /// <summary>Full path of the previous save, <c>prefs.json.bak</c>.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>Full path of the file a save writes first, <c>prefs.json.tmp</c>.</summary>
    public string TempPath => FilePath + ".tmp";

    /// <summary>True when the folder was flushed after the last save (always true on Windows, where none is needed).</summary>
    public bool LastFolderFlushWorked { get; private set; }

    /// <inheritdoc/>
    public PrefsLoadResult Load()
    {
        string mainReason;
        string? keptAs = null;
        PrefsFileRead? salvage = null;
        if (File.Exists(FilePath))
        {
            var main = ReadFile(FilePath);
            if (main.Damage is null)
            {
                var notes = new List<string>();
                if (main.Version != PrefsJsonFormat.Version)
                    notes.Add($"Saved progress file {FilePath} is in the older format {main.Version}; read it as it was, and it will be saved in format {PrefsJsonFormat.Version}.");
                if (main.LostKeys.Count > 0) notes.Add(Lost(FilePath, main.LostKeys));
                // Saved again soon in the current format; the older file stays as the backup until the save after that.
                return notes.Count == 0 ? new PrefsLoadResult(main.Entries, null, false) : new PrefsLoadResult(main.Entries, string.Join(" ", notes), true);
            }
            mainReason = main.Damage;
            if (main.Salvageable) salvage = main;
            keptAs = KeepAside(FilePath, out var keepProblem);
            if (keptAs is null)
            {
                // Saving would overwrite the only copy of the player's progress.
                _noSaveReason = $"the damaged file {FilePath} could not be kept aside";
                mainReason += $"; it could not be kept aside ({keepProblem}), so progress will not be saved this run";
            }
        }
        else if (!File.Exists(BackupPath))
        {
            return PrefsLoadResult.Empty;
        }
        else
        {
            mainReason = "";
        }

        var head = keptAs is null && mainReason.Length == 0
            ? $"Saved progress file {FilePath} was missing"
            : $"Saved progress file was damaged ({mainReason})" + (keptAs is null ? "" : $"; kept it as {keptAs}");
        const string Salvaged = "so the keys it holds are used as they read";

        if (!File.Exists(BackupPath))
            return salvage is null
                ? Recovered([], head + "; there is no backup, so play starts from defaults.")
                : Recovered(salvage.Entries, head + $"; there is no backup, {Salvaged}.");
        var backup = ReadFile(BackupPath);
        if (backup.Damage is null)
            return Recovered(backup.Entries, head + $"; used the backup {BackupPath}." + (backup.LostKeys.Count > 0 ? " " + Lost(BackupPath, backup.LostKeys) : ""));

        var backupKept = KeepAside(BackupPath, out var backupKeepProblem);
        var backupTail = backupKept is null ? $"could not be kept aside: {backupKeepProblem}" : $"kept as {backupKept}";
        return salvage is null
            ? Recovered([], head + $"; the backup was damaged too ({backup.Damage}; {backupTail}), so play starts from defaults.")
            : Recovered(salvage.Entries, head + $"; the backup was damaged too ({backup.Damage}; {backupTail}), {Salvaged}.");
    }

    private static string Lost(string path, IReadOnlyList<string> keys) =>
        $"Saved progress file {path}: {keys.Count} key{(keys.Count == 1 ? "" : "s")} left out, the rest kept: {string.Join("; ", keys.Take(10))}{(keys.Count > 10 ? "; …" : "")}.";

    /// <inheritdoc/>
    public bool TrySave(IReadOnlyDictionary<string, PrefsValue> entries, out string? failure)
    {
        if (_noSaveReason is not null)
        {
            failure = _noSaveReason;
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = PrefsJsonFormat.Write(entries);
        }
        catch (ArgumentException e)
        {
            // A key or text that is not valid Unicode cannot become JSON.
            failure = $"a key or text cannot be written: {e.Message}";
            return false;
        }
        var written = AtomicFile.TryWrite(FilePath, bytes, BackupPath, out failure, out var flushed);
        if (written) LastFolderFlushWorked = flushed;
        return written;
    }

    private static PrefsLoadResult Recovered(Dictionary<string, PrefsValue> entries, string line) => new(entries, line, true);

    private static PrefsFileRead ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.CanSeek && stream.Length > MaxFileBytes) return PrefsFileRead.Damaged($"it is {stream.Length / (1024 * 1024)} MB, more than a progress file can be");
            // Read at most one byte past the limit, in case the length was not known or grew.
            var buffer = new byte[(int)Math.Min(MaxFileBytes + 1, stream.CanSeek ? stream.Length + 1 : MaxFileBytes + 1)];
            var read = 0;
            int n;
            while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0) read += n;
            if (read > MaxFileBytes) return PrefsFileRead.Damaged("it is more than 16 MB, more than a progress file can be");
            bytes = buffer.AsSpan(0, read).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return PrefsFileRead.Damaged("it could not be read: " + e.Message);
        }
        return PrefsJsonFormat.Read(bytes);
    }

    private string? KeepAside(string path, out string? problem)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var baseName = $"{path}.damaged-{stamp}";
        for (var attempt = 1; attempt < 1000; attempt++)
        {
            var target = attempt == 1 ? baseName : $"{baseName}-{attempt}";
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                problem = null;
                return target;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (File.Exists(target)) continue;
                problem = e.Message;
                return null;
            }
        }
        problem = "too many damaged files with the same time";
        return null;
    }
}
