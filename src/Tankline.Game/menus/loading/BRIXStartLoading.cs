using Tankline.Game.platform;

namespace Tankline.Game.menus.loading;

/// <summary>Leaves the start scene for <see cref="SceneToLoad"/> after <see cref="AnimationTime"/> + 0.2 s.</summary>
public class BRIXStartLoading : GameBehaviour
{
    /// <summary>The scene to open after the pause.</summary>
    public string SceneToLoad = "MainMenu";

    /// <summary>Length of the title animation, seconds.</summary>
    public float AnimationTime = 1.0f;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Schedule(nameof(StartLoading), AnimationTime + 0.2f);

    /// <summary>Loads <see cref="SceneToLoad"/>.</summary>
    public void StartLoading() => SceneLoader.LoadScene(SceneToLoad);
}
