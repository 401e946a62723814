using Tankline.Engine.Core;
using Tankline.Engine.Json;
using Tankline.Game.platform;

namespace Tankline.Game.content.trains;

/// <summary>
/// The engines' and the tank cart's tuning, read from <c>content/trains/</c> once per run and kept as
/// a world service: <c>engine-NN.json</c> tunes vehicle NN − 1, <c>tank-cart.json</c> the cart. A
/// refused file is logged and kept in <see cref="Problems"/>; an engine without an accepted file
/// drives with the lowest-numbered engine that has one, so a broken file never leaves a train
/// that cannot move.
/// </summary>
public sealed class TrainTuningLibrary
{
    /// <summary>How many engines the game has.</summary>
    public const int Engines = 4;

    private readonly EngineTuning?[] _engines = new EngineTuning?[Engines];
    private readonly List<string> _problems = new();

    /// <summary>Reads the tuning files of <paramref name="folder"/>.</summary>
    public TrainTuningLibrary(string folder)
    {
        Folder = folder;
        for (var i = 0; i < Engines; i++)
        {
            var path = Path.Combine(folder, $"engine-{i + 1:00}.json");
            try
            {
                var engine = TrainTuningLoader.LoadEngine(path);
                if (engine.Vehicle != i)
                    throw new ContentFileException(path, "$.vehicle", $"is {engine.Vehicle}, but a file named {Path.GetFileName(path)} tunes vehicle {i}");
                _engines[i] = engine;
            }
            catch (ContentFileException e) { _problems.Add(e.Message); }
        }
        try { Cart = TrainTuningLoader.LoadCart(Path.Combine(folder, "tank-cart.json")); }
        catch (ContentFileException e) { _problems.Add(e.Message); }
        if (_engines.All(e => e is null) || Cart is null)
            throw new InvalidOperationException($"The train's tuning in {folder} cannot be used: {string.Join("; ", _problems)}");
    }

    /// <summary>The folder the files were read from.</summary>
    public string Folder { get; }

    /// <summary>The tank cart.</summary>
    public CartTuning Cart { get; } = null!;

    /// <summary>Why files were refused, one message each.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>The tuning of vehicle <paramref name="vehicle"/> (out-of-range indices and refused files fall back to the first engine that has one).</summary>
    public EngineTuning Engine(int vehicle) =>
        (vehicle is >= 0 and < Engines ? _engines[vehicle] : null) ?? _engines.First(e => e is not null)!;

    /// <summary>The world's library, read from the content folder on first use (refusals logged then).</summary>
    public static TrainTuningLibrary For(World world)
    {
        if (world.GetService<TrainTuningLibrary>() is { } known) return known;
        var library = new TrainTuningLibrary(world.Service<GameContent>().PathOf("trains"));
        foreach (var problem in library.Problems) world.Log.Write($"Train tuning refused: {problem}");
        world.SetService(library);
        return library;
    }
}
