namespace Tankline.Engine.UI;

/// <summary>Nine-way placement: of text inside its rectangle, of children inside a layout group, of a box at a corner.</summary>
public enum UIAlignment
{
    /// <summary>Top edge, left.</summary>
    TopLeft,

    /// <summary>Top edge, centred horizontally.</summary>
    TopCenter,

    /// <summary>Top edge, right.</summary>
    TopRight,

    /// <summary>Middle, left.</summary>
    MiddleLeft,

    /// <summary>Centred both ways.</summary>
    MiddleCenter,

    /// <summary>Middle, right.</summary>
    MiddleRight,

    /// <summary>Bottom edge, left.</summary>
    BottomLeft,

    /// <summary>Bottom edge, centred horizontally.</summary>
    BottomCenter,

    /// <summary>Bottom edge, right.</summary>
    BottomRight,
}
