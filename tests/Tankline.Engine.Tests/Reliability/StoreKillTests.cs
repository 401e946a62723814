using System.Diagnostics;
using Tankline.Engine.Logging;
using Tankline.Engine.Storage;
using Tankline.TestSupport;

namespace Tankline.Engine.Tests.Reliability;

public class StoreKillTests
{
    /// <summary>200 kills here; set TANKLINE_LONG=1 for the 2,000 of the long form.</summary>
    private static int Rounds => LongRun.Pick(200, 2000);

    /// <summary>
    /// The kills are shared among this many stores, each in its own folder with its own writer, run
    /// side by side: every store sees its own run of kills, and the test takes a quarter of the time.
    /// </summary>
    private const int Stores = 4;

    [Fact]
    public void AKilledWriterNeverLeavesAnUnreadableStoreOrLosesAReportedSave()
    {
        var writer = WriterPath();
        Assert.True(File.Exists(writer), $"the writer program is missing at {writer}");

        var results = new (int Unreadable, int Lost, int LastReported)[Stores];
        Parallel.For(0, Stores, new ParallelOptions { MaxDegreeOfParallelism = Stores }, store => results[store] = KillAgainAndAgain(writer, Rounds / Stores, 20261223 + store));

        for (var store = 0; store < Stores; store++)
        {
            var (unreadable, lost, lastReported) = results[store];
            Assert.True(unreadable == 0, $"store {store}: {unreadable} times unreadable after a kill");
            Assert.True(lost == 0, $"store {store}: {lost} times a reported save was lost");
            Assert.True(lastReported >= Rounds / Stores, $"store {store}: the writer saved too little to prove anything ({lastReported} saves)");
        }
    }

    private static (int Unreadable, int Lost, int LastReported) KillAgainAndAgain(string writer, int rounds, int seed)
    {
        using var folder = new TempFolder();
        var random = new Random(seed);
        var lastReported = 0;
        var unreadable = 0;
        var lost = 0;
        for (var round = 0; round < rounds; round++)
        {
            var reported = RunAndKill(writer, folder.Path, random.Next(0, 51));
            if (reported > lastReported) lastReported = reported;

            var log = new GameLog();
            var store = new PrefsStore(new JsonFilePrefsBacking(folder.Path), log);
            if (log.Lines.Any(l => l.Contains("damaged", StringComparison.OrdinalIgnoreCase))) unreadable++;
            var counter = store.GetInt("counter");
            if (counter < lastReported) lost++;
            lastReported = Math.Max(lastReported, counter);
        }
        return (unreadable, lost, lastReported);
    }

    /// <summary>Where the build put the writer program.</summary>
    internal static string WriterPath()
    {
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var configuration = Path.GetFileName(Path.GetDirectoryName(here))!;
        return Path.GetFullPath(Path.Combine(here, "../../../../Tankline.StoreWriter/bin", configuration, "net10.0", "Tankline.StoreWriter.dll"));
    }

    private static int RunAndKill(string writer, string folder, int delayMs)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start)!;
        var reported = 0;
        var ready = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) is not null)
            {
                if (!line.StartsWith("saved ", StringComparison.Ordinal)) continue;
                Volatile.Write(ref reported, int.Parse(line[6..]));
                // Each round lets the writer finish one save, so every kill lands among saves in flight
                // however slow a loaded machine makes the start of the process.
                ready.Set();
            }
            ready.Set();
        });
        reader.Start();
        ready.Wait(TimeSpan.FromSeconds(20));
        // The test measures a kill at a random moment of the writer's work, so a real wait is the point here.
        if (delayMs > 0) Thread.Sleep(delayMs);
        try { process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        process.WaitForExit();
        reader.Join();
        return Volatile.Read(ref reported);
    }
}
