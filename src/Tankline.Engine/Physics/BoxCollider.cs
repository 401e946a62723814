using System.Numerics;

namespace Tankline.Engine.Physics;

/// <summary>
/// An oriented box fixed to its object: <see cref="Center"/> and <see cref="Size"/> in the object's
/// local space, turned and scaled with its transform.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's local space, world units.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Full size of the box along the local axes, world units before scaling.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    /// <inheritdoc/>
    public override void GetWorldBox(out Vector3 center, out Quaternion rotation, out Vector3 size)
    {
        var box = BoxFor(Transform.LocalToWorld);
        center = box.Center;
        rotation = Transform.Rotation;
        size = box.Half * 2f;
    }

    internal override OrientedBox BoxFor(in Matrix4x4 localToWorld) => OrientedBox.From(localToWorld, Center, Size);

    /// <inheritdoc/>
    internal override Vector3 LocalBoxCenter => _center;
}
