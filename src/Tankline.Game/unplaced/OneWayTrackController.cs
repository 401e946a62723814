using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Game.platform;
using Tankline.Game.track;

namespace Tankline.Game.unplaced;

/// <summary>A trackside zone that, when the train passes, switches off every guide of a junction and switches another guide on.</summary>
public sealed class OneWayTrackController : GameBehaviour
{
    /// <summary>A guide switched on when the train passes, or none.</summary>
    public SceneObject? EnableCollider;

    /// <summary>The junction whose guides are switched off.</summary>
    public CrossingController? CrossControll;

    /// <inheritdoc/>
    protected override void OnZoneEnter(Collider other)
    {
        if (!TrainTag.IsTrain(other)) return;
        Log.Write("train collision");
        CrossControll!.Reset();
        EnableCollider?.SetActive(true);
    }
}
