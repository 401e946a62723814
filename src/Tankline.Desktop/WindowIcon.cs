using Raylib_cs;

namespace Tankline.Desktop;

/// <summary>The icon as a raylib image: set on the window, or written as a PNG for the launcher entry.</summary>
internal static class WindowIcon
{
    /// <summary>The icon's size in the title bar (window systems scale it for their bars and switchers).</summary>
    public const int WindowSize = 64;

    /// <summary>The icon's size for launcher entries.</summary>
    public const int LauncherSize = 256;

    /// <summary>Sets the icon of the open window.</summary>
    public static void Apply()
    {
        var image = Make(WindowSize);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Writes the icon as a PNG, or, for a path ending in .ico, as a Windows icon file holding that
    /// PNG (the form Windows takes for its 256-pixel icons); returns a one-line problem, or null.
    /// </summary>
    public static string? Write(string path, int size = LauncherSize)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var ico = path.EndsWith(".ico", StringComparison.OrdinalIgnoreCase);
        var png = ico ? path + ".png" : path;
        var image = Make(size);
        try
        {
            if (!Raylib.ExportImage(image, png)) return $"could not write the icon to {path}";
            if (!ico) return null;
            File.WriteAllBytes(path, IconFile(File.ReadAllBytes(png), size));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not write the icon to {path}: {e.Message}";
        }
        finally
        {
            Raylib.UnloadImage(image);
            if (ico) File.Delete(png);
        }
    }

    /// <summary>A Windows icon file with one image, the PNG <paramref name="png"/> of <paramref name="size"/> pixels.</summary>
    internal static byte[] IconFile(byte[] png, int size)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0); // reserved
        w.Write((ushort)1); // an icon
        w.Write((ushort)1); // one image
        w.Write((byte)(size >= 256 ? 0 : size)); // 0 stands for 256
        w.Write((byte)(size >= 256 ? 0 : size));
        w.Write((byte)0); // no palette
        w.Write((byte)0);
        w.Write((ushort)1); // colour planes
        w.Write((ushort)32); // bits a pixel
        w.Write(png.Length);
        w.Write(6 + 16); // the image follows the header and its one entry
        w.Write(png);
        w.Flush();
        return stream.ToArray();
    }

    private static Image Make(int size)
    {
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var rgba = IconArt.Rgba(size);
        unsafe
        {
            var target = new Span<byte>(image.Data, rgba.Length);
            rgba.CopyTo(target);
        }
        return image;
    }
}
