using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Game.controls;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// The main camera's follow behaviour for the outside views that do not orbit. It follows the
/// view anchor (<see cref="anchor"/>, carried by the engine) and looks at <see cref="target"/>.
/// A view may frame itself with the messages "SetHeight", "SetDistance" and
/// "SetTargetHeightRatio": the camera then stands <see cref="distance"/> from the target, in the
/// anchor's direction, <see cref="height"/> above it, and looks at the point
/// <see cref="height"/> × <see cref="targetHeightRatio"/> above the target. A view that moves the
/// anchor without those messages is shown from the anchor itself. A change of view cuts; while
/// the view holds, the camera trails the train smoothly, the same at any frame rate, even when
/// it hangs under the anchor (so that switching the anchor's object off hides it). While an
/// enabled <see cref="DragMouseOrbit"/> on the same object owns the camera, this one keeps still.
/// </summary>
public sealed class SmoothFollowCamera : GameBehaviour
{
    private Vector3 _framedFor;
    private Vector3 _lastAnchor;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private bool _pendingFrame;
    private bool _placed;

    /// <summary>The view anchor (the level flow controller's camera anchor).</summary>
    public SceneObject? anchor;

    /// <summary>The point of the train the camera looks at.</summary>
    public SceneObject? target;

    /// <summary>Height above the target in a framed view, world units.</summary>
    public float height = 10f;

    /// <summary>Distance from the target on the ground in a framed view, world units.</summary>
    public float distance = 20f;

    /// <summary>Where the framed view looks: this share of <see cref="height"/> above the target.</summary>
    public float targetHeightRatio = 0.2f;

    /// <summary>How fast the camera closes on where it should be, per second.</summary>
    public float positionDamping = 6f;

    /// <summary>How fast it turns to where it should look, per second.</summary>
    public float rotationDamping = 8f;

    /// <summary>True while the current view is framed by height, distance and ratio rather than shown from its anchor.</summary>
    public bool Framed { get; private set; }

    /// <summary>Sets the framed view's height.</summary>
    public void SetHeight(float value)
    {
        height = value;
        _pendingFrame = true;
    }

    /// <summary>Sets the framed view's distance.</summary>
    public void SetDistance(float value)
    {
        distance = value;
        _pendingFrame = true;
    }

    /// <summary>Sets the framed view's target height ratio.</summary>
    public void SetTargetHeightRatio(float value)
    {
        targetHeightRatio = value;
        _pendingFrame = true;
    }

    /// <summary>Where the camera should stand and look this frame.</summary>
    public (Vector3 Position, Quaternion Rotation) Goal()
    {
        var a = anchor!.Transform;
        if (!Framed || target is null) return (a.Position, a.Rotation);
        var focus = target.Transform.Position;
        var away = a.Position - focus;
        away.Y = 0;
        if (away.LengthSquared() < 1e-6f) away = -target.Transform.Forward with { Y = 0 };
        if (away.LengthSquared() < 1e-6f) away = -Vector3.UnitZ;
        var position = focus + Vector3.Normalize(away) * distance + Axes.Up * height;
        var look = focus + Axes.Up * (height * targetHeightRatio) - position;
        return (position, look.LengthSquared() < 1e-6f ? a.Rotation : EulerMath.LookRotation(look, Axes.Up));
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => _placed = false;

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (anchor is null) return;
        var local = anchor.Transform.LocalPosition;
        var cut = !_placed || local != _lastAnchor || _pendingFrame;
        if (_pendingFrame)
        {
            Framed = true;
            _framedFor = local;
            _pendingFrame = false;
        }
        else if (Framed && local != _framedFor) Framed = false;
        _lastAnchor = local;
        if (GetComponent<DragMouseOrbit>() is { IsActiveAndEnabled: true })
        {
            _placed = false;
            return;
        }
        var (position, rotation) = Goal();
        // Reduced camera motion: the camera keeps its place behind the train, with none of the lag and swing of the damped follow.
        if (cut || PrefsStore.GetInt(AccessibilityKeys.ReducedMotion) == 1)
        {
            _position = position;
            _rotation = rotation;
            _placed = true;
        }
        else
        {
            // From where it stood last frame, not where a moving parent has carried it since.
            var dt = Time.Delta;
            _position = Vector3.Lerp(_position, position, 1f - MathF.Exp(-positionDamping * dt));
            _rotation = Quaternion.Slerp(_rotation, rotation, 1f - MathF.Exp(-rotationDamping * dt));
        }
        Transform.Position = _position;
        Transform.Rotation = _rotation;
    }
}
