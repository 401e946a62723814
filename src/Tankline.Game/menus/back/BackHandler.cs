using Tankline.Game.platform;

namespace Tankline.Game.menus.back;

/// <summary>A scene's back key: straight back to <see cref="BackSceneName"/>.</summary>
public class BackHandler : GameBehaviour
{
    /// <summary>Where the back key leads.</summary>
    public string BackSceneName = "MainMenu";

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Publisher.Request("ShowBanner");

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!Input.BackPressed) return;
        Log.Write("selectionscene Back1 ");
        SceneLoader.LoadScene(BackSceneName);
        Log.Write("selectionscene Back 2");
    }
}
