using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;

namespace Tankline.Game.ui;

/// <summary>
/// A square picture painted from shapes given as signed distances (negative inside), in units of
/// the picture's side (0..1 across, 0 at the top). Each layer is laid over the ones before with a
/// one-pixel soft edge, so icons stay smooth at any size the window scales them to.
/// </summary>
public sealed class IconCanvas
{
    private readonly float[] _rgba;

    /// <summary>A clear picture <paramref name="size"/> pixels square, its clear pixels carrying <paramref name="matte"/> (so scaled-down edges do not darken).</summary>
    public IconCanvas(int size, Color matte)
    {
        Size = size;
        _rgba = new float[size * size * 4];
        for (var i = 0; i < size * size; i++)
        {
            _rgba[i * 4] = matte.R;
            _rgba[i * 4 + 1] = matte.G;
            _rgba[i * 4 + 2] = matte.B;
        }
    }

    /// <summary>Side of the picture, pixels.</summary>
    public int Size { get; }

    /// <summary>Lays <paramref name="color"/> over everything inside <paramref name="shape"/>.</summary>
    public IconCanvas Fill(Func<Vector2, float> shape, Color color)
    {
        var pixel = 1f / Size;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var d = shape(new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel));
            var cover = Math.Clamp(0.5f - d / pixel, 0f, 1f) * color.A;
            if (cover <= 0f) continue;
            var i = (y * Size + x) * 4;
            var a = _rgba[i + 3];
            var outA = cover + a * (1 - cover);
            _rgba[i] = (color.R * cover + _rgba[i] * a * (1 - cover)) / outA;
            _rgba[i + 1] = (color.G * cover + _rgba[i + 1] * a * (1 - cover)) / outA;
            _rgba[i + 2] = (color.B * cover + _rgba[i + 2] * a * (1 - cover)) / outA;
            _rgba[i + 3] = outA;
        }
        return this;
    }

    /// <summary>Fills the shape with <paramref name="edge"/> and, <paramref name="width"/> inside it, with <paramref name="face"/>: the outlined look every icon shares.</summary>
    public IconCanvas Outlined(Func<Vector2, float> shape, Color edge, Color face, float width = 0.045f) =>
        Fill(shape, edge).Fill(p => shape(p) + width, face);

    /// <summary>The finished pixels.</summary>
    public SpritePixels ToPixels()
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Clamp(MathF.Round(_rgba[i] * 255f), 0, 255);
        return new SpritePixels(Size, Size, bytes);
    }
}
