using Tankline.Engine.Core;

namespace Tankline.Game.scenes.gameplay;

/// <summary>
/// What the parts of the gameplay scene builder hand each other while the scene is made: the
/// objects one part creates and another wires, the way a scene editor's references would be set.
/// Parts run in order: world and scenery, routes, train, screens and controllers, cameras.
/// </summary>
public sealed class GameplaySceneContext(World world)
{
    /// <summary>The world the scene is built in.</summary>
    public World World { get; } = world;

    /// <summary>Named objects made by one part for another (e.g. "Engine", "TrainControls").</summary>
    public Dictionary<string, SceneObject> Objects { get; } = new();

    /// <summary>Behaviours made by one part for another, by type.</summary>
    public Dictionary<Type, Behaviour> Behaviours { get; } = new();

    /// <summary>Keeps an object under a name for the builders that run after this one.</summary>
    public SceneObject Keep(string name, SceneObject obj)
    {
        Objects[name] = obj;
        return obj;
    }

    /// <summary>Keeps a behaviour, by its type, for the builders that run after this one.</summary>
    public T Keep<T>(T behaviour) where T : Behaviour
    {
        Behaviours[typeof(T)] = behaviour;
        return behaviour;
    }

    /// <summary>An object kept by an earlier part; a clear error when it is missing.</summary>
    public SceneObject Get(string name) =>
        Objects.TryGetValue(name, out var o) ? o : throw new InvalidOperationException($"the gameplay scene has no object \"{name}\" yet");

    /// <summary>A behaviour kept by an earlier part, or null.</summary>
    public T? Find<T>() where T : Behaviour => Behaviours.TryGetValue(typeof(T), out var b) ? (T)b : null;
}
