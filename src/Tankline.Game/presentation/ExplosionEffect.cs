using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Game.content.models;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>An explosion copied into the scene where the train hit an obstacle: the fireball swells, sinks back and is gone after <see cref="Lifetime"/> seconds.</summary>
public sealed class ExplosionEffect : GameBehaviour
{
    /// <summary>Seconds the explosion lasts.</summary>
    public const float Lifetime = 2.5f;

    private float _age;

    /// <summary>The template: a fireball with this behaviour on it.</summary>
    public static SceneObject Template(World world)
    {
        var root = TracksideSignModels.Fireball(world);
        root.Name = "Explosion";
        root.AddComponent<ExplosionEffect>();
        root.Transform.LocalScale = new Vector3(0.2f);
        return root;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        // Real time: the crash screen that follows may slow the game to a creep.
        _age += Time.UnscaledDelta;
        var grow = Math.Min(1f, _age / 0.4f);
        var fade = Math.Clamp((Lifetime - _age) / 1f, 0f, 1f);
        Owner.Transform.LocalScale = new Vector3(0.2f + 1.3f * grow * fade);
        if (_age >= Lifetime) Destroy(Owner);
    }
}
