using System.Numerics;
using EngineColor = Tankline.Engine.Core.Color;
using RlColor = Raylib_cs.Color;

namespace Tankline.Desktop;

/// <summary>
/// Between the engine's conventions and the graphics library's. The engine's world is left-handed
/// (+X right, +Y up, +Z forward) with row-vector matrices; OpenGL's is right-handed with column
/// vectors. Mirroring Z carries one into the other, so every world matrix and world point goes
/// through <see cref="MirrorZ"/> on its way to the GPU.
/// </summary>
internal static class Convert
{
    /// <summary>The Z mirror.</summary>
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>A world point or direction in OpenGL's axes.</summary>
    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine object-to-world matrix as the library takes it.</summary>
    public static Matrix4x4 ToGl(in Matrix4x4 world) => Matrix4x4.Transpose(world * MirrorZ);

    /// <summary>An engine colour as 8-bit channels.</summary>
    public static RlColor ToRl(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    /// <summary>An engine colour's RGB as a vector, for shader uniforms.</summary>
    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
