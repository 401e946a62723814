using Tankline.Engine.Logging;
using Tankline.Engine.Storage;

// Saves an increasing counter (and a few other keys) to the store in the folder given, and reports
// each counter value once its save returned, until the parent kills it or SAVES saves are done.
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: Tankline.StoreWriter DATA_FOLDER [SAVES]");
    return 2;
}
var limit = args.Length == 2 ? long.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : long.MaxValue / 2;
var store = PrefsStore.OpenFolder(args[0], new GameLog());
var start = store.GetInt("counter");
Console.Out.WriteLine($"ready {start}");
Console.Out.Flush();
for (var i = start + 1; i <= start + limit && i < int.MaxValue; i++)
{
    store.SetInt("counter", i);
    store.SetFloat("volume", i * 0.25f);
    store.SetString("note", new string('x', i % 200) + i);
    if (store.Save())
    {
        Console.Out.WriteLine($"saved {i}");
        Console.Out.Flush();
    }
}
return 0;
