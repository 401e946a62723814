using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// Sprites painted by the game's own code instead of read from image files (icons, small maps),
/// kept by name as a world service. A painter runs once, the first time its sprite is asked for
/// (or in <see cref="PaintAll"/>, beside the others);
/// the window turns the pixels into a texture, and a <see cref="UIImage"/> names the sprite as it
/// would a file.
/// </summary>
public sealed class GeneratedSprites
{
    private readonly Dictionary<string, Func<SpritePixels>> _painters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpritePixels> _painted = new(StringComparer.Ordinal);

    /// <summary>Names a painter; a later one under the same name replaces it (and its pixels).</summary>
    public void Register(string name, Func<SpritePixels> painter)
    {
        _painters[name] = painter;
        _painted.Remove(name);
    }

    /// <summary>Whether a painter of that name is known.</summary>
    public bool Has(string name) => _painters.ContainsKey(name);

    /// <summary>The pixels of the named sprite (painted on first use), or null when no painter has that name.</summary>
    public SpritePixels? Get(string name)
    {
        if (_painted.TryGetValue(name, out var known)) return known;
        if (!_painters.TryGetValue(name, out var painter)) return null;
        var pixels = painter();
        _painted[name] = pixels;
        return pixels;
    }

    /// <summary>
    /// Paints every sprite named so far that is not painted yet (ahead of its first use, e.g. while a
    /// window opens), side by side on the processor's cores: a painter makes its pixels from its own
    /// inputs alone.
    /// </summary>
    public void PaintAll()
    {
        var due = _painters.Where(p => !_painted.ContainsKey(p.Key)).ToArray();
        var pixels = new SpritePixels[due.Length];
        Parallel.For(0, due.Length, i => pixels[i] = due[i].Value());
        for (var i = 0; i < due.Length; i++) _painted[due[i].Key] = pixels[i];
    }

    /// <summary>The world's sprites, made on first use.</summary>
    public static GeneratedSprites For(World world)
    {
        if (world.GetService<GeneratedSprites>() is { } known) return known;
        var sprites = new GeneratedSprites();
        world.SetService(sprites);
        return sprites;
    }
}
