using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's world pose. Renderers that share one mesh and one
/// material are drawn together in one instanced call when there are many of them
/// (<see cref="RenderFrame.InstancingThreshold"/>) and <see cref="AllowInstancing"/> is set. The
/// world matrix and bounds are cached and worked out again only when the transform's version or
/// the mesh changes.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh? _mesh;
    private Material? _material;
    private bool _visible = true;
    private bool _castShadows = true;
    private Action? _onMoved;
    private RenderRegistry? _registry;
    private int _boundsVersion = -1;
    private int _boundsMeshId = -1;
    private int _boundsMeshVersion = -1;

    /// <summary>The geometry to draw; nothing is drawn while null.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value)) return;
            _mesh = value;
            OnMoved();
        }
    }

    /// <summary>The surface; nothing is drawn while null.</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            if (ReferenceEquals(_material, value)) return;
            _material = value;
            Cell?.Touch();
        }
    }

    /// <summary>Whether the mesh is drawn (the object must also be active).</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value) return;
            _visible = value;
            Cell?.Touch();
        }
    }

    /// <summary>Whether the mesh throws a shadow when the renderer draws shadows.</summary>
    public bool CastShadows
    {
        get => _castShadows;
        set
        {
            if (_castShadows == value) return;
            _castShadows = value;
            Cell?.Touch();
        }
    }

    /// <summary>
    /// Whether shadows thrown by others darken the mesh. Off for what must stay readable whatever
    /// stands between it and the sun, such as the instruments under a cab's roof.
    /// </summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Whether this renderer may be drawn in one call with others of the same mesh and material.</summary>
    public bool AllowInstancing { get; set; } = true;

    internal int RegistryIndex { get; set; } = -1;

    private static int _nextSerial;

    /// <summary>A number no other renderer of the process has, for telling renderers apart without holding them.</summary>
    internal int Serial { get; } = Interlocked.Increment(ref _nextSerial);

    /// <summary>The transform version the world matrix and bounds were last worked out at.</summary>
    internal int BoundsVersion => _boundsVersion;

    /// <summary>The grid cell the renderer is filed under, or null before it is first filed.</summary>
    internal RenderGrid.Cell? Cell { get; set; }

    /// <summary>How many times it went from one grid cell to another.</summary>
    internal int CellMoves { get; set; }

    /// <summary>Place in its cell's list.</summary>
    internal int CellIndex { get; set; } = -1;

    /// <summary>Its place in the drawing order of a view's solid meshes, remembered between frames.</summary>
    internal DrawGroupSlot ViewPlace;

    /// <summary>Its place in the drawing order of the shadow map's casters, remembered between frames.</summary>
    internal DrawGroupSlot ShadowPlace;

    /// <summary>True while the renderer waits in the registry's list of moved renderers.</summary>
    internal bool Queued { get; set; }

    /// <summary>The object-to-world matrix at the last refresh.</summary>
    internal Matrix4x4 WorldMatrix { get; private set; }

    /// <summary>The world-space box round the mesh at the last refresh.</summary>
    internal Bounds WorldBounds { get; private set; }

    /// <summary>The centre of <see cref="WorldBounds"/>, kept with it: the frame's walks test every renderer's sphere twice.</summary>
    internal Vector3 WorldCentre => new(_centreX, _centreY, _centreZ);

    // Three numbers rather than a vector: the runtime lays plain numbers out with the renderer's
    // flags and counters, in the cache lines the walks read anyway, and structs after them.
    private float _centreX, _centreY, _centreZ;

    /// <summary>The radius of the sphere round <see cref="WorldBounds"/> (<see cref="Bounds.Radius"/>), kept with it.</summary>
    internal float WorldRadius { get; private set; }

    /// <summary>True when this renderer has something to draw this frame.</summary>
    public bool IsDrawn => _visible && _mesh is not null && _material is not null && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>The registry's frame in which the renderer last moved or changed its mesh (its first placing does not count).</summary>
    internal int MovedFrame { get; set; } = int.MinValue / 2;

    /// <summary>The world matrix and bounds as they are now; cheap when nothing moved. True when they changed since an earlier refresh.</summary>
    internal bool RefreshBounds()
    {
        var mesh = _mesh;
        var t = Transform;
        var meshId = mesh?.Id ?? 0;
        var meshVersion = mesh?.Version ?? 0;
        if (t.Version == _boundsVersion && meshId == _boundsMeshId && meshVersion == _boundsMeshVersion) return false;
        var placed = _boundsVersion != -1;
        _boundsVersion = t.Version;
        _boundsMeshId = meshId;
        _boundsMeshVersion = meshVersion;
        var world = t.LocalToWorld;
        WorldMatrix = world;
        var bounds = mesh is null ? new Bounds(world.Translation, world.Translation) : mesh.Bounds.Transformed(world);
        WorldBounds = bounds;
        var centre = bounds.Center;
        (_centreX, _centreY, _centreZ) = (centre.X, centre.Y, centre.Z);
        WorldRadius = bounds.Radius;
        return placed;
    }

    /// <inheritdoc/>
    protected internal override void OnActiveChanged(bool active) => Cell?.Touch();

    /// <inheritdoc/>
    protected internal override void OnAttached()
    {
        _registry = RenderRegistry.For(World);
        _registry.Add(this);
        _onMoved ??= OnMoved;
        Transform.Moved += _onMoved;
    }

    /// <inheritdoc/>
    protected internal override void OnDetached()
    {
        if (_onMoved is not null) Transform.Moved -= _onMoved;
        _registry?.Remove(this);
        _registry = null;
    }

    private void OnMoved()
    {
        if (!Queued) _registry?.Requeue(this);
    }
}
