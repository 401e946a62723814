using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Game.platform;
using Tankline.Game.track;

namespace Tankline.Game.unplaced;

/// <summary>A trackside zone that switches a guide off a second after the start and on again when the train passes.</summary>
public sealed class EnableCrossCollider : GameBehaviour
{
    /// <summary>The guide this zone switches.</summary>
    public SceneObject? EnableCollider;

    /// <summary>Switches the guide off (a timed call 1 s after the start).</summary>
    public void initCollider() => EnableCollider!.SetActive(false);

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Schedule(nameof(initCollider), 1f);

    /// <inheritdoc/>
    protected override void OnZoneEnter(Collider other)
    {
        if (!TrainTag.IsTrain(other)) return;
        Log.Write("train collision");
        if (!EnableCollider!.ActiveSelf) EnableCollider.SetActive(true);
    }
}
