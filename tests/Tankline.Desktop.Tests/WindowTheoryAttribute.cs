namespace Tankline.Desktop.Tests;

/// <summary>A table of cases that opens the real window, skipped where <see cref="WindowFactAttribute"/> would be.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    /// <summary>Decides whether the cases can run here.</summary>
    public WindowTheoryAttribute() => Skip = new WindowFactAttribute().Skip;
}
