using Tankline.Game.menus.loading;
using Tankline.Game.platform;
using Tankline.Game.scenes;
using Tankline.Game.services.settings;

namespace Tankline.Game.menus.back;

/// <summary>The gameplay scene's leave dialogue: Yes returns to the main menu named in the gameplay settings, through the loading scene.</summary>
public class ExitButtonGameplayHandler : GameBehaviour
{
    /// <summary>Where Yes leads (the main menu).</summary>
    public string GameplayExitSceneName = SceneNames.MainMenu;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Time.Scale = 0.01f;
        Publisher.Request("ShowGameplayExitDialogueAdd");
        GameplayExitSceneName = BRIXGameplaySettings.For(World).MAIN_MENU_NAME;
    }

    /// <summary>Goes on driving.</summary>
    public void ExitGameplayNoPressed()
    {
        Time.Scale = 1f;
        Destroy(Owner);
    }

    /// <summary>Leaves the drive for the main menu.</summary>
    public void ExitGameplayYesPressed()
    {
        Time.Scale = 1f;
        BRIXApplication.LoadLevel(World, GameplayExitSceneName);
        Publisher.Request("ShowBackToMainMenuScreenAdd");
        Publisher.Request("ShowIconAdds");
    }
}
