using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>Makes the transparent parts of its button's image let taps through (alpha under 0.5 does not hit).</summary>
public sealed class ImageAlphaHitThreshold : GameBehaviour
{
    /// <summary>The image on the same object, taken on the first frame.</summary>
    public UIImage? theButton;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        theButton = Owner.GetComponent<UIImage>();
        theButton!.AlphaHitThreshold = 0.5f;
    }
}
