using System.Numerics;
using Raylib_cs;
using Tankline.Engine.Logging;
using Tankline.Engine.UI;

namespace Tankline.Desktop;

/// <summary>
/// The game's own font (shipped in the content folder's <c>fonts</c>, with its licence), or a system
/// font when that folder is missing, loaded at each pixel size the UI asks for (glyphs rasterised
/// at the size they are drawn, so small text stays sharp), regular and bold. Also the UI's text measurer, so that
/// wrapping and best fit use the same glyph widths as drawing.
/// </summary>
internal sealed class FontCache : ITextMeasurer, IDisposable
{
    /// <summary>Line pitch in ems, for measuring and drawing alike.</summary>
    public const float LineSpacing = 1.2f;

    private const int MeasureSize = 64;
    private const int MaxSize = 256;
    private static readonly int[] Codepoints = MakeCodepoints();
    private readonly Dictionary<(int Size, bool Bold), Font> _fonts = new();
    private readonly string? _regular;
    private readonly string? _bold;

    /// <summary>Finds the font, in <paramref name="shippedFolder"/> first, and logs which one is used.</summary>
    public FontCache(GameLog log, string? shippedFolder)
    {
        var folders = FontLocator.SystemFolders();
        if (shippedFolder is not null) folders = folders.Prepend(shippedFolder);
        var found = FontLocator.Find(folders);
        if (found is { } f)
        {
            _regular = f.Regular;
            _bold = f.Bold;
            log.Write($"Font: {f.Family} ({f.Regular})");
        }
        else log.Write("Font: no TrueType font found with the game or on the system; using the built-in font");
    }

    /// <summary>True when a TrueType font (the shipped one or a system one) is in use.</summary>
    public bool HasTrueTypeFont => _regular is not null;

    /// <summary>The font rasterised at <paramref name="pixelSize"/> (rounded, capped).</summary>
    public Font Get(float pixelSize, bool bold)
    {
        if (_regular is null) return Raylib.GetFontDefault();
        var size = Math.Clamp((int)MathF.Round(pixelSize), 6, MaxSize);
        var path = bold && _bold is not null ? _bold : _regular;
        var key = (size, bold && _bold is not null);
        if (_fonts.TryGetValue(key, out var font)) return font;
        font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font)) font = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[key] = font;
        return font;
    }

    /// <inheritdoc/>
    public Vector2 Measure(string line, float fontSize) => Measure(line, fontSize, UIFontStyle.Normal);

    /// <inheritdoc/>
    public Vector2 Measure(string line, float fontSize, UIFontStyle style)
    {
        if (line.Length == 0) return new Vector2(0, fontSize);
        var font = Get(MeasureSize, bold: style == UIFontStyle.Bold);
        var size = Raylib.MeasureTextEx(font, line, fontSize, Spacing(fontSize));
        return new Vector2(size.X, fontSize);
    }

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Extra space between letters for a size (the built-in font needs some).</summary>
    public float Spacing(float fontSize) => _regular is null ? fontSize / 10f : 0f;

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        _fonts.Clear();
    }

    private static int[] MakeCodepoints()
    {
        // The letters of the languages the game ships (English, German, Spanish, French, Portuguese:
        // Latin-1 and French's Œ, œ and Ÿ), and the punctuation, currency and arrows its texts use.
        // Every font size holds an atlas of these glyphs in memory, so letters no text uses are left
        // out: Greek and Cyrillic took about 30 MB, and the rest of Latin Extended about 20 MB more,
        // across the sizes a level draws.
        var list = new List<int>();
        void Range(int from, int to) { for (var c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0xFF);
        Range(0x152, 0x153);
        Range(0x178, 0x178);
        Range(0x2010, 0x2027);
        Range(0x2030, 0x203A);
        Range(0x20AC, 0x20AC);
        Range(0x2190, 0x2193);
        Range(0x2122, 0x2122);
        return list.ToArray();
    }
}
