using Tankline.Engine.Core;
using Tankline.Engine.Logging;

namespace Tankline.Engine.Animation;

/// <summary>
/// Something that changes over a time: a value tween or a <see cref="TweenSequence"/>. A tween waits
/// its delay, reads its start value, then plays its passes (<see cref="Loops"/>, -1 for ever) and
/// lands exactly on its end value. Tweens are made by <see cref="Tweens"/> and set up with the
/// chained calls of <see cref="TweenSetup"/>; the world's <see cref="Tweens"/> system moves them
/// once a frame on game time, after the per-frame work of behaviours.
/// </summary>
public abstract class Tween
{
    private const double Epsilon = 1e-6;
    private double _elapsed;
    private bool _begun;
    private bool _paused;
    private int _passesEnded;

    internal Tween(float duration, SceneObject? target, GameLog? log)
    {
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        Target = target;
        Log = log;
    }

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first pass.</summary>
    public float DelaySeconds { get; internal set; }

    /// <summary>Number of passes; -1 plays for ever.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>What each new pass does.</summary>
    public LoopType LoopType { get; internal set; } = LoopType.Restart;

    /// <summary>The shape of each pass.</summary>
    public Ease EaseType { get; internal set; } = Ease.OutQuad;

    /// <summary>Whether the tween runs on real time instead of game time (it then goes on at time scale 0).</summary>
    public bool UsesUnscaledTime { get; internal set; }

    /// <summary>The object the tween belongs to: when it is destroyed, the tween stops silently.</summary>
    public SceneObject? Target { get; internal set; }

    /// <summary>Neither finished nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Active, not paused, and (inside a sequence) its sequence is playing.</summary>
    public bool IsPlaying => IsActive && !_paused && (Sequence is null || Sequence.IsPlaying);

    /// <summary>Played to its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Stopped by <see cref="Kill"/> or because its target went.</summary>
    public bool IsKilled { get; private set; }

    /// <summary>Seconds played so far, the delay included.</summary>
    public double Elapsed => _elapsed;

    /// <summary>Delay plus every pass; infinite for endless loops.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : DelaySeconds + (double)Duration * Math.Max(1, Loops);

    /// <summary>The sequence this tween was put into, or null.</summary>
    public TweenSequence? Sequence { get; internal set; }

    internal Tweens? Runner { get; set; }
    internal long CreatedFrame { get; set; } = -1;
    internal GameLog? Log { get; set; }
    internal Action? StartAction { get; set; }
    internal Action? UpdateAction { get; set; }
    internal Action? CompleteAction { get; set; }
    internal Action? KillAction { get; set; }

    internal bool TargetGone => Target is { } t && (t.IsDestroyed || t.IsDestroyPending);

    /// <summary>Holds the tween where it is.</summary>
    public void Pause() => _paused = true;

    /// <summary>Lets a paused tween go on.</summary>
    public void Play() => _paused = false;

    /// <summary>
    /// Stops the tween where it is; its completion callback does not run (its kill callback does).
    /// With <paramref name="complete"/> it first jumps to its end, which runs the completion callback.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (IsKilled) return;
        IsKilled = true;
        Raise(KillAction, "kill");
    }

    /// <summary>Jumps to the end of the last pass (of the current pass for endless loops) and finishes.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (!_begun) BeginNow();
        if (IsActive) Finish();
    }

    internal void KillSilently() => IsKilled = true;

    internal void Advance(double seconds)
    {
        if (!IsActive || _paused || !(seconds > 0)) return;
        GoTo(_elapsed + seconds);
    }

    /// <summary>Plays to <paramref name="time"/> seconds since the tween started, the delay included.</summary>
    internal void GoTo(double time)
    {
        if (!IsActive) return;
        _elapsed = time;
        var position = time - DelaySeconds;
        if (position < -Epsilon) return;
        if (!_begun)
        {
            BeginNow();
            if (!IsActive) return;
        }
        var total = Loops < 0 ? double.PositiveInfinity : (double)Duration * Math.Max(1, Loops);
        if (Duration <= 0f || position >= total - Epsilon)
        {
            Finish();
            return;
        }
        var pass = (int)Math.Floor(Math.Max(0, position) / Duration);
        var local = (float)Math.Clamp((position - (double)pass * Duration) / Duration, 0, 1);
        while (_passesEnded < pass) PassEnded(_passesEnded++);
        Evaluate(Direction(pass, local), pass);
        Raise(UpdateAction, "update");
    }

    /// <summary>Back to before the first pass, keeping the start values read; used when a sequence restarts.</summary>
    internal void Rewind()
    {
        if (IsKilled) return;
        if (_begun) Evaluate(0f, 0);
        _elapsed = 0;
        _passesEnded = 0;
        IsComplete = false;
    }

    /// <summary>Reads the start values, at the end of the delay.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the tween at <paramref name="progress"/> (0..1 through a pass, already turned for a backward pass) of pass <paramref name="pass"/>.</summary>
    private protected abstract void Evaluate(float progress, int pass);

    /// <summary>Called once for each pass that has just ended, before the next pass is shown.</summary>
    private protected virtual void PassEnded(int pass) { }

    private protected void Raise(Action? action, string what)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e)
        {
            Log?.Write($"Tween{(Target is null ? "" : " on " + Target.Path)}: {what} callback stopped: {e.GetType().Name}: {e.Message}");
        }
    }

    private void BeginNow()
    {
        _begun = true;
        Begin();
        Raise(StartAction, "start");
    }

    private void Finish()
    {
        var last = Loops < 0 ? _passesEnded : Math.Max(1, Loops) - 1;
        while (_passesEnded < last) PassEnded(_passesEnded++);
        Evaluate(LoopType == LoopType.PingPong && last % 2 == 1 ? 0f : 1f, last);
        IsComplete = true;
        Raise(UpdateAction, "update");
        Raise(CompleteAction, "completion");
    }

    private float Direction(int pass, float local) => LoopType == LoopType.PingPong && pass % 2 == 1 ? 1f - local : local;
}
