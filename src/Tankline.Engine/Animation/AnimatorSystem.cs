using Tankline.Engine.Core;

namespace Tankline.Engine.Animation;

/// <summary>
/// Plays the world's animators once a frame, after the per-frame work of behaviours, so parameters
/// set in a frame take effect in that frame. Each enabled animator on an active object advances by
/// the frame's game time (real time when it asks for unscaled time); a disabled one holds its pose.
/// </summary>
public sealed class AnimatorSystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<Animator> _animators = new();

    private AnimatorSystem(World world) => _world = world;

    /// <summary>The world's animator system, made and registered on first use.</summary>
    public static AnimatorSystem For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = world.GetService<AnimatorSystem>();
        if (found is not null) return found;
        var made = new AnimatorSystem(world);
        world.SetService(made);
        world.AddSystem(made);
        return made;
    }

    /// <summary>Animators known to the system (live ones).</summary>
    public int Count => _animators.Count(a => !a.IsDestroyed);

    internal void Register(Animator animator) => _animators.Add(animator);

    void IWorldSystem.OnAfterBehaviours()
    {
        var scaled = _world.Time.Delta;
        var unscaled = _world.Time.UnscaledDelta;
        var gone = false;
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.IsDestroyed) { gone = true; continue; }
            if (!a.Created || !a.IsActiveAndEnabled) continue;
            try { a.Advance(a.UseUnscaledTime ? unscaled : scaled); }
            catch (Exception e) { _world.ReportError(a, "animation", e); }
        }
        if (gone) _animators.RemoveAll(static a => a.IsDestroyed);
    }
}
