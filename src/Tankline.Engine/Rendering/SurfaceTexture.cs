namespace Tankline.Engine.Rendering;

/// <summary>
/// A square tiling texture with its whole chain of smaller copies (mip levels), RGBA 8 bits a
/// channel, rows from the top. Level 0 is <see cref="Size"/> pixels across, each next level half
/// as many, down to 1×1.
/// </summary>
public sealed class SurfaceTexture
{
    private readonly byte[][] _levels;

    internal SurfaceTexture(string name, byte[][] levels)
    {
        Name = name;
        _levels = levels;
    }

    /// <summary>Name shown in logs.</summary>
    public string Name { get; }

    /// <summary>Pixels across (and down) level 0.</summary>
    public int Size => LevelSize(0);

    /// <summary>Number of levels, the full-size one included.</summary>
    public int LevelCount => _levels.Length;

    /// <summary>Pixels across level <paramref name="level"/>.</summary>
    public int LevelSize(int level) => (int)MathF.Round(MathF.Sqrt(_levels[level].Length / 4f));

    /// <summary>The RGBA bytes of level <paramref name="level"/>.</summary>
    public ReadOnlySpan<byte> Level(int level) => _levels[level];

    /// <summary>Every level one after the other, largest first, as a texture upload takes them.</summary>
    public byte[] Packed() => MipChain.Packed(_levels);
}
