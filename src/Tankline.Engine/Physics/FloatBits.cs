using System.Numerics;

namespace Tankline.Engine.Physics;

/// <summary>Bit-for-bit comparison of vectors, for results kept while their inputs stay exactly the same (−0 and 0 differ).</summary>
internal static class FloatBits
{
    public static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
