using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>Each time it is enabled (also when its object is switched on), switches its <see cref="ToDisable"/> objects off.</summary>
public sealed class DisableOnActivate : GameBehaviour
{
    /// <summary>The objects to switch off.</summary>
    public SceneObject[] ToDisable = [];

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        foreach (var o in ToDisable) o.SetActive(false);
    }
}
