using Tankline.Engine.Core;
using Tankline.Engine.Logging;

namespace Tankline.Engine.Animation;

/// <summary>Tweens a number through a getter and a setter: an alpha, a volume, a field of a behaviour.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> _get;
    private readonly Action<float> _set;
    private float _from;

    internal FloatTween(Func<float> get, Action<float> set, float to, float duration, SceneObject? target, GameLog? log)
        : base(duration, target, log)
    {
        _get = get;
        _set = set;
        To = to;
    }

    /// <summary>The value it ends on (the first pass's end for incremental loops).</summary>
    public float To { get; }

    /// <summary>The value read when the tween started.</summary>
    public float From => _from;

    private protected override void Begin() => _from = _get();

    private protected override void Evaluate(float progress, int pass)
    {
        var e = EaseCurves.Evaluate(EaseType, progress);
        var change = To - _from;
        if (LoopType == LoopType.Incremental && pass > 0) _set(_from + change * (pass + e));
        else _set(e == 1f ? To : e == 0f ? _from : _from + change * e);
    }
}
