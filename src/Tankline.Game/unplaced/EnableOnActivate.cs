using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>Each time it is enabled (also when its object is switched on), switches its <see cref="ToEnable"/> objects on.</summary>
public sealed class EnableOnActivate : GameBehaviour
{
    /// <summary>The objects to switch on.</summary>
    public SceneObject[] ToEnable = [];

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        foreach (var o in ToEnable) o.SetActive(true);
    }
}
