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
/// <remarks>
/// Rasterising is the slow part of a new size and needs no graphics context, so it runs on worker
/// threads: the size the measurer uses is started as soon as the cache is made (while the window
/// opens), and <see cref="Prepare"/> starts every size a frame will draw side by side before the
/// first of them is drawn. Only the texture is made on the window's thread.
/// </remarks>
internal sealed class FontCache : ITextMeasurer, IDisposable
{
    /// <summary>Line pitch in ems, for measuring and drawing alike.</summary>
    public const float LineSpacing = 1.2f;

    private const int MeasureSize = 64;
    private const int MinSize = 6;
    private const int MaxSize = 256;
    internal static readonly int[] Codepoints = MakeCodepoints();
    private static readonly Task<FontAtlas?> NoAtlas = Task.FromResult<FontAtlas?>(null);
    private readonly Dictionary<(int Size, bool Bold, bool Drawn), Task<FontAtlas?>> _fonts = new();
    private readonly Lazy<byte[]>? _regular;
    private readonly Lazy<byte[]>? _bold;
    private bool _disposed;

    /// <summary>Finds the font, in <paramref name="shippedFolder"/> first, logs which one is used, and starts rasterising the measuring size.</summary>
    public FontCache(GameLog log, string? shippedFolder)
    {
        var folders = FontLocator.SystemFolders();
        if (shippedFolder is not null) folders = folders.Prepend(shippedFolder);
        var found = FontLocator.Find(folders);
        if (found is { } f)
        {
            _regular = new Lazy<byte[]>(() => File.ReadAllBytes(f.Regular));
            if (f.Bold is { } bold) _bold = new Lazy<byte[]>(() => File.ReadAllBytes(bold));
            log.Write($"Font: {f.Family} ({f.Regular})");
            Atlas(MeasureKey(bold: false));
            Atlas(MeasureKey(bold: true));
        }
        else log.Write("Font: no TrueType font found with the game or on the system; using the built-in font");
    }

    /// <summary>True when a TrueType font (the shipped one or a system one) is in use.</summary>
    public bool HasTrueTypeFont => _regular is not null;

    /// <summary>Starts rasterising the font at <paramref name="pixelSize"/> on a worker thread, unless it is already there or on its way.</summary>
    public void Prepare(float pixelSize, bool bold) => Atlas(Key(pixelSize, bold));

    /// <summary>The font rasterised at <paramref name="pixelSize"/> (rounded, capped), ready to draw; needs the window's context.</summary>
    public Font Get(float pixelSize, bool bold)
    {
        if (_regular is null) return Raylib.GetFontDefault();
        var atlas = Atlas(Key(pixelSize, bold)).GetAwaiter().GetResult();
        if (atlas is null) return Raylib.GetFontDefault();
        atlas.Upload();
        return atlas.Font;
    }

    /// <inheritdoc/>
    public Vector2 Measure(string line, float fontSize) => Measure(line, fontSize, UIFontStyle.Normal);

    /// <inheritdoc/>
    public Vector2 Measure(string line, float fontSize, UIFontStyle style)
    {
        if (line.Length == 0) return new Vector2(0, fontSize);
        // Measuring reads only the glyphs' metrics, which are there before the texture.
        var font = _regular is null ? Raylib.GetFontDefault() : Atlas(MeasureKey(style == UIFontStyle.Bold)).GetAwaiter().GetResult()?.Font ?? Raylib.GetFontDefault();
        return new Vector2(Width(font, line, fontSize, Spacing(fontSize)), fontSize);
    }

    // The library's own measure returns nothing for a font whose texture is not made yet once a
    // window is open, and the measuring size is drawn rarely: the width is summed from the glyphs'
    // advances as the library does (a glyph without one counts its box), plus the spacing between letters.
    internal static unsafe float Width(Font font, string line, float fontSize, float spacing)
    {
        if (font.BaseSize <= 0 || font.Glyphs == null) return 0f;
        var advance = 0f;
        var letters = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            var index = Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            advance += glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
            letters++;
        }
        return advance * fontSize / font.BaseSize + (letters - 1) * spacing;
    }

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Extra space between letters for a size (the built-in font needs some).</summary>
    public float Spacing(float fontSize) => _regular is null ? fontSize / 10f : 0f;

    /// <inheritdoc/>
    public void Dispose()
    {
        lock (_fonts)
        {
            _disposed = true;
            foreach (var task in _fonts.Values)
                if (task.GetAwaiter().GetResult() is { } atlas) atlas.Free();
            _fonts.Clear();
        }
    }

    private (int Size, bool Bold, bool Drawn) Key(float pixelSize, bool bold) =>
        (Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize), bold && _bold is not null, true);

    // The measuring size keeps only its metrics: text drawn at that size gets an atlas of its own.
    private (int Size, bool Bold, bool Drawn) MeasureKey(bool bold) => (MeasureSize, bold && _bold is not null, false);

    /// <summary>The measuring font of a style, waited for (for tests: its widths and whether it holds a picture).</summary>
    internal FontAtlas? MeasuringAtlas(bool bold) => _regular is null ? null : Atlas(MeasureKey(bold)).GetAwaiter().GetResult();

    // The atlas of one size and style, rasterised on a worker thread the first time it is asked for.
    private Task<FontAtlas?> Atlas((int Size, bool Bold, bool Drawn) key)
    {
        lock (_fonts)
        {
            if (_fonts.TryGetValue(key, out var known)) return known;
            if (_regular is null || _disposed) return NoAtlas;
            var file = key.Bold ? _bold! : _regular;
            var task = Task.Run(() =>
            {
                try { return FontAtlas.Rasterise(file.Value, key.Size, Codepoints, key.Drawn); }
                // A font file that cannot be read draws in the built-in font, as an unusable one does.
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
            });
            _fonts[key] = task;
            return task;
        }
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
