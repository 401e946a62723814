using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.menus.loading;

/// <summary>Shows <see cref="OnLoad"/> only on the first visit of the scene after installation.</summary>
public class FirstTimeSceneLoad : GameBehaviour
{
    /// <summary>The object shown on the first visit.</summary>
    public SceneObject OnLoad = null!;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        var key = SceneLoader.ActiveSceneName;
        if (PrefsStore.HasKey(key))
        {
            OnLoad.SetActive(false);
            return;
        }
        OnLoad.SetActive(true);
        PrefsStore.SetInt(key, 1);
    }
}
