using System.Diagnostics;

namespace Tankline.Desktop;

/// <summary>
/// The garbage a scene load leaves, given back to the system once the new scene's first frame is
/// drawn: one full, compacting collection that also returns the heap's emptied regions. Loading a
/// level leaves the managed heap committing about twice what it holds (31–37 MB for 15–23 MB
/// live), and the regions the collector keeps stay in the process's memory for the whole level;
/// collected here it commits what it holds (about 15 MB in a level). Play itself allocates nothing,
/// so the emptied heap stays small. Run after a frame is drawn, so neither the start-up's first
/// picture nor a scene's waits for it; it costs one frame 10–20 ms, once per load.
/// </summary>
internal sealed class LoadGarbage
{
    private bool _due;

    /// <summary>Asks for a collection after the next drawn frame (a scene was loaded).</summary>
    public void SceneLoaded() => _due = true;

    /// <summary>Collects when a scene was loaded since the last call; the time it took, or null when nothing was due.</summary>
    public TimeSpan? CollectIfDue()
    {
        if (!_due) return null;
        _due = false;
        var clock = Stopwatch.StartNew();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return clock.Elapsed;
    }
}
