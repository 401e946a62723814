using Raylib_cs;
using Tankline.Engine.Logging;
using Tankline.Engine.Rendering;
using Tankline.Engine.UI;

namespace Tankline.Desktop;

/// <summary>
/// Textures by name, loaded from image files in the content folder the first time they are drawn.
/// A name the game paints in code (<see cref="GeneratedSprites"/>) is made from those pixels
/// instead. A name with neither is logged once and draws as plain white. <see cref="Sweep"/> frees
/// the textures no material or image uses any more.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private static readonly string[] Folders = ["", "textures", "sprites", "images"];
    private static readonly string[] Extensions = ["", ".png", ".jpg"];
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly List<string> _gone = new();
    private readonly string? _contentFolder;
    private readonly GameLog _log;
    private readonly GeneratedSprites? _generated;

    /// <summary>Looks for images under <paramref name="contentFolder"/> and among <paramref name="generated"/>.</summary>
    public TextureCache(string? contentFolder, GameLog log, GeneratedSprites? generated = null)
    {
        _contentFolder = contentFolder;
        _log = log;
        _generated = generated;
    }

    /// <summary>Number of textures held on the GPU now.</summary>
    public int LiveCount => _textures.Values.Count(t => t is not null);

    /// <summary>The texture of that name, or null when there is no such image.</summary>
    public Texture2D? Get(string name)
    {
        if (_textures.TryGetValue(name, out var known)) return known;
        Texture2D? loaded = null;
        var path = Find(name);
        if (_generated?.Get(name) is { } pixels) loaded = FromPixels(pixels);
        else if (path is not null) loaded = FromFile(path);
        if (loaded is null) _log.Write($"Texture \"{name}\" was not found in the content folder; it draws plain");
        _textures[name] = loaded;
        return loaded;
    }

    /// <summary>Frees every texture whose name is not in <paramref name="inUse"/>.</summary>
    public void Sweep(HashSet<string> inUse)
    {
        _gone.Clear();
        foreach (var (name, t) in _textures)
        {
            if (inUse.Contains(name)) continue;
            if (t is { } tex) Raylib.UnloadTexture(tex);
            _gone.Add(name);
        }
        foreach (var name in _gone) _textures.Remove(name);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }

    private static Texture2D? FromPixels(SpritePixels pixels)
    {
        if (Upload(pixels.Rgba, pixels.Width, pixels.Height) is not { } t) return null;
        // The painted images are drawn once across their box, never tiled: at their edges the filter
        // must not reach round to the opposite edge (a shade's clear end showed a dark hairline).
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }

    private static unsafe Texture2D? FromFile(string path)
    {
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image)) return null;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var rgba = new byte[image.Width * image.Height * 4];
        fixed (byte* target = rgba) Buffer.MemoryCopy(image.Data, target, rgba.Length, rgba.Length);
        var (w, h) = (image.Width, image.Height);
        Raylib.UnloadImage(image);
        return Upload(rgba, w, h);
    }

    // With its mip chain made here rather than by the graphics library (see MipChain), read trilinear.
    private static unsafe Texture2D? Upload(byte[] rgba, int width, int height)
    {
        var packed = MipChain.Packed(rgba, width, height, out var levels);
        uint id;
        fixed (byte* data = packed) id = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedR8G8B8A8, levels);
        if (id == 0) return null;
        var t = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        return t;
    }

    private string? Find(string name)
    {
        if (_contentFolder is null || name.Contains("..", StringComparison.Ordinal)) return null;
        foreach (var folder in Folders)
        foreach (var ext in Extensions)
        {
            var path = Path.Combine(_contentFolder, folder, name + ext);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
