using System.Numerics;

namespace Tankline.Engine.UI;

/// <summary>
/// An axis-aligned rectangle: <see cref="X"/>, <see cref="Y"/> is the top-left corner, y grows
/// downwards (as on the screen). Units are canvas units or screen pixels, as the source says.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>Top-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>Bottom-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Right edge.</summary>
    public float Right => X + Width;

    /// <summary>Bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>Makes a rectangle from two corners.</summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>Where a point lies as 0..1 fractions of the width and height (0,0 top-left).</summary>
    public Vector2 ToNormalized(Vector2 p) => new(Width == 0 ? 0 : (p.X - X) / Width, Height == 0 ? 0 : (p.Y - Y) / Height);

    /// <summary>The point at 0..1 fractions of the width and height.</summary>
    public Vector2 FromNormalized(Vector2 n) => new(X + n.X * Width, Y + n.Y * Height);

    /// <summary>This rectangle with every coordinate times <paramref name="factor"/>.</summary>
    public Rect Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);
}
