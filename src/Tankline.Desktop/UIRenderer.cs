using System.Numerics;
using Raylib_cs;
using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Tankline.Desktop;

/// <summary>
/// Draws the UI over the 3D view: every visible image and text label in the event system's draw
/// order (canvases by sort order, then hierarchy order), at the rectangles the UI model works out
/// for the window, times <c>scale</c> for pictures bigger than the window. Sliders, toggles and
/// drop-downs are made of images and labels, so they draw through the same two paths, with their
/// state tints (pressed, disabled) and canvas-group alpha already in each graphic's colour.
/// </summary>
internal sealed class UIRenderer
{
    private readonly FontCache _fonts;
    private readonly TextureCache _textures;
    private readonly List<UIGraphic> _graphics = new();
    // The scissor rectangle in force while drawing (a scrolling list's clip), target pixels.
    private Rectangle? _clip;

    public UIRenderer(FontCache fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>Widgets drawn in the last frame.</summary>
    public int LastCount { get; private set; }

    /// <summary>The sprite names the UI shows now (to keep their textures).</summary>
    public void CollectSprites(World world, HashSet<string> into)
    {
        var ui = world.GetService<UIEventSystem>();
        if (ui is null) return;
        _graphics.Clear();
        ui.CollectDrawOrder(_graphics);
        foreach (var g in _graphics)
            if (g is UIImage { Sprite: { } s }) into.Add(s);
    }

    /// <summary>
    /// Starts rasterising (on workers) every font size the world's UI shows now and has not drawn
    /// before, so a draw soon after finds them made; needs no window context.
    /// </summary>
    public void PrepareFonts(World world, float scale)
    {
        if (world.GetService<UIEventSystem>() is { } ui) PrepareFonts(ui, scale);
    }

    // Sizes of text not drawn before are rasterised side by side before the first of them is needed.
    private void PrepareFonts(UIEventSystem ui, float scale)
    {
        _graphics.Clear();
        ui.CollectDrawOrder(_graphics);
        foreach (var g in _graphics)
            if (g is UIText { IsVisible: true } t && t.Text.Length > 0 && t.ScreenFontSize * scale >= 1f) _fonts.Prepare(t.ScreenFontSize * scale, t.Style == UIFontStyle.Bold);
    }

    /// <summary>
    /// Draws, on the target's bottom-left pixel alone, each kind of picture the UI draws with
    /// (a plain shape, a font's grey-and-alpha atlas, a painted image with its mip levels, clamped
    /// and tiled), so the software renderer has built the program's code for each before the first
    /// frame needs it. Needs the window's context; leaves nothing behind that a frame would show.
    /// </summary>
    public static unsafe void PrepareDrawing()
    {
        var grey = stackalloc byte[] { 255, 255 };
        var glyph = new Texture2D { Id = Rlgl.LoadTexture(grey, 1, 1, PixelFormat.UncompressedGrayAlpha, 1), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.SetTextureFilter(glyph, TextureFilter.Bilinear);
        var pixels = stackalloc byte[(2 * 2 + 1) * 4];
        for (var i = 0; i < 20; i++) pixels[i] = 255;
        var image = new Texture2D { Id = Rlgl.LoadTexture(pixels, 2, 2, PixelFormat.UncompressedR8G8B8A8, 2), Width = 2, Height = 2, Mipmaps = 2, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(image, TextureFilter.Trilinear);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, 1, 1);
        var pixel = new Rectangle(0, Raylib.GetScreenHeight() - 1, 1, 1);
        Raylib.DrawRectangleRec(pixel, RlColor.Blank);
        Raylib.DrawTexturePro(glyph, new Rectangle(0, 0, 1, 1), pixel, Vector2.Zero, 0f, RlColor.Blank);
        Raylib.DrawTexturePro(image, new Rectangle(0, 0, 2, 2), pixel, Vector2.Zero, 0f, RlColor.Blank);
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureWrap(image, TextureWrap.Clamp);
        Raylib.DrawTexturePro(image, new Rectangle(0, 0, 2, 2), pixel, Vector2.Zero, 0f, RlColor.Blank);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.UnloadTexture(glyph.Id);
        Rlgl.UnloadTexture(image.Id);
    }

    /// <summary>Draws the world's UI; <paramref name="scale"/> is target pixels per window pixel.</summary>
    public void Draw(World world, float scale)
    {
        LastCount = 0;
        var ui = world.GetService<UIEventSystem>();
        if (ui is null) return;
        PrepareFonts(ui, scale);
        foreach (var g in _graphics)
        {
            if (!g.IsVisible) continue;
            Clip(g.ScreenClip is { } c ? Scaled(c, scale) : null);
            if (g is UIImage image) DrawImage(image, scale);
            else if (g is UIText text) DrawText(text, scale);
            LastCount++;
        }
        Clip(null);
        if (ui.FocusVisible && ui.Selected?.Owner.GetComponent<UIRect>() is { } focused) DrawFocusRing(focused.ScreenRect, scale);
    }

    // Scissor changes only where the clip does: most widgets have none, a list's rows share one.
    private void Clip(Rectangle? clip)
    {
        if (Same(clip, _clip)) return;
        if (_clip is not null) Raylib.EndScissorMode();
        _clip = clip;
        if (clip is { } c) Scissor(c);
    }

    // Field by field: comparing the nullable structs through Equals would box both every widget.
    private static bool Same(Rectangle? a, Rectangle? b) =>
        a is { } x ? b is { } y && x.X == y.X && x.Y == y.Y && x.Width == y.Width && x.Height == y.Height : b is null;

    private static void Scissor(Rectangle c) =>
        Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));

