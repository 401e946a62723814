/*
 * Picks one of three jobs from the first argument: writing a drive script, acting as a cold-load
 * child, or running the benchmarks. In the last case it finds the IBenchmark classes by
 * reflection, sorts them by Order and runs them one after another against a shared BenchContext.
 * An exception from one is printed and counted, and the rest still run. The exit code is 2 for bad
 * arguments and 1 when a benchmark threw.
 */
using System.Reflection;
using Tankline.Bench;
using Tankline.Bench.Scenes;
using Tankline.Game.menus.selection;

// Tankline's measurements: run with `dotnet run -c Release --project bench/Tankline.Bench -- [--quick] [--only NAME]`.
// `-- --drive-script FILE [--level N|free] [--weather NAME] [--scenery NAME]` records a drive for window shots instead.
if (args.Length >= 2 && args[0] == "--drive-script") return DriveScriptCommand(args);
// Must stay ahead of the option check below, which would reject the child's argument as unknown.
if (args is [ColdLoad.Argument]) return ColdLoad.RunChild();
if (args is [ColdLoad.Argument, var profiles]) return ColdLoad.RunChild(profiles);
var quick = args.Contains("--quick");
var only = args.SkipWhile(a => a != "--only").Skip(1).FirstOrDefault();
// The word after --only is exempt, so "--only physics" passes while a bare "physics" is unknown.
var unknown = args.Where((a, i) => a != "--quick" && a != "--only" && (i == 0 || args[i - 1] != "--only")).ToArray();
if (unknown.Length > 0 || args.Contains("--help"))
{
    Console.Error.WriteLine("usage: Tankline.Bench [--quick] [--only NAME]");
    return unknown.Length > 0 ? 2 : 0;
}

var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .Where(b => only is null || b.Name.Equals(only, StringComparison.OrdinalIgnoreCase))
    .OrderBy(b => b.Order)
    .ToList();

Console.WriteLine($"Tankline benchmarks on {Environment.ProcessorCount} cores, .NET {Environment.Version}, {(quick ? "quick" : "full")} run");
var context = new BenchContext(quick, Console.Out);
var failed = 0;
foreach (var benchmark in benchmarks)
{
    try { benchmark.Run(context); }
    catch (Exception e)
    {
        failed++;
        Console.WriteLine($"{benchmark.Name}: could not be measured: {e.GetType().Name}: {e.Message}");
    }
}
return failed == 0 ? 0 : 1;

static int DriveScriptCommand(string[] args)
{
    int level = 0;
    int? weather = null, scenery = null;
    for (var i = 2; i + 1 < args.Length; i += 2)
    {
        var v = args[i + 1];
        // Each arm both stores the parsed value and yields it, so one negative test catches an
        // unknown option and a value that DriveChoices answers with a negative number.
        var read = args[i] switch
        {
            "--level" => level = DriveChoices.Level(v),
            "--weather" => (weather = DriveChoices.Weather(v)).Value,
            "--scenery" => (scenery = DriveChoices.Scenery(v)).Value,
            _ => -1,
        };
        if (read < 0 || args.Length % 2 != 0)
        {
            Console.Error.WriteLine("usage: Tankline.Bench --drive-script FILE [--level N|free] [--weather NAME] [--scenery NAME]");
            return 2;
        }
    }
    return Tankline.Bench.Gameplay.DriveScript.Run(args[1], level, weather, scenery, Console.Out);
}
