using Tankline.Engine.Core;

namespace Tankline.Engine.Rendering;

/// <summary>
/// How a mesh's surface looks: a base colour, optionally multiplied by the mesh's vertex colours
/// and a texture, plus emission (light of its own, unaffected by the sun) and an unlit switch.
/// Materials are shared: many renderers pointing at one material (and one mesh) can be drawn
/// together in one instanced call. Changing a field bumps <see cref="Version"/>.
/// </summary>
public sealed class Material
{
    private static int _nextId;
    private Color _color = Color.White;
    private bool _useVertexColors = true;
    private string? _texture;
    private Color _emission = Color.Black;
    private bool _unlit;

    /// <summary>Makes a material of a base colour.</summary>
    public Material(string name = "material", Color? color = null)
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
        if (color is { } c) _color = c;
    }

    /// <summary>Unique for the life of the process.</summary>
    public int Id { get; }

    /// <summary>Goes up by one on every change.</summary>
    public int Version { get; private set; }

    /// <summary>Name shown in logs.</summary>
    public string Name { get; set; }

    /// <summary>Base colour; alpha below 1 draws the surface see-through.</summary>
    public Color Color { get => _color; set => Set(ref _color, value); }

    /// <summary>When set (the default), the mesh's vertex colours multiply the base colour.</summary>
    public bool UseVertexColors { get => _useVertexColors; set => Set(ref _useVertexColors, value); }

    /// <summary>Name of a texture (an image file under the content folder), or null for none.</summary>
    public string? Texture { get => _texture; set => Set(ref _texture, value); }

    /// <summary>Light the surface gives off itself, added after lighting (black: none).</summary>
    public Color Emission { get => _emission; set => Set(ref _emission, value); }

    /// <summary>When set, the surface shows its colour as is, without sun, ambient light or fog.</summary>
    public bool Unlit { get => _unlit; set => Set(ref _unlit, value); }

    /// <summary>True when the colour lets the background through.</summary>
    public bool IsTransparent => _color.A < 0.999f;

    /// <summary>Goes up whenever some material of the process starts or stops throwing shadows (turns see-through or unlit, or back).</summary>
    internal static int CastingLooks => Volatile.Read(ref _castingLooks);

    private static int _castingLooks;

    private bool Casting => !IsTransparent && !_unlit;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        var casting = Casting;
        field = value;
        Version++;
        if (casting != Casting) Interlocked.Increment(ref _castingLooks);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
