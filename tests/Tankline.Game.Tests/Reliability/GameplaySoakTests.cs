using System.Diagnostics;
using Tankline.Game.scenes;
using Tankline.TestSupport;
using Xunit.Abstractions;

namespace Tankline.Game.Tests.Reliability;

/// <summary>
/// The gameplay scene loaded over and over headless (40 times, 1,000 with TANKLINE_LONG=1), with a
/// second of play after each load: everything the scene puts into the world comes back to what the
/// first load made, and the managed heap grows by under 5%.
/// </summary>
/// <remarks>The heap is the whole process's, so this runs alone (see <see cref="WholeProcessCollection"/>).</remarks>
[Collection(WholeProcessCollection.Name)]
public sealed class GameplaySoakTests(ITestOutputHelper output)
{
    private static readonly int Loads = LongRun.Pick(40, 1_000);

    [Fact]
    public void LoadingGameplayAgainAndAgainLeavesTheWorldAndTheHeapWhereTheyWere()
    {
        var game = new GameTestHost();
        // Two loads first: the first fills the caches (meshes, level files, JIT) that live as long as the program.
        for (var i = 0; i < 2; i++) LoadAndPlay(game);
        var baseline = SceneCensus.Of(game.World);
        var heapBefore = Heap();
        var watch = Stopwatch.StartNew();
        var differing = new List<string>();

        for (var i = 0; i < Loads; i++)
        {
            LoadAndPlay(game);
            var census = SceneCensus.Of(game.World);
            if (census != baseline && differing.Count < 5) differing.Add($"load {i + 1}: {census}");
        }

        var heapAfter = Heap();
        var growth = (heapAfter - heapBefore) / (double)heapBefore;
        output.WriteLine($"{Loads} loads in {watch.Elapsed.TotalSeconds:0.0} s; baseline {baseline}");
        output.WriteLine($"managed heap {heapBefore / 1e6:0.0} MB before, {heapAfter / 1e6:0.0} MB after: {growth:+0.00%;-0.00%}");
        foreach (var d in differing) output.WriteLine(d);
        Assert.Empty(differing);
        Assert.True(growth < 0.05, $"the managed heap grew by {growth:P2} over {Loads} loads");
        Assert.DoesNotContain(game.World.Log.Lines, l => l.Contains(" stopped: ", StringComparison.Ordinal));
    }

    private static void LoadAndPlay(GameTestHost game)
    {
        game.Load(SceneNames.Gameplay);
        game.RunSeconds(1);
    }

    private static long Heap()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
