using Tankline.Game.menus.loading;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>Starter of the intermediate loading scene without a progress display: loads the stored scene at once.</summary>
public class BRIXInGameLoading : GameBehaviour
{
    /// <inheritdoc/>
    protected override void OnFirstFrame() => SceneLoader.LoadScene(SceneToLoadKey.Read(World));
}
