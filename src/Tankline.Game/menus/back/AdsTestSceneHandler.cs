using Tankline.Game.menus.loading;
using Tankline.Game.platform;
using Tankline.Game.scenes;

namespace Tankline.Game.menus.back;

/// <summary>The advert test page's back button.</summary>
public class AdsTestSceneHandler : GameBehaviour
{
    /// <summary>Back to the main menu through the loading scene.</summary>
    public void BackButtonPressed() => BRIXApplication.LoadLevel(World, SceneNames.MainMenu);
}
