namespace Tankline.Engine.Scenes;

/// <summary>
/// A scene loading in the background. <see cref="Progress"/> climbs to 0.9 while the scene is
/// prepared and holds there while <see cref="AllowActivation"/> is false; once allowed, the scene
/// replaces the current one at the start of the next frame and progress reaches 1.
/// </summary>
public sealed class AsyncSceneLoad
{
    internal AsyncSceneLoad(SceneDefinition scene) => Scene = scene;

    /// <summary>The scene being loaded.</summary>
    public SceneDefinition Scene { get; }

    /// <summary>0..1.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The gate: when false the load stops at 0.9 and waits.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>Raised once when the scene is active.</summary>
    public event Action<AsyncSceneLoad>? Completed;

    internal IEnumerator<float>? Preparation { get; set; }
    internal bool Prepared { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
