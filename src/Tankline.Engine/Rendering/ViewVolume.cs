using System.Numerics;

namespace Tankline.Engine.Rendering;

/// <summary>
/// The space a camera view sees, for testing spheres against it: between the near and far planes
/// and inside the four side planes (or the box of an orthographic view).
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _position;
    private readonly Quaternion _toCamera;
    private readonly float _near, _far, _aspect, _orthoSize;
    private readonly bool _orthographic;
    private readonly float _cosH, _sinH, _cosV, _sinV;

    public ViewVolume(CameraView view, float aspect)
    {
        _position = view.Position;
        _toCamera = Quaternion.Inverse(view.Rotation);
        _near = view.Near;
        _far = view.Far;
        _aspect = aspect;
        _orthographic = view.Orthographic;
        _orthoSize = view.OrthographicSize;
        var halfV = view.FieldOfView * MathF.PI / 360f;
        var tanH = MathF.Tan(halfV) * aspect;
        // Side planes of the view: a point is inside when x·cos − z·sin ≤ r for each half-angle.
        _cosH = 1f / MathF.Sqrt(1 + tanH * tanH);
        _sinH = tanH * _cosH;
        _cosV = MathF.Cos(halfV);
        _sinV = MathF.Sin(halfV);
    }

    /// <summary>True when any of the sphere round <paramref name="centre"/> can be in the view; gives its squared distance.</summary>
    public bool Sees(Vector3 centre, float r, out float distanceSquared)
    {
        var p = Vector3.Transform(centre - _position, _toCamera);
        distanceSquared = p.LengthSquared();
        if (p.Z + r < _near || p.Z - r > _far) return false;
        if (_orthographic) return MathF.Abs(p.Y) <= _orthoSize + r && MathF.Abs(p.X) <= _orthoSize * _aspect + r;
        if (MathF.Abs(p.X) * _cosH - p.Z * _sinH > r) return false;
        return MathF.Abs(p.Y) * _cosV - p.Z * _sinV <= r;
    }
}
