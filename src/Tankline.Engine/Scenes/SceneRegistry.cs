namespace Tankline.Engine.Scenes;

/// <summary>The scenes the game knows, by name and by build index (the order they were added).</summary>
public sealed class SceneRegistry
{
    private readonly List<SceneDefinition> _scenes = new();

    /// <summary>Every registered scene, by build index.</summary>
    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    /// <summary>Registers a scene at the next build index.</summary>
    public SceneRegistry Add(string name, Action<Core.World> build, Func<Core.World, IEnumerable<float>>? prepare = null)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a scene needs a name", nameof(name));
        if (_scenes.Exists(s => s.Name == name)) throw new ArgumentException($"scene \"{name}\" is registered twice", nameof(name));
        _scenes.Add(new SceneDefinition(name, _scenes.Count, build, prepare));
        return this;
    }

    /// <summary>The scene of that name (case-sensitive), or null.</summary>
    public SceneDefinition? Find(string? name) => name is null ? null : _scenes.Find(s => s.Name == name);

    /// <summary>The scene at that build index, or null.</summary>
    public SceneDefinition? Find(int index) => index >= 0 && index < _scenes.Count ? _scenes[index] : null;

    /// <summary>True when a scene of that name is registered.</summary>
    public bool Contains(string? name) => Find(name) is not null;
}
