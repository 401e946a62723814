using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>A simple orbit around a target while the primary pointer button is held: a little yaw, free pitch.</summary>
public sealed class OrbitCameraScript : GameBehaviour
{
    /// <summary>The object orbited.</summary>
    public SceneObject? Target;

    /// <summary>Lowest yaw step, degrees per frame.</summary>
    public float yminLimit = -0.1f;

    /// <summary>Highest yaw step, degrees per frame.</summary>
    public float ymaxLimit = 0.1f;

    /// <summary>Degrees turned per unit of pointer axis.</summary>
    public float RotateAmount = 15f;

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (!Input.PointerHeld) return;
        var p = Target!.Transform.Position;
        var yaw = Math.Clamp(Input.GetAxis("Mouse X") * RotateAmount, yminLimit, ymaxLimit);
        var pitch = Input.GetAxis("Mouse Y") * RotateAmount;
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y, 0);
        RotateAround(p, Axes.Up, yaw);
        RotateAround(p, -Vector3.UnitX, pitch);
        Transform.LookAt(p);
    }

    private void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
        Transform.Position = point + Vector3.Transform(Transform.Position - point, q);
        Transform.Rotation = q * Transform.Rotation;
    }
}
