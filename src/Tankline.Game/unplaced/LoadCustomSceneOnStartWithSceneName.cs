using Tankline.Game.menus.loading;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>Starter of a loading scene that always loads its own <see cref="SceneName"/>.</summary>
public class LoadCustomSceneOnStartWithSceneName : GameBehaviour
{
    /// <summary>The scene to load.</summary>
    public string SceneName = "MainMenu";

    /// <summary>The animated loader of the scene.</summary>
    public ASyncSceneLoader Loader = null!;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Loader.DemoSceneLoadAsync(SceneName);
}
