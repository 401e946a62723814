namespace Tankline.Engine.UI;

/// <summary>The visual state of a control.</summary>
public enum SelectableState
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>Held down with the pointer over it.</summary>
    Pressed,

    /// <summary>The event system's selected control.</summary>
    Selected,

    /// <summary>Not interactable.</summary>
    Disabled,
}
