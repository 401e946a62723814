using Tankline.Engine.Core;

namespace Tankline.Engine.Rendering;

/// <summary>
/// The world's drawable components: mesh renderers, cameras and lights register themselves here
/// when attached and leave when destroyed, so a frame snapshot finds them without searching the
/// scene or allocating. Renderers are filed in a <see cref="RenderGrid"/> by their cached bounds;
/// one that moves or changes its mesh waits in a queue and is filed again before the next snapshot.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _renderers = new();
    private static readonly Predicate<MeshRenderer> IsGone = Gone;
    private readonly List<MeshRenderer> _queue = new();
    private int _meshEpoch = int.MinValue;
    private readonly List<Camera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();

    /// <summary>The world's registry, made on first use.</summary>
    public static RenderRegistry For(World world)
    {
        var existing = world.GetService<RenderRegistry>();
        if (existing is not null) return existing;
        var made = new RenderRegistry();
        world.SetService(made);
        return made;
    }

    /// <summary>Every mesh renderer not destroyed, active or not.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Every camera not destroyed, in the order they were added.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Every directional light not destroyed.</summary>
    public IReadOnlyList<DirectionalLight> Lights => _lights;

    /// <summary>How many times <see cref="Prepare"/> ran: the frames drawn.</summary>
    internal int Frame { get; private set; }

    /// <summary>The renderers filed by place.</summary>
    internal RenderGrid Grid { get; } = new();

    /// <summary>
    /// Files every renderer that moved since the last call (all of them when some mesh's data
    /// changed), so <see cref="Grid"/> and the cached bounds are up to date for a snapshot.
    /// </summary>
    internal void Prepare()
    {
        Frame++;
        var epoch = Mesh.DataEpoch;
        if (epoch != _meshEpoch)
        {
            _meshEpoch = epoch;
            for (var i = 0; i < _renderers.Count; i++) Requeue(_renderers[i]);
        }
        for (var i = 0; i < _queue.Count; i++)
        {
            var r = _queue[i];
            r.Queued = false;
            if (r.RegistryIndex < 0) continue;
            var moved = r.RefreshBounds();
            if (moved) r.MovedFrame = Frame;
            Grid.File(r);
            if (moved && r.Cell is { } cell) cell.LastMoved = Frame;
        }
        _queue.Clear();
    }

    internal void Requeue(MeshRenderer r)
    {
        if (r.Queued) return;
        r.Queued = true;
        _queue.Add(r);
        // A world that is never drawn (headless play) never drains the queue: drop the destroyed ones now and then.
        if (_queue.Count > 2 * _renderers.Count + 256) _queue.RemoveAll(IsGone);
    }

    private static bool Gone(MeshRenderer r)
    {
        if (r.RegistryIndex >= 0) return false;
        r.Queued = false;
        return true;
    }

    internal void Add(MeshRenderer r)
    {
        r.RegistryIndex = _renderers.Count;
        _renderers.Add(r);
        Requeue(r);
    }

    internal void Remove(MeshRenderer r)
    {
        // Swap with the last, so a scene of thousands of sleepers unloads in linear time.
        var i = r.RegistryIndex;
        if (i < 0 || i >= _renderers.Count || _renderers[i] != r) return;
        var last = _renderers[^1];
        _renderers[i] = last;
        last.RegistryIndex = i;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.RegistryIndex = -1;
        Grid.Remove(r);
    }

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(DirectionalLight l) => _lights.Add(l);

    internal void Remove(DirectionalLight l) => _lights.Remove(l);
}
