using Raylib_cs;
using SurfaceKind = Tankline.Engine.Rendering.SurfaceKind;
using EngineMesh = Tankline.Engine.Rendering.Mesh;

namespace Tankline.Desktop;

/// <summary>
/// GPU copies of the engine's meshes, made the first time a mesh is drawn and made again when its
/// <see cref="EngineMesh.Version"/> changes. <see cref="Sweep"/> frees the copies of meshes no
/// renderer holds any more (called after each scene load), so loading scenes again and again
/// leaves <see cref="LiveCount"/> where it was.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _gone = new();

    /// <summary>Number of meshes held on the GPU now.</summary>
    public int LiveCount => _entries.Count;

    /// <summary>Meshes uploaded since the start (re-uploads included).</summary>
    public int UploadCount { get; private set; }

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploading it when missing or stale.</summary>
    public Mesh Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh.Id, out var e))
        {
            if (e.Version == mesh.Version) return e.Gpu;
            Raylib.UnloadMesh(e.Gpu);
            _entries.Remove(mesh.Id);
        }
        var gpu = Upload(mesh);
        _entries[mesh.Id] = new Entry(gpu, mesh.Version);
        UploadCount++;
        return gpu;
    }

    /// <summary>Frees every copy whose mesh id is not in <paramref name="inUse"/>.</summary>
    public int Sweep(HashSet<int> inUse)
    {
        _gone.Clear();
        foreach (var (id, e) in _entries)
        {
            if (inUse.Contains(id)) continue;
            Raylib.UnloadMesh(e.Gpu);
            _gone.Add(id);
        }
        foreach (var id in _gone) _entries.Remove(id);
        return _gone.Count;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadMesh(e.Gpu);
        _entries.Clear();
    }

    private static Mesh Upload(EngineMesh source)
    {
        var positions = source.Positions;
        var normals = source.Normals;
        var colors = source.Colors;
        var uvs = source.Uvs;
        var surfaces = source.Surfaces;
        var indices = source.Indices;
        // Index buffers hold 16-bit indices; bigger meshes go up as plain triangle lists.
        var indexed = positions.Length <= ushort.MaxValue;
        var vertexCount = indexed ? positions.Length : indices.Length;
        var mesh = new Mesh(vertexCount, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var coloured = !colors.IsEmpty || !surfaces.IsEmpty;
        if (coloured) mesh.AllocColors();
        var data = new VertexData(positions, normals, colors, uvs, surfaces, mesh.VerticesAs<float>(), mesh.NormalsAs<float>(), mesh.TexCoordsAs<float>(),
            coloured ? mesh.ColorsAs<byte>() : default);
        // The engine's fronts turn the other way round on the screen from OpenGL's
        // counter-clockwise fronts (see Convert), so each triangle's last two corners swap.
        if (indexed)
        {
            for (var i = 0; i < positions.Length; i++) data.Put(i, i);
            mesh.AllocIndices();
            var ix = mesh.IndicesAs<ushort>();
            for (var i = 0; i < indices.Length; i += 3)
            {
                ix[i] = (ushort)indices[i];
                ix[i + 1] = (ushort)indices[i + 2];
                ix[i + 2] = (ushort)indices[i + 1];
            }
        }
        else
        {
            for (var i = 0; i < indices.Length; i += 3)
            {
                data.Put(i, indices[i]);
                data.Put(i + 1, indices[i + 2]);
                data.Put(i + 2, indices[i + 1]);
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        ReleaseCpuCopy(ref mesh);
        return mesh;
    }

    /// <summary>
    /// Frees the vertex arrays raylib keeps beside the buffers once they are uploaded: drawing reads
    /// only the buffers, and the engine's own mesh is the copy a re-upload starts from, so keeping a
    /// third copy of every mesh in memory bought nothing. The indices are kept (see below). (Unloading
    /// the mesh later frees the buffers and the indices; it skips the arrays, which are null.)
    /// </summary>
    private static void ReleaseCpuCopy(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        // The index array stays: the library draws a mesh as indexed only while that pointer is set,
        // and without it reads the vertices as a plain list, which scrambles every indexed mesh.
    }

    private readonly record struct Entry(Mesh Gpu, int Version);

    private readonly ref struct VertexData(
        ReadOnlySpan<System.Numerics.Vector3> positions, ReadOnlySpan<System.Numerics.Vector3> normals,
        ReadOnlySpan<Tankline.Engine.Core.Color> colors, ReadOnlySpan<System.Numerics.Vector2> uvs, ReadOnlySpan<SurfaceKind> surfaces,
        Span<float> v, Span<float> n, Span<float> t, Span<byte> c)
    {
        private readonly ReadOnlySpan<System.Numerics.Vector3> _positions = positions;
        private readonly ReadOnlySpan<System.Numerics.Vector3> _normals = normals;
        private readonly ReadOnlySpan<Tankline.Engine.Core.Color> _colors = colors;
        private readonly ReadOnlySpan<System.Numerics.Vector2> _uvs = uvs;
        private readonly ReadOnlySpan<SurfaceKind> _surfaces = surfaces;
        private readonly Span<float> _v = v;
        private readonly Span<float> _n = n;
        private readonly Span<float> _t = t;
        private readonly Span<byte> _c = c;

        /// <summary>Copies source vertex <paramref name="src"/> into GPU vertex <paramref name="dst"/>.</summary>
        public void Put(int dst, int src)
        {
            var p = _positions[src];
            _v[dst * 3] = p.X; _v[dst * 3 + 1] = p.Y; _v[dst * 3 + 2] = p.Z;
            var q = _normals[src];
            _n[dst * 3] = q.X; _n[dst * 3 + 1] = q.Y; _n[dst * 3 + 2] = q.Z;
            var uv = _uvs.IsEmpty ? default : _uvs[src];
            _t[dst * 2] = uv.X; _t[dst * 2 + 1] = uv.Y;
            if (_c.IsEmpty) return;
            var (r, g, b, a) = _colors.IsEmpty ? ((byte)255, (byte)255, (byte)255, (byte)255) : _colors[src].ToBytes();
            // A face's surface rides in the colour's alpha, counted down from opaque (see ShaderSources).
            if (!_surfaces.IsEmpty && _surfaces[src] != SurfaceKind.Plain) a = (byte)(255 - (byte)_surfaces[src]);
            _c[dst * 4] = r; _c[dst * 4 + 1] = g; _c[dst * 4 + 2] = b; _c[dst * 4 + 3] = a;
        }
    }
}
