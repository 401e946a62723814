using Tankline.Engine.Core;

namespace Tankline.Engine.Scenes;

/// <summary>
/// Loads scenes. A load replaces every object of the current scene (objects kept across loads stay)
/// and happens at the start of the next frame, so whatever the current frame still writes (stored
/// keys, class-wide values) reaches the next scene. An unknown or empty name is logged and leads to
/// "MainMenu" instead of a dead screen.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Where an unknown scene name leads.</summary>
    public const string FallbackScene = "MainMenu";

    private readonly World _world;
    private SceneDefinition? _pending;
    private AsyncSceneLoad? _async;

    internal SceneManager(World world) => _world = world;

    /// <summary>The registered scenes.</summary>
    public SceneRegistry Registry { get; } = new();

    /// <summary>The name of the scene on show ("" before the first load).</summary>
    public string CurrentName { get; private set; } = "";

    /// <summary>The build index of the scene on show (-1 before the first load).</summary>
    public int CurrentIndex { get; private set; } = -1;

    /// <summary>How many scene loads have happened.</summary>
    public int LoadCount { get; private set; }

    /// <summary>True while a load waits for the next frame.</summary>
    public bool LoadPending => _pending is not null || (_async is not null && !_async.IsDone);

    /// <summary>Raised just before the old scene's objects go.</summary>
    public event Action<SceneDefinition>? SceneUnloading;

    /// <summary>Raised after the new scene was built.</summary>
    public event Action<SceneDefinition>? SceneLoaded;

    /// <summary>Asks for a scene by name; it loads at the start of the next frame.</summary>
    public void Load(string? name)
    {
        var scene = Resolve(name);
        if (scene is not null) _pending = scene;
    }

    /// <summary>Asks for a scene by build index; it loads at the start of the next frame.</summary>
    public void Load(int index)
    {
        var scene = Registry.Find(index);
        if (scene is null)
        {
            _world.Log.Write($"Scene index {index} is not registered; loading \"{FallbackScene}\" instead");
            scene = Registry.Find(FallbackScene);
        }
        if (scene is not null) _pending = scene;
    }

    /// <summary>Starts an asynchronous load by name. Null only when neither the name nor the fall-back exists.</summary>
    public AsyncSceneLoad? LoadAsync(string? name)
    {
        var scene = Resolve(name);
        if (scene is null) return null;
        _async = new AsyncSceneLoad(scene);
        return _async;
    }

    /// <summary>True when a scene of that name is registered.</summary>
    public bool Exists(string? name) => Registry.Contains(name);

    private SceneDefinition? Resolve(string? name)
    {
        var scene = Registry.Find(name);
        if (scene is not null) return scene;
        var shown = string.IsNullOrEmpty(name) ? "(empty)" : $"\"{name}\"";
        _world.Log.Write($"Scene {shown} is not registered; loading \"{FallbackScene}\" instead");
        scene = Registry.Find(FallbackScene);
        if (scene is null) _world.Log.Write($"Scene \"{FallbackScene}\" is not registered either; staying in \"{CurrentName}\"");
        return scene;
    }

    /// <summary>Runs at the start of each frame: performs a due load and advances an asynchronous one.</summary>
    internal void BeginFrame()
    {
        if (_pending is not null)
        {
            var scene = _pending;
            _pending = null;
            if (_async is not null && !_async.IsDone) _async = null;
            Activate(scene);
            return;
        }
        if (_async is null || _async.IsDone) return;
        var load = _async;
        if (!load.Prepared)
        {
            load.Preparation ??= (load.Scene.Prepare?.Invoke(_world) ?? Array.Empty<float>()).GetEnumerator();
            try
            {
                if (load.Preparation.MoveNext()) load.Progress = Math.Clamp(load.Preparation.Current, 0f, 1f) * 0.9f;
                else { load.Prepared = true; load.Progress = 0.9f; }
            }
            catch (Exception e)
            {
                _world.Log.Write($"Preparing scene \"{load.Scene.Name}\" failed: {e.GetType().Name}: {e.Message}");
                load.Prepared = true;
                load.Progress = 0.9f;
            }
            return;
        }
        if (!load.AllowActivation) return;
        Activate(load.Scene);
        load.Progress = 1f;
        load.IsDone = true;
        _async = null;
        load.RaiseCompleted();
    }

    private void Activate(SceneDefinition scene)
    {
        SceneUnloading?.Invoke(scene);
        _world.UnloadSceneObjects();
        CurrentName = scene.Name;
        CurrentIndex = scene.Index;
        LoadCount++;
        _world.Time.TimeSinceSceneLoad = 0;
        _world.BuildScene(scene);
        SceneLoaded?.Invoke(scene);
    }
}
