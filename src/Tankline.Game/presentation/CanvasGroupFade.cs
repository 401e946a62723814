using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// What the canvas-group fades share: the group on their object, taken on the first frame, and the
/// two flags that say which way it is fading. Each fade drives the alpha in its own way.
/// </summary>
public abstract class CanvasGroupFade : GameBehaviour
{
    /// <summary>The group whose alpha is driven; taken from the object on the first frame.</summary>
    public CanvasGroup? Canvas_Group;

    /// <summary>Fading in.</summary>
    public bool TextIn;

    /// <summary>Fading out.</summary>
    public bool TextOut;

    /// <summary>Starts fading in.</summary>
    public void FadeIn()
    {
        TextIn = true;
        TextOut = false;
    }

    /// <summary>Starts fading out.</summary>
    public void FadeOut()
    {
        TextIn = false;
        TextOut = true;
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Canvas_Group = Owner.GetComponent<CanvasGroup>();
}
