using Tankline.Engine.Core;
using Tankline.Engine.Storage;

namespace Tankline.Engine.Hosting;

/// <summary>
/// Saves the store soon after a change (one second of quiet, so a burst of writes is one save), on
/// every scene load, and when <see cref="SaveNow"/> is called on quit.
/// </summary>
public sealed class StoreAutosave : IWorldSystem
{
    private readonly PrefsStore _store;

    /// <summary>Hooks the store's saving into the world's frames.</summary>
    public StoreAutosave(World world, PrefsStore store)
    {
        _store = store;
        world.AddSystem(this);
    }

    /// <summary>How long after a change the save happens.</summary>
    public TimeSpan Delay { get; set; } = TimeSpan.FromSeconds(1);

    /// <inheritdoc/>
    public void OnEndFrame() => _store.SaveWhenDue(Delay);

    /// <inheritdoc/>
    public void OnSceneUnloading() => _store.SaveIfDirty();

    /// <summary>Saves at once if anything changed (quit, window closed).</summary>
    public bool SaveNow() => _store.SaveIfDirty();
}
