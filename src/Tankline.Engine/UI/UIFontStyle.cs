namespace Tankline.Engine.UI;

/// <summary>The weight of a text label.</summary>
public enum UIFontStyle
{
    /// <summary>Regular.</summary>
    Normal,

    /// <summary>Bold.</summary>
    Bold,
}
