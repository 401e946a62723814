using System.Numerics;
using Tankline.Engine.Rendering;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>Two-finger pinch that changes a camera's field of view (or orthographic size); spreading the fingers zooms in.</summary>
public sealed class PinchZoom : GameBehaviour
{
    /// <summary>Degrees of field of view per pixel of pinch.</summary>
    public float perspectiveZoomSpeed = 0.2f;

    /// <summary>Orthographic size per pixel of pinch.</summary>
    public float orthoZoomSpeed = 0.2f;

    /// <summary>The camera to zoom.</summary>
    public Camera? camera;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Input.TouchCount != 2) return;
        var t0 = Input.Touches[0];
        var t1 = Input.Touches[1];
        var previous = Vector2.Distance(t0.Position - t0.Delta, t1.Position - t1.Delta);
        var current = Vector2.Distance(t0.Position, t1.Position);
        var difference = previous - current;
        var cam = camera!;
        if (cam.Orthographic) cam.OrthographicSize = MathF.Max(cam.OrthographicSize + difference * orthoZoomSpeed, 0.1f);
        else cam.FieldOfView = Math.Clamp(cam.FieldOfView + difference * perspectiveZoomSpeed, 15f, 79.9f);
    }
}
