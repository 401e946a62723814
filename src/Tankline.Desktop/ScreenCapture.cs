using Raylib_cs;

namespace Tankline.Desktop;

/// <summary>
/// Saves a picture of the game as a PNG: the frame is drawn again into an offscreen target of 1 to 4
/// times the window's size (so a capture can be sharper than the window) and written out.
/// </summary>
internal static class ScreenCapture
{
    /// <summary>
    /// Draws with <paramref name="draw"/> (given the target's width, height and scale) at
    /// <paramref name="factor"/> × the window size and saves it to <paramref name="path"/>.
    /// Returns null on success, otherwise why it failed.
    /// </summary>
    public static string? Save(string path, int factor, int windowWidth, int windowHeight, Action<int, int, float> draw)
    {
        factor = Math.Clamp(factor, 1, 4);
        var w = Math.Max(1, windowWidth) * factor;
        var h = Math.Max(1, windowHeight) * factor;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot make the folder for {path}: {e.Message}";
        }
        var target = Raylib.LoadRenderTexture(w, h);
        if (!Raylib.IsRenderTextureValid(target)) return $"cannot make a {w}×{h} picture";
        try
        {
            Raylib.BeginTextureMode(target);
            draw(w, h, factor);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Render targets are stored bottom row first.
            Raylib.ImageFlipVertical(ref image);
            // The target's alpha is what the see-through panels blended into it, not part of the
            // picture: the window shows every pixel opaque, and so does the saved file.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            return ok ? null : $"cannot write {path}";
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
