using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.Rendering;

/// <summary>
/// Builds meshes from primitives: boxes, cylinders, cones, spheres, planes and other meshes, each
/// placed by a matrix and coloured, merged into one mesh. The game's models (trains, stations,
/// trees, rails) are made this way. Every triangle is wound so that its front faces along its
/// normal (see <see cref="Mesh"/>), whatever the placing matrix does, mirrors included.
/// Primitives are centred on the origin of their own space.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<SurfaceKind> _surfaces = new();
    private readonly List<int> _indices = new();
    private Matrix4x4 _matrix = Matrix4x4.Identity;
    private Matrix4x4 _normalMatrix = Matrix4x4.Identity;
    private Color _color = Color.White;

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>Triangles added so far.</summary>
    public int TriangleCount => _indices.Count / 3;

    /// <summary>What the primitives added from now on are made of (plain until set); a copied mesh keeps its own where it has any.</summary>
    public SurfaceKind Surface { get; set; }

    /// <summary>A box of <paramref name="size"/> centred on the origin.</summary>
    public static Mesh Box(Vector3 size, Color? color = null) => new MeshBuilder().AddBox(size, Matrix4x4.Identity, color ?? Color.White).Build("box");

    /// <summary>A flat rectangle in the XZ plane facing +Y.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1, Color? color = null) =>
        new MeshBuilder().AddPlane(width, depth, subdivisions, Matrix4x4.Identity, color ?? Color.White).Build("plane");

    /// <summary>An upright cylinder (axis +Y) with both ends closed.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, Color? color = null) =>
        new MeshBuilder().AddCylinder(radius, height, segments, Matrix4x4.Identity, color ?? Color.White).Build("cylinder");

    /// <summary>An upright cone (apex up) with a closed base.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16, Color? color = null) =>
        new MeshBuilder().AddCone(radius, height, segments, Matrix4x4.Identity, color ?? Color.White).Build("cone");

    /// <summary>A sphere.</summary>
    public static Mesh Sphere(float radius, int rings = 8, int segments = 16, Color? color = null) =>
        new MeshBuilder().AddSphere(radius, rings, segments, Matrix4x4.Identity, color ?? Color.White).Build("sphere");

    /// <summary>A placing matrix from position, rotation (Euler degrees, as transforms use) and scale.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3? eulerDegrees = null, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One)
        * Matrix4x4.CreateFromQuaternion(eulerDegrees is { } e ? EulerMath.FromEuler(e) : Quaternion.Identity)
        * Matrix4x4.CreateTranslation(position);

    /// <summary>Adds a box of <paramref name="size"/>, placed by <paramref name="place"/>.</summary>
    public MeshBuilder AddBox(Vector3 size, Matrix4x4 place, Color color)
    {
        Begin(place, color);
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Axes.Up, -Axes.Up, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes across the face, so that u × v = n.
            var u = MathF.Abs(n.Y) > 0.5f ? new Vector3(n.Y, 0, 0) : new Vector3(0, 1, 0);
            var v = Vector3.Cross(n, u);
            u = Vector3.Cross(v, n);
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, new(0, 1), new(1, 1), new(1, 0), new(0, 0));
        }
        return this;
    }

    /// <summary>Adds a flat rectangle in the XZ plane facing +Y, cut into <paramref name="subdivisions"/>² cells.</summary>
    public MeshBuilder AddPlane(float width, float depth, int subdivisions, Matrix4x4 place, Color color)
    {
        Begin(place, color);
        var n = Math.Max(1, subdivisions);
        for (var i = 0; i < n; i++)
        for (var j = 0; j < n; j++)
        {
            float x0 = width * ((float)i / n - 0.5f), x1 = width * ((float)(i + 1) / n - 0.5f);
            float z0 = depth * ((float)j / n - 0.5f), z1 = depth * ((float)(j + 1) / n - 0.5f);
            float u0 = (float)i / n, u1 = (float)(i + 1) / n, v0 = (float)j / n, v1 = (float)(j + 1) / n;
            Quad(new(x0, 0, z0), new(x1, 0, z0), new(x1, 0, z1), new(x0, 0, z1), Axes.Up, new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1));
        }
        return this;
    }

    /// <summary>Adds an upright cylinder of <paramref name="height"/> centred on the origin, ends closed.</summary>
    public MeshBuilder AddCylinder(float radius, float height, int segments, Matrix4x4 place, Color color) =>
        AddFrustum(radius, radius, height, segments, place, color);

    /// <summary>Adds an upright cone of <paramref name="height"/> centred on the origin, apex up, base closed.</summary>
    public MeshBuilder AddCone(float radius, float height, int segments, Matrix4x4 place, Color color) =>
        AddFrustum(radius, 0f, height, segments, place, color);

    /// <summary>Adds a cut cone: radius <paramref name="bottomRadius"/> at −height/2, <paramref name="topRadius"/> at +height/2.</summary>
    public MeshBuilder AddFrustum(float bottomRadius, float topRadius, float height, int segments, Matrix4x4 place, Color color)
    {
        Begin(place, color);
        var s = Math.Max(3, segments);
        var y0 = -height * 0.5f;
        var y1 = height * 0.5f;
        // The side's normal leans with the slope of the side.
        var slope = (bottomRadius - topRadius) / Math.Max(height, 1e-6f);
        for (var i = 0; i < s; i++)
        {
            var a0 = MathF.Tau * i / s;
            var a1 = MathF.Tau * (i + 1) / s;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            float u0 = (float)i / s, u1 = (float)(i + 1) / s;
            var b0 = d0 * bottomRadius + new Vector3(0, y0, 0);
            var b1 = d1 * bottomRadius + new Vector3(0, y0, 0);
            var t0 = d0 * topRadius + new Vector3(0, y1, 0);
            var t1 = d1 * topRadius + new Vector3(0, y1, 0);
            if (topRadius > 0) Quad4(b0, b1, t1, t0, n0, n1, n1, n0, new(u0, 1), new(u1, 1), new(u1, 0), new(u0, 0));
            else Triangle(b0, b1, t0, n0, n1, Vector3.Normalize(n0 + n1), new(u0, 1), new(u1, 1), new((u0 + u1) * 0.5f, 0));
            var down = -Axes.Up;
            Triangle(new(0, y0, 0), b1, b0, down, down, down, new(0.5f, 0.5f), Disc(d1), Disc(d0));
            if (topRadius > 0) Triangle(new(0, y1, 0), t0, t1, Axes.Up, Axes.Up, Axes.Up, new(0.5f, 0.5f), Disc(d0), Disc(d1));
        }
        return this;
    }

    /// <summary>Adds a sphere centred on the origin.</summary>
    public MeshBuilder AddSphere(float radius, int rings, int segments, Matrix4x4 place, Color color)
    {
        Begin(place, color);
        var r = Math.Max(2, rings);
        var s = Math.Max(3, segments);
        var first = _positions.Count;
        for (var i = 0; i <= r; i++)
        {
            var phi = MathF.PI * i / r;
            for (var j = 0; j <= s; j++)
            {
                var theta = MathF.Tau * j / s;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                Vertex(n * radius, n, new((float)j / s, (float)i / r));
            }
        }
        for (var i = 0; i < r; i++)
        for (var j = 0; j < s; j++)
        {
            var a = first + i * (s + 1) + j;
            var b = a + s + 1;
            if (i > 0) Oriented(a, a + 1, b);
            if (i < r - 1) Oriented(a + 1, b + 1, b);
        }
        return this;
    }

    /// <summary>Adds a copy of <paramref name="mesh"/> placed by <paramref name="place"/>; its vertex colours are multiplied by <paramref name="tint"/> (white keeps them).</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 place, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        Begin(place, tint ?? Color.White);
        var first = _positions.Count;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var uvs = mesh.Uvs;
        var surfaces = mesh.Surfaces;
        for (var i = 0; i < positions.Length; i++)
        {
            var c = colors.IsEmpty ? _color : Multiply(colors[i], _color);
            Vertex(positions[i], normals[i], uvs.IsEmpty ? Vector2.Zero : uvs[i], c);
            if (!surfaces.IsEmpty) _surfaces[^1] = surfaces[i];
        }
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3) Oriented(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
        return this;
    }

    /// <summary>Makes the mesh of everything added so far (the builder can go on being used); it keeps surfaces only when some face is not plain.</summary>
    public Mesh Build(string name = "mesh") =>
        new(name, _positions.ToArray(), _normals.ToArray(), _indices.ToArray(), _colors.ToArray(), _uvs.ToArray(),
            _surfaces.Exists(k => k != SurfaceKind.Plain) ? _surfaces.ToArray() : null);

    /// <summary>
    /// Bakes a light ambient occlusion into the colours of everything added so far, so the model
    /// sits on the ground: vertices darken towards <paramref name="groundY"/> (by up to
    /// <paramref name="depth"/> at the ground, fading out over <paramref name="reach"/> above it), and
    /// faces turned to the ground darken by half as much again, as the sky's light cannot reach them.
    /// </summary>
    public MeshBuilder BakeGroundOcclusion(float groundY, float reach, float depth)
    {
        for (var i = 0; i < _positions.Count; i++)
        {
            var t = Math.Clamp((_positions[i].Y - groundY) / Math.Max(reach, 1e-4f), 0f, 1f);
            var near = (1f - t) * (1f - t);
            var down = Math.Max(0f, -_normals[i].Y);
            var k = (1f - depth * near) * (1f - depth * 0.5f * down);
            var c = _colors[i];
            _colors[i] = new Color(c.R * k, c.G * k, c.B * k, c.A);
        }
        return this;
    }

    /// <summary>As <see cref="BakeGroundOcclusion(float, float, float)"/>, with the ground at the lowest vertex added so far.</summary>
    public MeshBuilder BakeGroundOcclusion(float reach, float depth)
    {
        var lowest = float.MaxValue;
        foreach (var p in _positions) lowest = MathF.Min(lowest, p.Y);
        return _positions.Count == 0 ? this : BakeGroundOcclusion(lowest, reach, depth);
    }

    /// <summary>Forgets everything added.</summary>
    public MeshBuilder Clear()
    {
        _positions.Clear(); _normals.Clear(); _colors.Clear(); _uvs.Clear(); _surfaces.Clear(); _indices.Clear();
        return this;
    }

    private static Vector2 Disc(Vector3 d) => new(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f);

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private void Begin(Matrix4x4 place, Color color)
    {
        _matrix = place;
        _normalMatrix = Matrix4x4.Invert(place, out var inverse) ? Matrix4x4.Transpose(inverse) : place;
        _color = color;
    }

    private int Vertex(Vector3 p, Vector3 n, Vector2 uv) => Vertex(p, n, uv, _color);

    private int Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        _positions.Add(Vector3.Transform(p, _matrix));
        var wn = Vector3.TransformNormal(n, _normalMatrix);
        _normals.Add(wn.LengthSquared() > 1e-20f ? Vector3.Normalize(wn) : Axes.Up);
        _colors.Add(c);
        _uvs.Add(uv);
        _surfaces.Add(Surface);
        return _positions.Count - 1;
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud) =>
        Quad4(a, b, c, d, n, n, n, n, ua, ub, uc, ud);

    private void Quad4(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        var ia = Vertex(a, na, ua);
        var ib = Vertex(b, nb, ub);
        var ic = Vertex(c, nc, uc);
        var id = Vertex(d, nd, ud);
        Oriented(ia, ib, ic);
        Oriented(ia, ic, id);
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector2 ua, Vector2 ub, Vector2 uc) =>
        Oriented(Vertex(a, na, ua), Vertex(b, nb, ub), Vertex(c, nc, uc));

    // Adds the triangle wound so that its front faces the way its vertex normals point; this keeps
    // the winding right under mirroring matrices and saves every primitive from getting it by hand.
    private void Oriented(int a, int b, int c)
    {
        var pa = _positions[a];
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        var normal = _normals[a] + _normals[b] + _normals[c];
        _indices.Add(a);
        if (Vector3.Dot(face, normal) >= 0) { _indices.Add(b); _indices.Add(c); }
        else { _indices.Add(c); _indices.Add(b); }
    }
}
