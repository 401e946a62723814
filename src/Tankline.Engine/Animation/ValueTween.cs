using Tankline.Engine.Core;
using Tankline.Engine.Logging;

namespace Tankline.Engine.Animation;

/// <summary>
/// Tweens a value through a getter and a setter, from what the getter reads when the tween starts
/// to <see cref="To"/>. Each kind of value says how to go part of the way between two values;
/// incremental loops carry on past the end by the same change each pass.
/// </summary>
/// <typeparam name="T">The kind of value: a number, a vector.</typeparam>
public abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private T _from;

    private protected ValueTween(Func<T> get, Action<T> set, T to, float duration, SceneObject? target, GameLog? log)
        : base(duration, target, log)
    {
        _get = get;
        _set = set;
        To = to;
    }

    /// <summary>The value it ends on (the first pass's end for incremental loops).</summary>
    public T To { get; }

    /// <summary>The value read when the tween started.</summary>
    public T From => _from;

    /// <summary>The value <paramref name="part"/> of the way from <paramref name="from"/> to <paramref name="to"/> (past 1 it goes on beyond).</summary>
    private protected abstract T Along(T from, T to, float part);

    private protected override void Begin() => _from = _get();

    private protected override void Evaluate(float progress, int pass)
    {
        var e = EaseCurves.Evaluate(EaseType, progress);
        if (LoopType == LoopType.Incremental && pass > 0) _set(Along(_from, To, pass + e));
        else _set(e == 1f ? To : e == 0f ? _from : Along(_from, To, e));
    }
}
