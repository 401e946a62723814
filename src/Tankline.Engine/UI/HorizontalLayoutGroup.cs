namespace Tankline.Engine.UI;

/// <summary>Lays the children out left to right in a row.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    /// <inheritdoc/>
    protected override bool IsHorizontal => true;
}
