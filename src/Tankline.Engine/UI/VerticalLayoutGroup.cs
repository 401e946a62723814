namespace Tankline.Engine.UI;

/// <summary>Lays the children out top to bottom in a column.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <inheritdoc/>
    protected override bool IsHorizontal => false;
}
