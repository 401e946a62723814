using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>Spins its object: about its own x axis, the world up axis and the world forward axis, in that order, as the flags ask.</summary>
public sealed class RotateLoop : GameBehaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 1f;

    /// <summary>Spin about the object's own x (right) axis.</summary>
    public bool RotateX;

    /// <summary>Spin about the world up axis.</summary>
    public bool RotateY;

    /// <summary>Spin about the world forward axis.</summary>
    public bool RotateZ;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var angle = Time.Delta * Speed;
        var t = Owner.Transform;
        if (RotateX) t.Rotate(Vector3.UnitX, angle, Space.Self);
        if (RotateY) t.Rotate(Axes.Up, angle, Space.World);
        if (RotateZ) t.Rotate(Vector3.UnitZ, angle, Space.World);
    }
}
