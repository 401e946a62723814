using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.Rendering;

/// <summary>
/// Triangle geometry in the object's own space: positions, normals, optional vertex colours and
/// texture coordinates, and indices (three per triangle). A triangle's front is the side its
/// normal points to: for indices (a, b, c), <c>Cross(b - a, c - a)</c> points out of the front.
/// Every mesh has an <see cref="Id"/> and a <see cref="Version"/> that goes up whenever its data
/// changes, so a renderer can keep a GPU copy and know when it is stale.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;
    private static int _dataEpoch;
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[]? _colors;
    private Vector2[]? _uvs;
    private SurfaceKind[]? _surfaces;
    private int[] _indices = Array.Empty<int>();

    /// <summary>Makes an empty mesh.</summary>
    public Mesh(string name = "mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Makes a mesh from its data (the arrays are kept, not copied).</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null, Vector2[]? uvs = null, SurfaceKind[]? surfaces = null)
        : this(name) => SetData(positions, normals, indices, colors, uvs, surfaces);

    /// <summary>Unique for the life of the process.</summary>
    public int Id { get; }

    /// <summary>Goes up by one each time the data changes.</summary>
    public int Version { get; private set; }

    /// <summary>Goes up whenever any mesh's data changes, so cached bounds know when to look again.</summary>
    internal static int DataEpoch => Volatile.Read(ref _dataEpoch);

    /// <summary>Name shown in logs.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions, object space, world units.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions;

    /// <summary>Vertex normals (unit length), one per position.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Vertex colours, one per position, or empty when the mesh has none.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>Texture coordinates, one per position, or empty when the mesh has none.</summary>
    public ReadOnlySpan<Vector2> Uvs => _uvs;

    /// <summary>What each vertex's face is made of, one per position, or empty when every face is plain.</summary>
    public ReadOnlySpan<SurfaceKind> Surfaces => _surfaces;

    /// <summary>True when the mesh has vertex colours.</summary>
    public bool HasColors => _colors is not null;

    /// <summary>True when some face of the mesh has a surface kind (see <see cref="Surfaces"/>).</summary>
    public bool HasSurfaces => _surfaces is not null;

    /// <summary>True when the mesh has texture coordinates.</summary>
    public bool HasUvs => _uvs is not null;

    /// <summary>Triangle indices, three per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _positions.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box round every vertex, object space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Replaces the mesh's data (arrays are kept, not copied) and bumps <see cref="Version"/>.</summary>
    /// <exception cref="ArgumentException">The arrays do not fit together.</exception>
    public void SetData(Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null, Vector2[]? uvs = null, SurfaceKind[]? surfaces = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length) throw new ArgumentException($"mesh '{Name}': {normals.Length} normals for {positions.Length} positions", nameof(normals));
        if (colors is not null && colors.Length != positions.Length) throw new ArgumentException($"mesh '{Name}': {colors.Length} colours for {positions.Length} positions", nameof(colors));
        if (uvs is not null && uvs.Length != positions.Length) throw new ArgumentException($"mesh '{Name}': {uvs.Length} texture coordinates for {positions.Length} positions", nameof(uvs));
        if (surfaces is not null && surfaces.Length != positions.Length) throw new ArgumentException($"mesh '{Name}': {surfaces.Length} surfaces for {positions.Length} positions", nameof(surfaces));
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh '{Name}': {indices.Length} indices do not make whole triangles", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"mesh '{Name}': index {i} is outside its {positions.Length} vertices", nameof(indices));
        _positions = positions;
        _normals = normals;
        _indices = indices;
        _colors = colors;
        _uvs = uvs;
        _surfaces = surfaces;
        Bounds = Bounds.Of(positions);
        Version++;
        Interlocked.Increment(ref _dataEpoch);
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
