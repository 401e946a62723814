using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Game.level;
using Tankline.Game.platform;
using Tankline.Game.services;

namespace Tankline.Game.track;

/// <summary>A crash zone beside a sharp curve: a train body that ends up in it shows the crash picture, and 1.5 s later the level-failed screens open.</summary>
public sealed class TrainCrash : GameBehaviour
{
    /// <summary>Seconds from the entry to the level-failed screens.</summary>
    public const float FailDelay = 1.5f;

    /// <summary>The crash picture.</summary>
    public SceneObject? CrashImage;

    /// <summary>Hides the crash picture and opens the level-failed screens.</summary>
    public void GameFailedDueToCrash()
    {
        CrashImage!.SetActive(false);
        GameplayScreensHandler.LevelDidFailed();
    }

    /// <inheritdoc/>
    protected override void OnZoneEnter(Collider other)
    {
        if (!other.Owner.CompareTag(TracksideTags.Train)) return;
        FailureReason.TellDerailment(World, other.AttachedBody ?? other.GetComponent<PhysicsBody>());
        CrashImage!.SetActive(true);
        Schedule(nameof(GameFailedDueToCrash), FailDelay);
    }
}
