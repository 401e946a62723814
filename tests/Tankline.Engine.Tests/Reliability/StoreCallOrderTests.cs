/*
 * Runs the store writer program under strace and checks the system calls behind its saves. The
 * trace is reduced in stages: file descriptors are tied to the temporary file or the data folder,
 * their calls become named steps, and repeated steps are folded into one. Around each rename the
 * result must read write, sync file, rename, sync folder. Where strace is missing or cannot run,
 * the test prints a note and passes without checking.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Tankline.TestSupport;

namespace Tankline.Engine.Tests.Reliability;

public partial class StoreCallOrderTests
{
    [Fact]
    public void EverySaveWritesSyncsRenamesAndSyncsTheFolderInThatOrder()
    {
        var strace = new[] { "/usr/bin/strace", "/bin/strace" }.FirstOrDefault(File.Exists);
        if (strace is null || OperatingSystem.IsWindows())
        {
            Console.WriteLine("strace is not on this machine; the call order was not checked");
            return;
        }
        using var folder = new TempFolder();
        var trace = Path.Combine(folder.Path, "trace.txt");
        var data = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(data);
        var start = new ProcessStartInfo(strace) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -f also follows the program's threads and child processes, and puts a process number
        // before each line, which is stripped below. The last argument asks for the five saves
        // counted at the end.
        foreach (var a in new[] { "-f", "-qq", "-e", "trace=openat,write,pwrite64,fsync,fdatasync,rename,renameat,renameat2,close", "-o", trace, "dotnet", StoreKillTests.WriterPath(), data, "5" })
            start.ArgumentList.Add(a);
        using (var p = Process.Start(start)!)
        {
            // Output is drained before waiting; a full pipe would otherwise block the writer.
            p.StandardOutput.ReadToEnd();
            p.WaitForExit(60_000);
            if (p.ExitCode != 0 && !File.Exists(trace))
            {
                Console.WriteLine($"strace could not run here ({p.StandardError.ReadToEnd().Trim()}); the call order was not checked");
                return;
            }
        }

        var lines = File.ReadAllLines(trace).Select(l => Regex.Replace(l, @"^\d+\s+", "")).ToList();
        var tmpFds = new HashSet<string>();
        var dirFds = new HashSet<string>();
        var steps = new List<string>();
        foreach (var line in lines)
        {
            var open = OpenCall().Match(line);
            if (open.Success)
            {
                var path = open.Groups["path"].Value;
                var fd = open.Groups["fd"].Value;
                // The temporary file must sit in the data folder itself, because a rename is
                // atomic only within one file system.
                if (path.EndsWith("prefs.json.tmp", StringComparison.Ordinal)) { tmpFds.Add(fd); Assert.Equal(data, Path.GetDirectoryName(path)); }
                else if (path.TrimEnd('/') == data) dirFds.Add(fd);
                continue;
            }
            var call = FdCall().Match(line);
            if (call.Success)
            {
                var fd = call.Groups["fd"].Value;
                var name = call.Groups["name"].Value;
                // The name tests cover both write and pwrite64, and both fsync and fdatasync. A
                // closed descriptor is forgotten, since the system hands the same number to the
                // next file opened.
                if (tmpFds.Contains(fd) && name.Contains("write")) steps.Add("write");
                else if (tmpFds.Contains(fd) && name.Contains("sync")) steps.Add("sync file");
                else if (dirFds.Contains(fd) && name.Contains("sync")) steps.Add("sync folder");
                else if (name == "close") { tmpFds.Remove(fd); dirFds.Remove(fd); }
                continue;
            }
            // The closing quote matters: prefs.json.tmp" does not contain prefs.json", so the line
            // must name both the temporary file and the final one.
            if (line.StartsWith("rename", StringComparison.Ordinal) && line.Contains("prefs.json.tmp\"") && line.Contains("prefs.json\""))
                steps.Add("rename");
        }

        var compact = new List<string>();
        // A save may write in several pieces; write, write, sync file becomes write, sync file,
        // which lets the check look at fixed neighbours.
        foreach (var s in steps)
            if (compact.Count == 0 || compact[^1] != s) compact.Add(s);
        var saves = string.Join(" → ", compact);
        Assert.Equal(5, compact.Count(s => s == "rename"));
        for (var i = 0; i < compact.Count; i++)
        {
            if (compact[i] != "rename") continue;
            Assert.True(i >= 2 && compact[i - 1] == "sync file" && compact[i - 2] == "write", saves);
            Assert.True(i + 1 < compact.Count && compact[i + 1] == "sync folder", saves);
        }
    }

    /// <summary>
    /// A failed open returns −1, which the digits do not match, so it adds no descriptor.
    /// </summary>
    [GeneratedRegex("""^openat\([^,]+, "(?<path>[^"]+)", (?<flags>[^)]*)\) = (?<fd>\d+)""")]
    private static partial Regex OpenCall();

    [GeneratedRegex("""^(?<name>write|pwrite64|fsync|fdatasync|close)\((?<fd>\d+)""")]
    private static partial Regex FdCall();
}
