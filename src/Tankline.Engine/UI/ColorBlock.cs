using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>The tints a control puts on its target graphic in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled)
{
    /// <summary>White at rest, slightly darker when highlighted or selected, darker when pressed, half-faded when disabled.</summary>
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>The tint for a state.</summary>
    public Color For(SelectableState state) => state switch
    {
        SelectableState.Highlighted => Highlighted,
        SelectableState.Pressed => Pressed,
        SelectableState.Selected => Selected,
        SelectableState.Disabled => Disabled,
        _ => Normal,
    };
}
