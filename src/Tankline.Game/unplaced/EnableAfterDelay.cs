using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>Switches its <see cref="Objects"/> on <see cref="Delay"/> seconds after its first frame.</summary>
public sealed class EnableAfterDelay : GameBehaviour
{
    /// <summary>The objects; empty entries are skipped.</summary>
    public SceneObject?[] Objects = [];

    /// <summary>Seconds after the first frame.</summary>
    public float Delay;

    /// <summary>Switches every set entry on.</summary>
    public void Enable()
    {
        foreach (var o in Objects) o?.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Schedule(nameof(Enable), Delay);
}
