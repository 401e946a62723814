using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus;

/// <summary>
/// Fades the canvas group on its object in or out at <see cref="FadeSpeed"/> alpha per second; it
/// answers the "FadeIn" and "FadeOut" messages the animated loading screen sends to its overlays.
/// </summary>
public class MenuFade : GameBehaviour
{
    /// <summary>Alpha change per second.</summary>
    public float FadeSpeed = 1.5f;

    /// <summary>Fading in / fading out.</summary>
    public bool TextIn, TextOut;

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

    protected override void OnFrame()
    {
        if (GetComponent<CanvasGroup>() is not { } group) return;
        if (TextIn) group.Alpha += Time.Delta * FadeSpeed;
        if (TextOut) group.Alpha -= Time.Delta * FadeSpeed;
    }
}
