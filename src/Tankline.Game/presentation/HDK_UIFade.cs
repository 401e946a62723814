namespace Tankline.Game.presentation;

/// <summary>
/// Fades the canvas group on its object in or out at <see cref="FadeSpeed"/> alpha a second. The
/// group keeps its alpha within 0..1, so a fade simply rests at the end.
/// </summary>
public sealed class HDK_UIFade : CanvasGroupFade
{
    /// <summary>Alpha per second.</summary>
    public float FadeSpeed = 1.5f;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (TextIn) Canvas_Group!.Alpha += Time.Delta * FadeSpeed;
        if (TextOut) Canvas_Group!.Alpha -= Time.Delta * FadeSpeed;
    }
}
