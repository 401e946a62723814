using System.Numerics;

namespace Tankline.Engine.UI;

/// <summary>Helpers that turn a <see cref="UIAlignment"/> into fractions.</summary>
public static class UIAlignmentExtensions
{
    /// <summary>The alignment as 0..1 fractions across and down (TopLeft is 0,0; BottomRight is 1,1).</summary>
    public static Vector2 ToFraction(this UIAlignment a)
    {
        var i = (int)a;
        return new Vector2(i % 3 * 0.5f, i / 3 * 0.5f);
    }
}
