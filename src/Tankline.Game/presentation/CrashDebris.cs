using System.Numerics;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>One bit of a crash's dust or sparks: it flies off, falls (sparks) or drifts and grows (dust), shrinks away and is gone after <see cref="Life"/> seconds.</summary>
public sealed class CrashDebris : GameBehaviour
{
    /// <summary>World units per second.</summary>
    public Vector3 velocity;

    /// <summary>Downward pull, world units per second² (a spark falls, dust hardly).</summary>
    public float gravity = 9.8f;

    /// <summary>Seconds from the crash to gone.</summary>
    public float Life = 1.2f;

    /// <summary>Growth of the scale per second (dust spreads; sparks keep their size).</summary>
    public float growth;

    private float _age;
    private Vector3 _scale;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => _scale = Transform.LocalScale;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var dt = Time.Delta;
        _age += dt;
        if (_age >= Life)
        {
            Destroy(Owner);
            return;
        }
        velocity.Y -= gravity * dt;
        velocity *= MathF.Max(0, 1 - 1.5f * dt);
        Transform.Position += velocity * dt;
        var left = 1 - _age / Life;
        Transform.LocalScale = _scale * ((1 + growth * _age) * MathF.Sqrt(left));
    }
}
