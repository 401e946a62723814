using Tankline.Game.platform;

namespace Tankline.Game.menus.back;

/// <summary>The selection scene's back key: always straight back to the main menu.</summary>
public class SelectionScreenBackHandler : GameBehaviour
{
    /// <summary>Where the back key leads.</summary>
    public string MainMenuSceneName = "MainMenu";

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Publisher.Request("ShowBanner");
        Publisher.Request("ShowSelectionScreenAdd");
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!Input.BackPressed) return;
        Log.Write("selectionscene Back1 ");
        SceneLoader.LoadScene(MainMenuSceneName);
        Log.Write("selectionscene Back 2");
    }
}
