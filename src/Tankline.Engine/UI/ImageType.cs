namespace Tankline.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole rectangle.</summary>
    Simple,

    /// <summary>The part given by <see cref="UIImage.FillAmount"/> and <see cref="UIImage.FillMethod"/>.</summary>
    Filled,
}
