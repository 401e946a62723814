using Tankline.Engine.Core;

namespace Tankline.Engine.Rendering;

/// <summary>
/// The world's drawable components: mesh renderers, cameras and lights register themselves here
/// when attached and leave when destroyed, so a frame snapshot finds them without searching the
/// scene or allocating.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _renderers = new();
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

    internal void Add(MeshRenderer r)
    {
        r.RegistryIndex = _renderers.Count;
        _renderers.Add(r);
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
    }

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(DirectionalLight l) => _lights.Add(l);

    internal void Remove(DirectionalLight l) => _lights.Remove(l);
}
