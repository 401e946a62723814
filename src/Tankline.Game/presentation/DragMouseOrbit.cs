using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// Drag-to-orbit around a target with inertia, scroll-wheel distance and a line-of-sight check.
/// The gameplay main camera carries it; the rear view is the only view that enables it.
/// </summary>
public sealed class DragMouseOrbit : GameBehaviour
{
    /// <summary>The object orbited (its world position and heading are used).</summary>
    public SceneObject? target;

    /// <summary>Current distance from the target, world units.</summary>
    public float distance = 5f;

    /// <summary>Horizontal drag gain.</summary>
    public float xSpeed = 120f;

    /// <summary>Vertical drag gain.</summary>
    public float ySpeed = 120f;

    /// <summary>Lowest pitch, degrees.</summary>
    public float yMinLimit = -20f;

    /// <summary>Highest pitch, degrees.</summary>
    public float yMaxLimit = 80f;

    /// <summary>Lowest yaw relative to the target's own yaw, degrees.</summary>
    public float xMinLimit = -20f;

    /// <summary>Highest yaw relative to the target's own yaw, degrees.</summary>
    public float xMaxLimit = 80f;

    /// <summary>Nearest distance, world units.</summary>
    public float distanceMin = 0.5f;

    /// <summary>Farthest distance, world units.</summary>
    public float distanceMax = 15f;

    /// <summary>Decay rate of the orbit velocity, per second.</summary>
    public float smoothTime = 2f;

    /// <summary>Layers that block the line of sight to the target (0: none).</summary>
    public int Layermask;

    /// <summary>Current yaw, degrees.</summary>
    public float rotationYAxis;

    /// <summary>Current pitch, degrees.</summary>
    public float rotationXAxis;

    /// <summary>Yaw velocity, degrees per frame.</summary>
    public float velocityX;

    /// <summary>Pitch velocity, degrees per frame.</summary>
    public float velocityY;

    /// <summary>A drag began on this behaviour.</summary>
    public bool dragging;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        var angles = Transform.EulerAngles;
        rotationYAxis = angles.Y;
        rotationXAxis = angles.X;
        if (GetComponent<PhysicsBody>() is { } body) body.FreezeRotation = true;
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (target is null) return;
        if (Input.PointerPressed) dragging = true;
        else if (Input.PointerReleased) dragging = false;
        else if (Input.PointerHeld && dragging && World.GetService<UIEventSystem>()?.Selected is null)
        {
            velocityX += xSpeed * Input.GetAxis("Mouse X") * distance * 0.02f;
            velocityY += ySpeed * Input.GetAxis("Mouse Y") * 0.02f;
        }
        rotationYAxis += velocityX;
        rotationXAxis -= velocityY;
        rotationXAxis = ClampAngle(rotationXAxis, yMinLimit, yMaxLimit);
        // The target's heading is taken as the turn nearest the current yaw: read as 0..360 it
        // would move the limits by a whole turn when the train heads through north and throw
        // the camera to the far limit.
        var targetYaw = NearestTurn(target.Transform.EulerAngles.Y, rotationYAxis);
        rotationYAxis = ClampAngle(rotationYAxis, xMinLimit + targetYaw, xMaxLimit + targetYaw);
        var rotation = EulerMath.FromEuler(rotationXAxis, rotationYAxis, 0);
        distance = Math.Clamp(distance - 5f * Input.GetAxis("Mouse ScrollWheel"), distanceMin, distanceMax);
        var focus = target.Transform.Position;
        if (Layermask != 0 && World.Physics is PhysicsWorld physics && physics.LineCast(focus, Transform.Position, out var hit, Layermask))
            distance -= Vector3.Distance(focus, hit.Point);
        var position = Vector3.Transform(new Vector3(0, 0, -distance), rotation) + focus;
        Transform.Rotation = rotation;
        Transform.Position = position;
        var t = Math.Clamp(Time.Delta * smoothTime, 0f, 1f);
        velocityX += (0f - velocityX) * t;
        velocityY += (0f - velocityY) * t;
    }

    /// <summary>Brings an angle once into −360..360 and clamps it to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    private static float NearestTurn(float angle, float near) => angle + 360f * MathF.Round((near - angle) / 360f);
}
