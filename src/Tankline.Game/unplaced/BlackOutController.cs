using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>A black-out overlay that its own animation or a button switches off.</summary>
public sealed class BlackOutController : GameBehaviour
{
    /// <summary>Switches the overlay's object off.</summary>
    public void HideBO() => Owner.SetActive(false);
}
