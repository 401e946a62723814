using Raylib_cs;

namespace Tankline.Desktop;

/// <summary>
/// One font at one pixel size: its glyphs rasterised into an atlas picture, which any thread may do
/// (it needs no graphics context), and the texture made from that picture the first time it is
/// drawn, on the window's thread. The glyphs' own small pictures are freed once the atlas holds
/// them: drawing and measuring read only the atlas, the glyphs' rectangles and their metrics. A font
/// only measured with keeps no picture at all (see <see cref="Rasterise"/>).
/// </summary>
internal sealed unsafe class FontAtlas
{
    // Room around each glyph in the atlas, so bilinear filtering never reads a neighbour.
    private const int Padding = 4;
    private Font _font;
    private Image _atlas;

    private FontAtlas(Font font, Image atlas)
    {
        _font = font;
        _atlas = atlas;
    }

    /// <summary>The font with its glyph metrics; its texture is there only once <see cref="Upload"/> ran.</summary>
    public Font Font => _font;

    /// <summary>True once the texture is made.</summary>
    public bool Uploaded => _font.Texture.Id != 0;

    /// <summary>True while the atlas picture is held (rasterised to draw, not yet made a texture).</summary>
    public bool HasPicture => _atlas.Data != null;

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> of the TrueType file's bytes at <paramref name="size"/>
    /// pixels; null when the file holds no usable font. With <paramref name="drawn"/> false only the
    /// metrics are kept (each glyph's rectangle is its picture's size, as in an atlas): a font that is
    /// only measured with never builds the atlas picture (2 MB a style at the measuring size) that
    /// would otherwise stay in memory for the whole run, as it is never made a texture.
    /// </summary>
    public static FontAtlas? Rasterise(byte[] file, int size, int[] codepoints, bool drawn = true)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = default(Image);
        if (drawn) atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        else
        {
            // Freed with the font by the library, so allocated by it.
            recs = (Rectangle*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(Rectangle)));
            for (var i = 0; i < codepoints.Length; i++) recs[i] = new Rectangle(0, 0, glyphs[i].Image.Width, glyphs[i].Image.Height);
        }
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs };
        return new FontAtlas(font, atlas);
    }

    /// <summary>Makes the texture from the atlas (once) and frees the picture; needs the window's context.</summary>
    public void Upload()
    {
        if (Uploaded || _atlas.Data == null) return;
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _font.Texture = texture;
    }

    /// <summary>Frees the glyphs, the picture and the texture (on the window's thread, while the context lives).</summary>
    public void Free()
    {
        if (_atlas.Data != null) Raylib.UnloadImage(_atlas);
        _atlas = default;
        Raylib.UnloadFont(_font);
        _font = default;
    }
}
