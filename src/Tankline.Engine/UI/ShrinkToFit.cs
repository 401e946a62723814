using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// Keeps a box designed at one size whole when the room around it is smaller: its rectangle's
/// <see cref="UIRect.Scale"/> is set, at every layout pass, to the largest even scale up to 1 at
/// which the box fits in its parent's rectangle less <see cref="Margin"/> on each side. It never
/// grows a box. For panels that do not reflow (a screen that does gives them room through its
/// <see cref="ScreenLayout"/>, and then this leaves them at full size). It owns the rectangle's
/// scale: do not animate that scale on the same object.
/// </summary>
public sealed class ShrinkToFit : Component
{
    /// <summary>Room kept free on every side, canvas units of the parent.</summary>
    public float Margin { get; set; } = 8f;

    internal void Apply()
    {
        var rect = Owner.GetComponent<UIRect>();
        if (rect is null) return;
        var room = rect.ParentRect?.Size ?? rect.Canvas?.Size ?? World.ScreenSize;
        var size = rect.Size;
        var scale = 1f;
        if (size.X > 0) scale = MathF.Min(scale, (room.X - 2 * Margin) / size.X);
        if (size.Y > 0) scale = MathF.Min(scale, (room.Y - 2 * Margin) / size.Y);
        scale = Math.Clamp(scale, 0.05f, 1f);
        if (rect.Scale != new Vector2(scale, scale)) rect.Scale = new Vector2(scale, scale);
    }

    /// <inheritdoc/>
    protected internal override void OnAttached()
    {
        if (Owner.GetComponent<UIRect>() is null) Owner.AddComponent<UIRect>();
        UIEventSystem.For(World).Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDetached() => UIEventSystem.For(World).Unregister(this);
}
