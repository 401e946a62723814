namespace Tankline.Engine.UI;

/// <summary>Space kept free inside a layout group's edges, canvas units.</summary>
public readonly record struct UIPadding(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The same padding on every side.</summary>
    public static UIPadding All(float p) => new(p, p, p, p);
}
