using Tankline.Engine.Core;

namespace Tankline.Engine.Animation;

/// <summary>
/// The full-screen fade overlay of a world, drawn by the renderer over everything (3D view and UI)
/// in <see cref="Color"/> at opacity <see cref="Alpha"/>. One per world, found or made by
/// <see cref="For"/>. <see cref="FadeTo"/> moves the opacity evenly to a target over a time of game
/// time, so a fade stands still while the time scale is 0; <see cref="UseUnscaledTime"/> lets it
/// run on real time. A scene load clears it, since a fade left half-way by a scene that went (a
/// menu's home button pressed mid-fade) would otherwise veil the next scene for good; set
/// <see cref="KeepAcrossLoads"/> to let a fade to black cover a load.
/// </summary>
public sealed class CameraFade : IWorldSystem
{
    private readonly World _world;
    private float _from;
    private float _to;
    private float _duration;
    private double _elapsed;
    private Action? _onComplete;

    private CameraFade(World world) => _world = world;

    /// <summary>The overlay's colour (opaque black by default); its own alpha is ignored.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>Current opacity, 0 (clear) to 1 (fully covered).</summary>
    public float Alpha { get; private set; }

    /// <summary>The opacity the running fade ends on (the current one when none runs).</summary>
    public float TargetAlpha => IsFading ? _to : Alpha;

    /// <summary>True while a fade runs.</summary>
    public bool IsFading { get; private set; }

    /// <summary>Runs fades on real time instead of game time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Keeps the opacity and a running fade when a scene loads; cleared after that load.</summary>
    public bool KeepAcrossLoads { get; set; }

    /// <summary>Whether the renderer has anything to draw.</summary>
    public bool IsVisible => Alpha > 0f;

    /// <summary>The colour to draw the overlay in: <see cref="Color"/> with <see cref="Alpha"/>.</summary>
    public Color OverlayColor => Color.WithAlpha(Alpha);

    /// <summary>The world's fade, made and registered on first use.</summary>
    public static CameraFade For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = world.GetService<CameraFade>();
        if (found is not null) return found;
        var made = new CameraFade(world);
        world.SetService(made);
        world.AddSystem(made);
        return made;
    }

    /// <summary>
    /// Fades from the current opacity to <paramref name="alpha"/> (clamped to 0..1) over <paramref name="seconds"/>,
    /// then calls <paramref name="onComplete"/>. A new fade replaces a running one, whose callback is dropped.
    /// A time of 0 or less sets the opacity at once and calls back on the next frame.
    /// </summary>
    public void FadeTo(float alpha, float seconds, Action? onComplete = null)
    {
        _from = Alpha;
        _to = float.IsNaN(alpha) ? 0f : Math.Clamp(alpha, 0f, 1f);
        _duration = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        _elapsed = 0;
        _onComplete = onComplete;
        IsFading = true;
        if (_duration <= 0f) Alpha = _to;
    }

    /// <summary>Sets the opacity at once, stopping any fade (without its callback).</summary>
    public void SetAlpha(float alpha)
    {
        IsFading = false;
        _onComplete = null;
        Alpha = float.IsNaN(alpha) ? 0f : Math.Clamp(alpha, 0f, 1f);
    }

    void IWorldSystem.OnSceneUnloading()
    {
        if (KeepAcrossLoads) KeepAcrossLoads = false;
        else SetAlpha(0f);
    }

    void IWorldSystem.OnAfterBehaviours()
    {
        if (!IsFading) return;
        _elapsed += UseUnscaledTime ? _world.Time.UnscaledDelta : _world.Time.Delta;
        if (_duration > 0f && _elapsed < _duration - 1e-6)
        {
            Alpha = _from + (_to - _from) * (float)(_elapsed / _duration);
            return;
        }
        Alpha = _to;
        IsFading = false;
        var done = _onComplete;
        _onComplete = null;
        if (done is null) return;
        try { done(); }
        catch (Exception e) { _world.Log.Write($"Camera fade: completion callback stopped: {e.GetType().Name}: {e.Message}"); }
    }
}
