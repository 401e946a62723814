using Tankline.Engine.Core;

namespace Tankline.Engine.Animation;

/// <summary>
/// Chained set-up of a tween, right after making it:
/// <c>Tweens.Move(t, to, 1.5f).Ease(Ease.InOutSine).OnComplete(Arrived)</c>. Each returns the tween itself.
/// </summary>
public static class TweenSetup
{
    /// <summary>Shapes each pass with <paramref name="ease"/>.</summary>
    public static T Ease<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseType = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the start value is read and the first pass plays.</summary>
    public static T Delay<T>(this T tween, float seconds) where T : Tween
    {
        tween.DelaySeconds = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> passes (-1: for ever) of the given kind.</summary>
    public static T Loop<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Runs on real time, so it goes on while the game is paused.</summary>
    public static T Unscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.UsesUnscaledTime = unscaled;
        return tween;
    }

    /// <summary>Ties the tween to <paramref name="target"/>: it stops silently when that object is destroyed.</summary>
    public static T Link<T>(this T tween, SceneObject? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Holds the tween from the start until <see cref="Tween.Play"/>.</summary>
    public static T Paused<T>(this T tween) where T : Tween
    {
        tween.Pause();
        return tween;
    }

    /// <summary>Called once, when the delay is over and the start value has been read.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.StartAction += callback;
        return tween;
    }

    /// <summary>Called every time the tween shows a new value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.UpdateAction += callback;
        return tween;
    }

    /// <summary>Called once, when the last pass ends (never for endless loops, nor when killed).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteAction += callback;
        return tween;
    }

    /// <summary>Called when the tween is killed by <see cref="Tween.Kill"/> (not when its target goes).</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.KillAction += callback;
        return tween;
    }
}
