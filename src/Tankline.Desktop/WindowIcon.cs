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

    /// <summary>Writes the icon as a PNG; returns a one-line problem, or null when written.</summary>
    public static string? Write(string path, int size = LauncherSize)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var image = Make(size);
        try { return Raylib.ExportImage(image, path) ? null : $"could not write the icon to {path}"; }
        finally { Raylib.UnloadImage(image); }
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
