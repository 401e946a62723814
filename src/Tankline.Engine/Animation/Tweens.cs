using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.Animation;

/// <summary>
/// Makes tweens and moves them: one per world, found or made by <see cref="For"/> (the static
/// makers do that for you). Each frame, after the per-frame work of behaviours, every playing
/// tween advances by the frame's game time (real time for unscaled ones). A tween made during a
/// frame's per-frame work first moves on the next frame, so it takes its full time from the
/// moment it was made. A tween whose target object is destroyed stops silently; when a scene
/// unloads, the tweens of its objects (and those without a target) go with it.
/// </summary>
public sealed class Tweens : IWorldSystem
{
    private readonly World _world;
    private readonly List<Tween> _running = new();

    private Tweens(World world) => _world = world;

    /// <summary>Tweens running on their own (not inside a sequence).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _running) if (t.IsActive) n++;
            return n;
        }
    }

    /// <summary>The world's tween system, made and registered on first use.</summary>
    public static Tweens For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = world.GetService<Tweens>();
        if (found is not null) return found;
        var made = new Tweens(world);
        world.SetService(made);
        world.AddSystem(made);
        return made;
    }

    /// <summary>Moves <paramref name="transform"/>'s world position to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public static Vector3Tween Move(Transform transform, Vector3 to, float seconds) =>
        OnVector(transform, () => transform.Position, v => transform.Position = v, to, seconds);

    /// <summary>Moves <paramref name="transform"/>'s local position to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public static Vector3Tween MoveLocal(Transform transform, Vector3 to, float seconds) =>
        OnVector(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, to, seconds);

    /// <summary>Turns <paramref name="transform"/> to the world rotation of Euler angles <paramref name="toEuler"/> (degrees) over <paramref name="seconds"/>.</summary>
    public static RotationTween Rotate(Transform transform, Vector3 toEuler, float seconds) =>
        OnRotation(transform, () => transform.Rotation, q => transform.Rotation = q, toEuler, seconds);

    /// <summary>Turns <paramref name="transform"/> to the local rotation of Euler angles <paramref name="toEuler"/> (degrees) over <paramref name="seconds"/>.</summary>
    public static RotationTween RotateLocal(Transform transform, Vector3 toEuler, float seconds) =>
        OnRotation(transform, () => transform.LocalRotation, q => transform.LocalRotation = q, toEuler, seconds);

    /// <summary>Scales <paramref name="transform"/>'s local scale to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public static Vector3Tween Scale(Transform transform, Vector3 to, float seconds) =>
        OnVector(transform, () => transform.LocalScale, v => transform.LocalScale = v, to, seconds);

    /// <summary>
    /// Tweens any number from what <paramref name="get"/> reads to <paramref name="to"/> over <paramref name="seconds"/>,
    /// writing through <paramref name="set"/>. Give it an object with <see cref="TweenSetup.Link{T}"/> so it stops when that goes.
    /// </summary>
    public static FloatTween Float(World world, Func<float> get, Action<float> set, float to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return For(world).Run(new FloatTween(get, set, to, seconds, null, world.Log));
    }

    /// <summary>Fades an alpha target (a canvas group, an image) to <paramref name="to"/> over <paramref name="seconds"/>; linked to its object when it is a component.</summary>
    public static FloatTween Alpha(World world, IAlphaTarget target, float to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        var owner = target is Component c ? c.Owner : null;
        return For(world).Run(new FloatTween(() => target.Alpha, a => target.Alpha = a, to, seconds, owner, world.Log));
    }

    /// <summary>An empty sequence, playing at once; fill it in the same frame.</summary>
    public static TweenSequence Sequence(World world) => For(world).Run(new TweenSequence(null, world.Log));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of game time.</summary>
    public static TweenSequence Delay(World world, float seconds, Action callback) =>
        For(world).Run(new TweenSequence(null, world.Log)).AppendInterval(seconds).AppendCallback(callback);

    /// <summary>Kills every running tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillAll(SceneObject target, bool complete = false)
    {
        var n = 0;
        foreach (var t in _running.ToArray())
        {
            if (!t.IsActive || t.Target != target) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every running tween.</summary>
    public void KillAll()
    {
        foreach (var t in _running.ToArray()) t.Kill();
        _running.Clear();
    }

    /// <summary>True while a tween on <paramref name="target"/> is active.</summary>
    public bool IsTweening(SceneObject target)
    {
        foreach (var t in _running)
            if (t.IsActive && t.Target == target) return true;
        return false;
    }

    void IWorldSystem.OnAfterBehaviours()
    {
        var frame = _world.Time.FrameCount;
        var scaled = _world.Time.Delta;
        var unscaled = _world.Time.UnscaledDelta;
        // By index: callbacks may start new tweens, which join the end of the list.
        for (var i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (!t.IsActive || t.CreatedFrame == frame) continue;
            if (t.TargetGone) { t.KillSilently(); continue; }
            try { t.Advance(t.UsesUnscaledTime ? unscaled : scaled); }
            catch (Exception e)
            {
                _world.Log.Write($"Tween{(t.Target is null ? "" : " on " + t.Target.Path)} stopped: {e.GetType().Name}: {e.Message}");
                t.KillSilently();
            }
        }
        _running.RemoveAll(static t => !t.IsActive);
    }

    void IWorldSystem.OnSceneUnloading()
    {
        foreach (var t in _running)
        {
            var root = t.Target;
            while (root?.Parent is not null) root = root.Parent;
            if (root is null || !root.PersistsAcrossLoads) t.KillSilently();
        }
        _running.RemoveAll(static t => !t.IsActive);
    }

    internal void Detach(Tween tween)
    {
        _running.Remove(tween);
        tween.Runner = null;
    }

    private static Vector3Tween OnVector(Transform transform, Func<Vector3> get, Action<Vector3> set, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var owner = transform.Owner;
        return For(owner.World).Run(new Vector3Tween(get, set, to, seconds, owner, owner.World.Log));
    }

    private static RotationTween OnRotation(Transform transform, Func<Quaternion> get, Action<Quaternion> set, Vector3 toEuler, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var owner = transform.Owner;
        return For(owner.World).Run(new RotationTween(get, set, toEuler, seconds, owner, owner.World.Log));
    }

    private T Run<T>(T tween) where T : Tween
    {
        tween.Runner = this;
        tween.CreatedFrame = _world.Time.FrameCount;
        _running.Add(tween);
        return tween;
    }
}
