using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>A zone that swaps two cameras of its own while a body tagged "mmTrain" is inside; every other body is ignored.</summary>
public sealed class CamChange : GameBehaviour
{
    /// <summary>The camera shown while no such body is inside.</summary>
    public SceneObject? MainCam;

    /// <summary>The camera shown while one is.</summary>
    public SceneObject? Cam2;

    /// <inheritdoc/>
    protected override void OnZoneStay(Collider other)
    {
        if (!(other.AttachedBody?.Owner ?? other.Owner).CompareTag("mmTrain")) return;
        Cam2!.SetActive(true);
        MainCam!.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnZoneLeave(Collider other)
    {
        if (!(other.AttachedBody?.Owner ?? other.Owner).CompareTag("mmTrain")) return;
        Cam2!.SetActive(false);
        MainCam!.SetActive(true);
    }
}
