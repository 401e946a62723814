using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Game.level;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>A trackside zone that switches to the cab view when the train enters it and shows a warning that stays up.</summary>
public sealed class ColliderforCam : GameBehaviour
{
    /// <summary>The level flow controller, found on the first frame.</summary>
    public GameManager? gp;

    /// <summary>The warning label shown once the train has entered.</summary>
    public SceneObject? WarningText;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        gp = World.FindByType<GameManager>();
        WarningText!.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnZoneEnter(Collider other)
    {
        if (!(other.AttachedBody?.Owner ?? other.Owner).CompareTag("train")) return;
        gp!.innerCam();
        WarningText!.SetActive(true);
    }
}
