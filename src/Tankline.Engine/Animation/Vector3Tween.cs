using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Logging;

namespace Tankline.Engine.Animation;

/// <summary>Tweens a 3-vector (a position or a scale) from the value it has when it starts to a target.</summary>
public sealed class Vector3Tween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private Vector3 _from;

    internal Vector3Tween(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration, SceneObject? target, GameLog? log)
        : base(duration, target, log)
    {
        _get = get;
        _set = set;
        To = to;
    }

    /// <summary>The value it ends on (the first pass's end for incremental loops).</summary>
    public Vector3 To { get; }

    /// <summary>The value read when the tween started.</summary>
    public Vector3 From => _from;

    private protected override void Begin() => _from = _get();

    private protected override void Evaluate(float progress, int pass)
    {
        var e = EaseCurves.Evaluate(EaseType, progress);
        var change = To - _from;
        if (LoopType == LoopType.Incremental && pass > 0) _set(_from + change * (pass + e));
        else _set(e == 1f ? To : e == 0f ? _from : _from + change * e);
    }
}
