using Tankline.Engine.Core;
using Tankline.Engine.Scenes;

namespace Tankline.Game.platform;

/// <summary>
/// The game's view of scene loading: by name or build index (completing at the start of the next
/// frame), asynchronously with progress and an activation gate, and the current scene.
/// </summary>
public sealed class SceneLoader(World world)
{
    /// <summary>Loads a scene by name at the start of the next frame.</summary>
    public void LoadScene(string? name) => world.Scenes.Load(name);

    /// <summary>Loads a scene by build index at the start of the next frame.</summary>
    public void LoadScene(int buildIndex) => world.Scenes.Load(buildIndex);

    /// <summary>Begins an asynchronous load by name.</summary>
    public AsyncSceneLoad? LoadSceneAsync(string? name) => world.Scenes.LoadAsync(name);

    /// <summary>The name of the scene on show.</summary>
    public string ActiveSceneName => world.Scenes.CurrentName;

    /// <summary>The build index of the scene on show.</summary>
    public int ActiveSceneBuildIndex => world.Scenes.CurrentIndex;

    /// <summary>True when a scene of that name is part of the game.</summary>
    public bool IsRegistered(string? name) => world.Scenes.Exists(name);
}