    // A white ring with a dark rim outside and inside, clear on light and dark buttons alike.
    private static void DrawFocusRing(Rect rect, float scale)
    {
        var r = Scaled(rect, scale);
        var pad = 5f * scale;
        var ring = new Rectangle(r.X - pad, r.Y - pad, r.Width + pad * 2, r.Height + pad * 2);
        var roundness = Math.Min(1f, 24f * scale / Math.Max(1f, Math.Min(ring.Width, ring.Height)));
        var thick = MathF.Max(2f, 4f * scale);
        var rim = new Rectangle(ring.X - thick * 0.5f, ring.Y - thick * 0.5f, ring.Width + thick, ring.Height + thick);
        Raylib.DrawRectangleRoundedLinesEx(rim, roundness, 12, thick * 2f, new RlColor(20, 24, 32, 200));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 12, thick, RlColor.White);
    }

    /// <summary>Draws the world's camera fade over everything, when it shows.</summary>
    public static void DrawFade(World world, int width, int height)
    {
        var fade = world.GetService<CameraFade>();
        if (fade is null || !fade.IsVisible) return;
        Raylib.DrawRectangle(0, 0, width, height, Convert.ToRl(fade.OverlayColor));
    }

    private void DrawImage(UIImage image, float scale)
    {
        var color = image.DrawColor;
        if (color.A <= 0.002f) return;
        var tint = Convert.ToRl(color);
        var whole = Scaled(image.ScreenRect, scale);
        if (whole.Width <= 0 || whole.Height <= 0) return;
        var texture = image.Sprite is { } name ? _textures.Get(name) : null;

        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, Within(whole, _clip), tint, texture, whole);
            if (_clip is { } c) Scissor(c);
            return;
        }
        var shown = Scaled(image.FilledScreenRect, scale);
        if (shown.Width <= 0 || shown.Height <= 0) return;
        if (texture is { } tex)
        {
            // The part of the picture under the filled part of the rectangle.
            var u0 = (shown.X - whole.X) / whole.Width;
            var v0 = (shown.Y - whole.Y) / whole.Height;
            var src = new Rectangle(u0 * tex.Width, v0 * tex.Height, shown.Width / whole.Width * tex.Width, shown.Height / whole.Height * tex.Height);
            Raylib.DrawTexturePro(tex, src, shown, Vector2.Zero, 0f, tint);
            return;
        }
        var radius = image.ScreenCornerRadius * scale;
        if (radius >= 0.5f)
        {
            var roundness = Math.Min(1f, radius * 2f / Math.Min(shown.Width, shown.Height));
            Raylib.DrawRectangleRounded(shown, roundness, Math.Clamp((int)(radius / 2), 4, 16), tint);
        }
        else Raylib.DrawRectangleRec(shown, tint);
    }

    // The part of a rectangle inside the clip in force (all of it when there is none).
    private static Rectangle Within(Rectangle r, Rectangle? clip)
    {
        if (clip is not { } c) return r;
        var x = MathF.Max(r.X, c.X);
        var y = MathF.Max(r.Y, c.Y);
        return new Rectangle(x, y, MathF.Max(0, MathF.Min(r.X + r.Width, c.X + c.Width) - x), MathF.Max(0, MathF.Min(r.Y + r.Height, c.Y + c.Height) - y));
    }

    // Drawn in `whole`, cut to `scissor` (the image's rectangle within any clip).
    private static void DrawRadial(UIImage image, Rectangle scissor, RlColor tint, Texture2D? texture, Rectangle r)
    {
        var sweep = image.RadialSweepDegrees;
        if (MathF.Abs(sweep) < 0.01f) return;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var radius = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) / 2 + 1;
        // Degrees clockwise from straight up; the library's angles start at +X and also turn clockwise on the screen.
        var start = image.RadialStartDegrees - 90f;
        var (from, to) = sweep > 0 ? (start, start + sweep) : (start + sweep, start);
        if (scissor.Width <= 0 || scissor.Height <= 0) return;
        Raylib.BeginScissorMode((int)scissor.X, (int)scissor.Y, (int)MathF.Ceiling(scissor.Width), (int)MathF.Ceiling(scissor.Height));
        if (texture is null) Raylib.DrawCircleSector(centre, radius, from, to, Math.Max(8, (int)MathF.Abs(sweep) / 6), tint);
        else Raylib.DrawTexturePro(texture.Value, new Rectangle(0, 0, texture.Value.Width, texture.Value.Height), r, Vector2.Zero, 0, tint);
        Raylib.EndScissorMode();
    }

    private void DrawText(UIText text, float scale)
    {
        var color = text.DrawColor;
        if (color.A <= 0.002f || text.Text.Length == 0) return;
        var rect = Scaled(text.ScreenRect, scale);
        var px = text.ScreenFontSize * scale;
        if (px < 1f) return;
        var font = _fonts.Get(px, text.Style == UIFontStyle.Bold);
        var spacing = _fonts.Spacing(px);
        var lines = text.GetLines();
        var lineHeight = _fonts.LineHeight(px);
        var block = lines.Count * lineHeight - (lineHeight - px);
        var f = text.Alignment.ToFraction();
        var y = rect.Y + (rect.Height - block) * f.Y;
        var tint = Convert.ToRl(color);
        foreach (var line in lines)
        {
            if (line.Length > 0)
            {
                var width = Raylib.MeasureTextEx(font, line, px, spacing).X;
                // Lines are broken by the measuring size's widths; at a few pixels a letter the
                // rasterised glyphs' whole-pixel advances can come out wider, so such a line is
                // drawn a little smaller rather than past its box.
                var size = width > rect.Width + 0.5f && rect.Width > 0 ? px * rect.Width / width : px;
                if (size < px) width = rect.Width;
                var x = rect.X + (rect.Width - width) * f.X;
                // Whole pixels keep glyphs rasterised at this size sharp.
                Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y + (px - size) * 0.5f)), size, spacing * size / px, tint);
            }
            y += lineHeight;
        }
    }

    private static Rectangle Scaled(Rect r, float s) => new(r.X * s, r.Y * s, r.Width * s, r.Height * s);
}
