using System.Numerics;
using Tankline.Engine.UI;

namespace Tankline.Game.ui;

/// <summary>Where a rectangle sits in its parent: anchors, pivot, position, size and scale.</summary>
public readonly record struct RectPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta, Vector2 Scale)
{
    /// <summary>The placement of <paramref name="rect"/> now.</summary>
    public static RectPlacement Of(UIRect rect) => new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta, rect.Scale);

    /// <summary>Puts <paramref name="rect"/> back where this placement says.</summary>
    public void ApplyTo(UIRect rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = AnchoredPosition;
        rect.SizeDelta = SizeDelta;
        rect.Scale = Scale;
    }
}
