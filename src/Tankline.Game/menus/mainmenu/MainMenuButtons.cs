using Tankline.Game.menus.loading;
using Tankline.Game.platform;
using Tankline.Game.scenes;

namespace Tankline.Game.menus.mainmenu;

/// <summary>The main menu's shop and advert-test entries.</summary>
public class MainMenuButtons : GameBehaviour
{
    /// <summary>Opens the product scene, which returns to the main menu.</summary>
    public void ProductsPurchaseButtonPressed()
    {
        PrefsStore.SetString("ProductBackScene", SceneNames.MainMenu);
        BRIXApplication.LoadLevel(World, SceneNames.ProductPurchase);
    }

    /// <summary>Opens the advert test page.</summary>
    public void AdsTestButtonPressed() => BRIXApplication.LoadLevel(World, SceneNames.AdsTestScene);
}
