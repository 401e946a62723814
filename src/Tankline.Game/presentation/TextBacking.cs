using System.Numerics;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// A dark plate behind a line of text drawn over the 3D picture, as wide as the line it carries
/// plus <see cref="Padding"/> on each side (never wider than its slot): the words read over a
/// bright sky or a building alike, and a short warning gets a short plate. The plate follows each
/// new text; both sit in the slot this behaviour's object is.
/// </summary>
public sealed class TextBacking : GameBehaviour
{
    /// <summary>The plate, centred in the slot.</summary>
    public UIImage? Plate;

    /// <summary>The line the plate is measured to.</summary>
    public UIText? Text;

    /// <summary>Room each side of the words, canvas units.</summary>
    public float Padding = 18f;

    private (int Version, float Size) _fitted = (-1, 0);

    /// <inheritdoc/>
    protected override void OnEnabled() => Fit();

    /// <inheritdoc/>
    protected override void OnAfterFrame() => Fit();

    private void Fit()
    {
        if (Plate is null || Text is null) return;
        var size = Text.ResolvedFontSize;
        if (_fitted == (Text.Version, size)) return;
        _fitted = (Text.Version, size);
        var slot = Owner.GetComponent<UIRect>();
        var most = slot?.Size.X ?? float.MaxValue;
        var words = UIEventSystem.For(World).TextMeasurer.Measure(Text.Text, size, Text.Style).X;
        Plate.Rect.SizeDelta = new Vector2(MathF.Min(most, words + 2 * Padding), Plate.Rect.SizeDelta.Y);
    }
}
