using Tankline.Game.platform;

namespace Tankline.Game.menus.loading;

/// <summary>Starter of the intermediate loading scene: hands the stored scene name to the animated loader.</summary>
public class LoadCustomSceneOnStart : GameBehaviour
{
    /// <summary>The animated loader of the scene.</summary>
    public ASyncSceneLoader Loader = null!;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Loader.DemoSceneLoadAsync(SceneToLoadKey.Read(World));
}
