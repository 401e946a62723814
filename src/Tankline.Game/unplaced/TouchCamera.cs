/*
 * Moves, turns and zooms the camera from the change in finger positions between two frames.
 * OnFrame branches on the number of touches, and the old fields hold the previous frame's fingers.
 * When that number changes, the frame only records positions, so the view does not jump. From
 * three touches on, the first two are used.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>One-finger pan and two-finger pinch-zoom-and-twist for the orthographic camera on its own object.</summary>
public sealed class TouchCamera : GameBehaviour
{
    /// <summary>The two fingers' positions of the last frame; empty entries mean no finger.</summary>
    public Vector2?[] oldTouchPositions = [null, null];

    /// <summary>From finger 1 to finger 0 at the last frame.</summary>
    public Vector2 oldTouchVector;

    /// <summary>Length of <see cref="oldTouchVector"/>.</summary>
    public float oldTouchDistance;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var touches = Input.Touches;
        if (touches.Count == 0)
        {
            oldTouchPositions[0] = null;
            oldTouchPositions[1] = null;
            return;
        }
        var camera = GetComponent<Camera>()!;
        var screen = World.ScreenSize;
        if (touches.Count == 1)
        {
            // A filled second entry means two fingers were down last frame; the one left may not
            // be the finger in entry 0, so panning starts afresh.
            if (oldTouchPositions[0] is null || oldTouchPositions[1] is not null)
            {
                oldTouchPositions[0] = touches[0].Position;
                oldTouchPositions[1] = null;
                return;
            }
            var now = touches[0].Position;
            // Pixels become world units: at size 5 on a 1000-pixel-high screen, a 100-pixel drag
            // gives 100 * 5 / 1000 * 2 = 1 unit.
            var pan = (oldTouchPositions[0]!.Value - now) * camera.OrthographicSize / screen.Y * 2f;
            Transform.Translate(new Vector3(pan.X, pan.Y, 0));
            oldTouchPositions[0] = now;
            return;
        }
        if (oldTouchPositions[1] is null)
        {
            oldTouchPositions[0] = touches[0].Position;
            oldTouchPositions[1] = touches[1].Position;
            oldTouchVector = oldTouchPositions[0]!.Value - oldTouchPositions[1]!.Value;
            oldTouchDistance = oldTouchVector.Length();
            return;
        }
        var n0 = touches[0].Position;
        var n1 = touches[1].Position;
        var v = n0 - n1;
        var d = v.Length();
        if (d < 1e-3f || oldTouchDistance < 1e-3f)
        {
            // Two fingers on one pixel give no direction to twist by nor a ratio to zoom by.
            oldTouchPositions[0] = n0;
            oldTouchPositions[1] = n1;
            oldTouchVector = v;
            oldTouchDistance = d;
            return;
        }
        // Moves to the old midpoint of the fingers, measured from the screen centre. After the
        // twist and zoom, the new midpoint is subtracted at the new size, so the point between the
        // fingers stays under them.
        var before = (oldTouchPositions[0]!.Value + oldTouchPositions[1]!.Value - screen) * camera.OrthographicSize / screen.Y;
        Transform.Translate(new Vector3(before.X, before.Y, 0));
        // The cross product over both lengths is the sine of the turn; rounding could push it past
        // 1, where Asin gives NaN.
        var sine = Math.Clamp((oldTouchVector.Y * v.X - oldTouchVector.X * v.Y) / oldTouchDistance / d, -1f, 1f);
        var twist = MathF.Asin(sine) / 0.017453292f;
        Transform.LocalRotation *= EulerMath.FromEuler(0, 0, twist);
        // Fingers spreading from 100 to 200 pixels halve the size, which zooms in.
        camera.OrthographicSize *= oldTouchDistance / d;
        var after = (n0 + n1 - screen) * camera.OrthographicSize / screen.Y;
        Transform.Translate(-new Vector3(after.X, after.Y, 0));
        oldTouchPositions[0] = n0;
        oldTouchPositions[1] = n1;
        oldTouchVector = v;
        oldTouchDistance = d;
    }
}
