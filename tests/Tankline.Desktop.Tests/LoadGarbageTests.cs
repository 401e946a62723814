namespace Tankline.Desktop.Tests;

/// <summary>A scene load's garbage is collected once, after the load, never in the frames of play after it (the memory it gives back is measured by the bench's window line).</summary>
public sealed class LoadGarbageTests
{
    [Fact]
    public void CollectsOnceAfterSceneLoadsAndNotInPlay()
    {
        var garbage = new LoadGarbage();
        Assert.Null(garbage.CollectIfDue());

        garbage.SceneLoaded();
        garbage.SceneLoaded();
        var before = GC.CollectionCount(GC.MaxGeneration);
        Assert.NotNull(garbage.CollectIfDue());
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > before);

        // Frames of play after it ask for nothing.
        for (var frame = 0; frame < 100; frame++) Assert.Null(garbage.CollectIfDue());
    }
}
