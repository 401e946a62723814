using Tankline.Game.content.trains;
using Tankline.Game.platform;
using Tankline.Game.scenes.gameplay;
using Tankline.Game.train;

namespace Tankline.Game.Tests.train;

/// <summary>The train tuning the game ships, read once by the game's own library.</summary>
internal static class ShippedTrains
{
    private static readonly Lazy<TrainTuningLibrary> Shared = new(() => new TrainTuningLibrary(Path.Combine(ContentFolder.Locate(), "trains")));

    public static TrainTuningLibrary Library => Shared.Value;

    public static TheoryData<int> Engines => new(Enumerable.Range(0, TrainTuningLibrary.Engines));

    /// <summary>Every engine, empty and full.</summary>
    public static TheoryData<int, bool> EnginesAndLoads
    {
        get
        {
            var data = new TheoryData<int, bool>();
            for (var i = 0; i < TrainTuningLibrary.Engines; i++)
            {
                data.Add(i, false);
                data.Add(i, true);
            }
            return data;
        }
    }

    /// <summary>The gameplay train's figures with engine <paramref name="vehicle"/> and its tanks <paramref name="full"/> or empty.</summary>
    public static TrainDynamics Dynamics(int vehicle, bool full) =>
        new(Library.Engine(vehicle), Library.Cart, GameplayTrainBuilder.CartsPerSet) { Fill = full ? 1 : 0 };
}
