using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.ui;

/// <summary>
/// Lets a raised button of <see cref="MenuStyle.Button"/> sink into its edge while it is held,
/// and stand back up when let go, so a press is felt as well as seen in its darker face.
/// </summary>
public sealed class ButtonPressDepth : GameBehaviour
{
    private bool _down;

    /// <summary>The button.</summary>
    public UIButton Button = null!;

    /// <summary>Its face, which moves.</summary>
    public UIRect Face = null!;

    /// <summary>How far the face sinks, canvas units (at most the edge's depth).</summary>
    public float Depth = MenuStyle.ButtonEdge * 0.7f;

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        var down = Button.IsPressed && Button.IsInteractable;
        if (down == _down) return;
        _down = down;
        Face.StretchWithInsets(0, down ? Depth : 0, 0, down ? MenuStyle.ButtonEdge - Depth : MenuStyle.ButtonEdge);
    }
}
