using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.Rendering;
using Tankline.Game.content.models;
using Tankline.Game.platform;
using Tankline.Game.train;

namespace Tankline.Game.presentation;

/// <summary>
/// A derailment or a collision seen and heard: the cameras shake, dust and sparks fly from the
/// engine, the crash sound plays. It starts by itself when the player's train comes off the rails;
/// an obstacle calls <see cref="Crash"/> with the place it was hit. Once per drive.
/// </summary>
public sealed class CrashEffects : GameBehaviour
{
    /// <summary>Seconds the cameras shake.</summary>
    public const float ShakeTime = 1.4f;

    /// <summary>Bits of dust and of sparks thrown up.</summary>
    public const int Bits = 14;

    /// <summary>The player's train.</summary>
    public Train? train;

    /// <summary>The crash sound comes from its explosion source.</summary>
    public SoundController? sounds;

    /// <summary>The shake's size at the start, world units (scaled by the speed of the crash).</summary>
    public float shake = 0.35f;

    /// <summary>The crash has happened.</summary>
    public bool Crashed { get; private set; }

    /// <summary>Seconds of shaking left.</summary>
    public float Shaking { get; private set; }

    private readonly List<(Transform Camera, Vector3 Offset)> _shaken = new();
    private float _strength;
    private float _clock;

    /// <summary>The train has crashed at <paramref name="point"/> at <paramref name="speed"/> world units per second: shake, dust, sparks and the sound (once).</summary>
    public void Crash(Vector3 point, float speed, bool sound = true)
    {
        if (Crashed) return;
        Crashed = true;
        _strength = Math.Clamp(speed / 20f, 0.35f, 1.5f);
        Shaking = ShakeTime;
        if (sound && sounds?.Explosion is { } bang) bang.Play();
        Throw(point, speed);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        Restore();
        if (!Crashed && train is { IsDerailed: true } t && t.Lead is { } lead)
            Crash(lead.Transform.Position, (float)t.DerailSpeed);
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (Shaking <= 0) return;
        Shaking -= Time.UnscaledDelta;
        _clock += Time.UnscaledDelta;
        var size = shake * _strength * Math.Max(0, Shaking / ShakeTime);
        // Uneven sines in place of random numbers: the shake takes nothing from the game's random source.
        var offset = new Vector3(MathF.Sin(_clock * 53f) + 0.5f * MathF.Sin(_clock * 97f), MathF.Sin(_clock * 71f + 1f), 0.4f * MathF.Sin(_clock * 37f + 2f)) * size;
        foreach (var camera in World.FindAllByType<Camera>())
        {
            if (!camera.Enabled || !camera.Owner.ActiveInHierarchy) continue;
            camera.Transform.LocalPosition += offset;
            _shaken.Add((camera.Transform, offset));
        }
    }

    // Each frame the cameras first go back to where their own behaviours put them.
    private void Restore()
    {
        foreach (var (camera, offset) in _shaken)
            if (!camera.Owner.IsDestroyed) camera.LocalPosition -= offset;
        _shaken.Clear();
    }

    private void Throw(Vector3 point, float speed)
    {
        var kit = ModelKit.For(World);
        var spark = kit.Mesh("crashspark", b => b.Box(Vector3.Zero, new Vector3(0.12f, 0.12f, 0.35f), Color.White));
        var dust = kit.Mesh("crashdust", b => b.Ball(Vector3.Zero, 0.6f, Color.White));
        var hot = kit.Glow(new Color(1f, 0.75f, 0.25f));
        var cloud = kit.Tint(new Color(0.62f, 0.55f, 0.45f, 0.55f));
        var push = Math.Clamp(speed * 0.4f, 3f, 9f);
        for (var i = 0; i < Bits; i++)
        {
            var a = i * 2.399f;
            var up = 0.5f + 0.5f * MathF.Sin(i * 1.7f);
            var dir = new Vector3(MathF.Cos(a), up, MathF.Sin(a));
            var s = ModelKit.Part(World, "Spark", spark, hot, null, point + new Vector3(0, 1, 0));
            s.GetComponent<MeshRenderer>()!.CastShadows = false;
            s.AddComponent(new CrashDebris { velocity = dir * push * 1.4f, gravity = 9.8f, Life = 0.9f });
            var d = ModelKit.Part(World, "Dust", dust, cloud, null, point + new Vector3(dir.X, 0.4f, dir.Z));
            d.GetComponent<MeshRenderer>()!.CastShadows = false;
            d.AddComponent(new CrashDebris { velocity = dir with { Y = 0.4f } * push * 0.35f, gravity = -0.3f, Life = 2.2f, growth = 1.6f });
        }
    }
}
