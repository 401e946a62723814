using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Logging;

namespace Tankline.Engine.Animation;

/// <summary>
/// Turns a transform from the rotation it has when it starts to a target rotation given as Euler
/// angles in degrees, the short way round. Incremental loops keep turning by the same amount each pass.
/// </summary>
public sealed class RotationTween : Tween
{
    private readonly Func<Quaternion> _get;
    private readonly Action<Quaternion> _set;
    private readonly Quaternion _to;
    private Quaternion _from;
    private Quaternion _step;
    private int _cachedPass;
    private Quaternion _cachedStart;

    internal RotationTween(Func<Quaternion> get, Action<Quaternion> set, Vector3 toEuler, float duration, SceneObject? target, GameLog? log)
        : base(duration, target, log)
    {
        _get = get;
        _set = set;
        ToEuler = toEuler;
        _to = EulerMath.FromEuler(toEuler);
    }

    /// <summary>The target rotation as Euler angles in degrees.</summary>
    public Vector3 ToEuler { get; }

    private protected override void Begin()
    {
        _from = _get();
        // Keep the target on the same side as the start so the turn takes the short way.
        var to = Quaternion.Dot(_from, _to) < 0f ? Quaternion.Negate(_to) : _to;
        _step = Quaternion.Normalize(to * Quaternion.Inverse(_from));
        _cachedPass = 0;
        _cachedStart = _from;
    }

    private protected override void Evaluate(float progress, int pass)
    {
        var e = EaseCurves.Evaluate(EaseType, progress);
        var start = LoopType == LoopType.Incremental ? PassStart(pass) : _from;
        if (pass == 0 || LoopType != LoopType.Incremental)
        {
            if (e == 1f) { _set(_to); return; }
            if (e == 0f) { _set(_from); return; }
        }
        var end = Quaternion.Normalize(_step * start);
        _set(Quaternion.Normalize(Quaternion.Slerp(start, end, e)));
    }

    private Quaternion PassStart(int pass)
    {
        if (pass < _cachedPass) { _cachedPass = 0; _cachedStart = _from; }
        while (_cachedPass < pass) { _cachedStart = Quaternion.Normalize(_step * _cachedStart); _cachedPass++; }
        return _cachedStart;
    }
}
