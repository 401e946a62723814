using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Game.content.models;
using Tankline.Game.platform;
using Tankline.Game.train;

namespace Tankline.Game.presentation;

/// <summary>
/// Smoke from the diesel's exhaust or steam from the chimney of whichever engine model is shown:
/// puffs leave the stack more often and faster the more throttle is open, rise, spread and thin
/// out, and stay where they were let go in the world, so they trail behind a moving train. A fixed
/// pool of puffs is reused (the oldest goes first); nothing is made while driving. Runs on game
/// time, so the smoke stands still behind the pause.
/// </summary>
public sealed class ExhaustSmoke : GameBehaviour
{
    /// <summary>Puffs in the pool.</summary>
    public const int PoolSize = 14;

    /// <summary>The engine models, one per vehicle; the one active in the hierarchy smokes.</summary>
    public SceneObject[] Models = [];

    /// <summary>Gives the throttle (0 to 1) from its speed slider.</summary>
    public Movement? Movement;

    private readonly SeededRandom _random = new(29);
    private readonly Puff[] _puffs = new Puff[PoolSize];
    private float _due;
    private int _next;

    /// <summary>Makes the smoke for <paramref name="models"/> (indexed by vehicle) with its pool of puffs.</summary>
    public static ExhaustSmoke Create(World world, SceneObject[] models, Movement? movement)
    {
        var holder = world.Create("ExhaustSmoke");
        var smoke = holder.AddComponent(new ExhaustSmoke { Models = models, Movement = movement });
        var mesh = ModelKit.For(world).Mesh("smokepuff", b => b.AddSphere(0.5f, 5, 9, Matrix4x4.Identity, Color.White));
        for (var i = 0; i < PoolSize; i++)
        {
            var puff = world.Create("Puff", holder.Transform);
            var r = puff.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material("smoke", Color.Clear) { UseVertexColors = false }, CastShadows = false, AllowInstancing = false, Visible = false });
            smoke._puffs[i] = new Puff { Renderer = r };
        }
        return smoke;
    }

    /// <summary>Puffs being drawn now.</summary>
    public int LivePuffs => _puffs.Count(p => p is { Renderer.Visible: true });

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var dt = Time.Delta;
        if (dt <= 0) return;
        var vehicle = Array.FindIndex(Models, m => m.ActiveInHierarchy);
        var throttle = Math.Clamp(Movement?.speedSlider?.Value ?? 0f, 0f, 1f);
        if (vehicle >= 0)
        {
            _due += dt * (1.5f + throttle * 9f);
            while (_due >= 1f)
            {
                _due -= 1f;
                Emit(Models[vehicle].Transform, vehicle, throttle);
            }
        }
        foreach (var p in _puffs)
        {
            if (!p.Renderer.Visible) continue;
            p.Age += dt;
            if (p.Age >= p.Life) { p.Renderer.Visible = false; continue; }
            var t = p.Age / p.Life;
            var transform = p.Renderer.Transform;
            p.Velocity *= MathF.Max(0f, 1f - 0.9f * dt);
            transform.Position += (p.Velocity + new Vector3(0, 0.6f, 0)) * dt;
            transform.LocalScale = new Vector3(p.Size * (1f + 3.2f * t));
            var fade = (1f - t) * (1f - t) * MathF.Min(1f, t * 8f);
            var c = p.Colour;
            p.Renderer.Material!.Color = new Color(c.R, c.G, c.B, c.A * fade);
        }
    }

    private void Emit(Transform model, int vehicle, float throttle)
    {
        var p = _puffs[_next];
        _next = (_next + 1) % _puffs.Length;
        var steam = TrainModels.IsSteam(vehicle);
        var grey = steam ? _random.Range(0.88f, 0.97f) : _random.Range(0.16f, 0.3f);
        p.Colour = new Color(grey, grey, grey * (steam ? 1.01f : 1.05f), steam ? 0.75f : 0.55f + 0.3f * throttle);
        p.Age = 0;
        p.Life = _random.Range(1.6f, 2.4f) + (steam ? 0.6f : 0f);
        p.Size = steam ? 0.7f : 0.45f;
        p.Velocity = model.Up * (1.8f + 3.5f * throttle) + new Vector3(_random.Range(-0.3f, 0.3f), 0, _random.Range(-0.3f, 0.3f));
        var r = p.Renderer;
        r.Transform.Position = model.TransformPoint(TrainModels.Exhaust(vehicle));
        r.Transform.LocalScale = new Vector3(p.Size);
        r.Material!.Color = Color.Clear;
        r.Visible = true;
    }

    private sealed class Puff
    {
        public MeshRenderer Renderer = null!;
        public Vector3 Velocity;
        public Color Colour;
        public float Age, Life, Size;
    }
}
