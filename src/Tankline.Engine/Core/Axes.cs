using System.Numerics;

namespace Tankline.Engine.Core;

/// <summary>The world's axes: +X right, +Y up, +Z forward (world units).</summary>
public static class Axes
{
    /// <summary>+Y, straight up.</summary>
    public static readonly Vector3 Up = new(0, 1, 0);

    /// <summary>+X, to the right.</summary>
    public static readonly Vector3 Right = new(1, 0, 0);

    /// <summary>+Z, forward.</summary>
    public static readonly Vector3 Forward = new(0, 0, 1);
}
