using Tankline.Game.menus.loading;
using Tankline.Game.platform;

namespace Tankline.Game.menus.back;

/// <summary>The product scene's back button: back to the scene named in "ProductBackScene".</summary>
public class ProductSceneHandler : GameBehaviour
{
    /// <summary>Returns through the loading scene, which refuses names that are not scenes of the game.</summary>
    public void StoreBackPressed() => BRIXApplication.LoadLevel(World, PrefsStore.GetString("ProductBackScene"));
}
