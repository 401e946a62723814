using Tankline.Engine.Core;
using Tankline.Engine.Input;

namespace Tankline.Desktop;

/// <summary>Loads the demonstration scene again when R is pressed, so a script can load it many times over.</summary>
internal sealed class DemoReload : Behaviour
{
    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.R)) World.Scenes.Load(DemoScene.Name);
    }
}
