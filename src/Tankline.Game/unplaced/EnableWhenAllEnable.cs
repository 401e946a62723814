using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>
/// After each frame's work, switches <see cref="ToEnable"/> on when every object of <see cref="ToCheck"/>
/// is switched on itself (its own flag, whatever its parents), and optionally removes itself then.
/// </summary>
public sealed class EnableWhenAllEnable : GameBehaviour
{
    /// <summary>The objects watched; empty entries are skipped.</summary>
    public SceneObject?[] ToCheck = [];

    /// <summary>The objects switched on; empty entries are skipped.</summary>
    public SceneObject?[] ToEnable = [];

    /// <summary>Destroy this object once it has switched them on.</summary>
    public bool SelfDestructAfter;

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        var allOn = true;
        foreach (var o in ToCheck)
            if (o is not null) allOn = allOn && o.ActiveSelf;
        if (!allOn) return;
        foreach (var o in ToEnable) o?.SetActive(true);
        if (SelfDestructAfter) Destroy(Owner);
    }
}
