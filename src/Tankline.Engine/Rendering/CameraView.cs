using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.Rendering;

/// <summary>
/// What one camera sees this frame: its pose and lens, and the meshes it draws, opaque ones in
/// batches of a shared mesh and material and see-through ones from far to near. Filled by
/// <see cref="RenderFrame.Build"/> and reused from frame to frame.
/// </summary>
public sealed class CameraView
{
    internal readonly List<DrawItem> OpaqueItems = new();
    internal readonly List<DrawItem> TransparentItems = new();
    internal readonly List<DrawBatch> BatchList = new();

    /// <summary>The camera, or null for an unused view.</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>Camera position, world units.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Camera rotation in the world.</summary>
    public Quaternion Rotation { get; internal set; }

    /// <summary>Unit vector the camera looks along.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Unit vector of the camera's up.</summary>
    public Vector3 Up => Vector3.Transform(Axes.Up, Rotation);

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; internal set; }

    /// <summary>True for an orthographic view.</summary>
    public bool Orthographic { get; internal set; }

    /// <summary>Half height of an orthographic view, world units.</summary>
    public float OrthographicSize { get; internal set; }

    /// <summary>Near clip distance, world units.</summary>
    public float Near { get; internal set; }

    /// <summary>Far clip distance after the quality level's draw distance, world units.</summary>
    public float Far { get; internal set; }

    /// <summary>How the view clears before drawing.</summary>
    public CameraClear Clear { get; internal set; }

    /// <summary>Background colour for <see cref="CameraClear.Color"/>.</summary>
    public Color Background { get; internal set; }

    /// <summary>Opaque meshes, grouped so that <see cref="Batches"/> index into this list.</summary>
    public IReadOnlyList<DrawItem> Opaque => OpaqueItems;

    /// <summary>Runs of opaque items that share a mesh and a material.</summary>
    public IReadOnlyList<DrawBatch> Batches => BatchList;

    /// <summary>See-through meshes, farthest first.</summary>
    public IReadOnlyList<DrawItem> Transparent => TransparentItems;

    /// <summary>How many meshes the view dropped as out of sight or beyond the draw distance.</summary>
    public int Culled { get; internal set; }

    internal void Reset(int renderers = 0)
    {
        Camera = null;
        OpaqueItems.Clear();
        TransparentItems.Clear();
        BatchList.Clear();
        Culled = 0;
        // Room for every renderer of the scene at once, so that turning towards a busier part of a
        // level never grows a list (and allocates) in the middle of the drive.
        OpaqueItems.EnsureCapacity(renderers);
        TransparentItems.EnsureCapacity(renderers);
        BatchList.EnsureCapacity(renderers);
    }
}
