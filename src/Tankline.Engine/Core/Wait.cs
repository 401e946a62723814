namespace Tankline.Engine.Core;

/// <summary>What a routine waits for before it resumes.</summary>
public abstract class Wait
{
    /// <summary>Resume after this many seconds of game time.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);

    /// <summary>Resume after this many seconds of real (unscaled) time.</summary>
    public static Wait RealSeconds(float seconds) => new WaitRealSeconds(seconds);

    /// <summary>Resume on the next frame.</summary>
    public static Wait? NextFrame => null;

    /// <summary>Resume on the first frame the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>Run another routine to its end, then resume.</summary>
    public static Wait For(IEnumerator<Wait?> inner) => new WaitRoutine(inner);

    internal abstract void Begin(GameTime time);

    internal abstract bool Done(GameTime time);

    private sealed class WaitSeconds(float seconds) : Wait
    {
        private double _until;
        internal override void Begin(GameTime time) => _until = time.TimeSinceStart + seconds;
        internal override bool Done(GameTime time) => time.TimeSinceStart >= _until - 1e-9;
    }

    private sealed class WaitRealSeconds(float seconds) : Wait
    {
        private double _until;
        internal override void Begin(GameTime time) => _until = time.UnscaledTimeSinceStart + seconds;
        internal override bool Done(GameTime time) => time.UnscaledTimeSinceStart >= _until - 1e-9;
    }

    private sealed class WaitUntil(Func<bool> condition) : Wait
    {
        internal override void Begin(GameTime time) { }
        internal override bool Done(GameTime time) => condition();
    }

    internal sealed class WaitRoutine(IEnumerator<Wait?> inner) : Wait
    {
        public IEnumerator<Wait?> Inner { get; } = inner;
        internal override void Begin(GameTime time) { }
        internal override bool Done(GameTime time) => true;
    }
}
