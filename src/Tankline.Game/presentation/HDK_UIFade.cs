using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// Fades the canvas group on its object in or out at <see cref="FadeSpeed"/> alpha a second. The
/// group keeps its alpha within 0..1, so a fade simply rests at the end.
/// </summary>
public sealed class HDK_UIFade : GameBehaviour
{
    /// <summary>The group whose alpha is driven; taken from the object on the first frame.</summary>
    public CanvasGroup? Canvas_Group;

    /// <summary>Fading in.</summary>
    public bool TextIn;

    /// <summary>Fading out.</summary>
    public bool TextOut;

    /// <summary>Alpha per second.</summary>
    public float FadeSpeed = 1.5f;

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

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (TextIn) Canvas_Group!.Alpha += Time.Delta * FadeSpeed;
        if (TextOut) Canvas_Group!.Alpha -= Time.Delta * FadeSpeed;
    }
}
