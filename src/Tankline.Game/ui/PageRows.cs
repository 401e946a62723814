using System.Numerics;
using Tankline.Engine.UI;

namespace Tankline.Game.ui;

/// <summary>
/// The ways a row of a <see cref="PageLayout"/> lays out its content in the width it gets. Each
/// returns the arrangement for <see cref="PageLayout.Row"/>: it places the content in the row and
/// gives the row's height.
/// </summary>
public static class PageRows
{
    /// <summary>Height of a row with a label beside its control, canvas units.</summary>
    public const float LineHeight = 64;

    /// <summary>Height of a label above its control when the two are stacked, canvas units.</summary>
    public const float StackedLabelHeight = 34;

    /// <summary>The least width a label beside its control keeps; narrower, the label goes above the control.</summary>
    public const float LabelRoom = 200;

    /// <summary>
    /// A label on the left and a control of <paramref name="size"/> on the right, the control
    /// narrowing down to <paramref name="narrowest"/> (default: four fifths of its width) to leave
    /// the label <see cref="LabelRoom"/>; or, when the row is too narrow even so, the label above the control.
    /// </summary>
    public static Func<UIRect, float, float> Labelled(UIText label, UIRect control, Vector2 size, float? narrowest = null) => (row, width) =>
    {
        const float gap = 16;
        var controlWidth = MathF.Min(size.X, MathF.Max(narrowest ?? size.X * 0.8f, width - gap - LabelRoom));
        if (width - controlWidth - gap >= LabelRoom)
        {
            var height = MathF.Max(LineHeight, size.Y);
            label.Rect.PlaceInParent(0, 0, width - controlWidth - gap, height);
            control.PlaceInParent(width - controlWidth, (height - size.Y) / 2, controlWidth, size.Y);
            return height;
        }
        label.Rect.PlaceInParent(0, 0, width, StackedLabelHeight);
        control.PlaceInParent(0, StackedLabelHeight + 4, MathF.Min(size.X, width), size.Y);
        return StackedLabelHeight + 4 + size.Y;
    };

    /// <summary>Something as wide as the row and <paramref name="height"/> tall (a check box and its label, a line of help).</summary>
    public static Func<UIRect, float, float> Whole(UIRect item, float height) => (_, width) =>
    {
        item.PlaceInParent(0, 0, width, height);
        return height;
    };

    /// <summary>
    /// Buttons of <paramref name="size"/> side by side, centred, as many to a line as fit when each
    /// may narrow to seven tenths of its width; never wider than the row. With <paramref name="fill"/>
    /// the buttons share out the whole width of a line, so a full line starts and ends with the row.
    /// </summary>
    public static Func<UIRect, float, float> Flow(IReadOnlyList<UIRect> buttons, Vector2 size, float gap = 18, bool fill = false) => (_, width) =>
    {
        var perLine = Math.Clamp((int)((width + gap) / (size.X * 0.7f + gap)), 1, buttons.Count);
        var lines = (buttons.Count + perLine - 1) / perLine;
        perLine = (buttons.Count + lines - 1) / lines;
        var shared = (width - (perLine - 1) * gap) / perLine;
        var buttonWidth = fill ? shared : MathF.Min(size.X, shared);
        for (var line = 0; line < lines; line++)
        {
            var count = Math.Min(perLine, buttons.Count - line * perLine);
            var x = (width - count * buttonWidth - (count - 1) * gap) / 2;
            for (var i = 0; i < count; i++)
                buttons[line * perLine + i].PlaceInParent(x + i * (buttonWidth + gap), line * (size.Y + gap), buttonWidth, size.Y);
        }
        return lines * size.Y + (lines - 1) * gap;
    };
}
