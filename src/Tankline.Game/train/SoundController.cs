using Tankline.Engine.Audio;
using Tankline.Engine.Physics;
using Tankline.Game.platform;

namespace Tankline.Game.train;

/// <summary>
/// Turns the scene's sound clips into ready audio sources on its own object, so other behaviours can
/// play and stop them: the button sound (the horn in the gameplay scene), rain, falling rain, the
/// brake squeal and the explosion. A missing clip leaves its source empty. It also keeps the engine's
/// running sound, whose pitch follows the speed of the engine's body.
/// </summary>
public sealed class SoundController : GameBehaviour
{
    /// <summary>Made from <see cref="BtnAudioClip"/>: button clicks, and the horn while driving.</summary>
    public AudioSource? BtnAudioSource;

    /// <summary>Made from <see cref="RainSound"/>.</summary>
    public AudioSource? Rain;

    /// <summary>Made from <see cref="RainFalling"/>.</summary>
    public AudioSource? RainFall;

    /// <summary>Made from <see cref="Brakes"/>: the brake squeal.</summary>
    public AudioSource? Brake;

    /// <summary>Made from <see cref="explosion"/>.</summary>
    public AudioSource? Explosion;

    /// <summary>The button (and horn) clip.</summary>
    public AudioClip? BtnAudioClip;

    /// <summary>The rain clip.</summary>
    public AudioClip? RainSound;

    /// <summary>The heavy-rain clip.</summary>
    public AudioClip? RainFalling;

    /// <summary>The brake squeal clip.</summary>
    public AudioClip? Brakes;

    /// <summary>The explosion clip.</summary>
    public AudioClip? explosion;

    /// <summary>The engine's running sound (looped); none in scenes without a train.</summary>
    public AudioClip? EngineClip;

    /// <summary>The body whose speed raises the running sound's pitch.</summary>
    public PhysicsBody? EngineBody;

    /// <summary>Made from <see cref="EngineClip"/>, looping from the scene's start.</summary>
    public AudioSource? EngineSound;

    /// <summary>Pitch of the running sound at a standstill.</summary>
    public float EngineIdlePitch = 0.6f;

    /// <summary>Pitch added per world unit per second of speed.</summary>
    public float EnginePitchPerSpeed = 0.04f;

    /// <summary>Highest pitch of the running sound.</summary>
    public float EngineMaxPitch = 2.2f;

    /// <summary>The train's figures, whose engine sets the running sound's pitch (none: the first engine's pitch).</summary>
    public TrainDynamics? Dynamics;

    /// <summary>Adds a stopped, non-looping source with <paramref name="clip"/> and linear roll-off to this object.</summary>
    public AudioSource CreateAudioSource(AudioClip clip)
    {
        var source = Owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnStart = false;
        source.Loop = false;
        source.Stop();
        return source;
    }

    /// <summary>Plays the button sound from the start.</summary>
    public void ButtonClick() => BtnAudioSource!.Play();

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        if (BtnAudioClip is not null) BtnAudioSource = CreateAudioSource(BtnAudioClip);
        if (RainSound is not null) Rain = CreateAudioSource(RainSound);
        if (RainFalling is not null) RainFall = CreateAudioSource(RainFalling);
        if (Brakes is not null) Brake = CreateAudioSource(Brakes);
        if (explosion is not null) Explosion = CreateAudioSource(explosion);
        if (EngineClip is not null)
        {
            EngineSound = CreateAudioSource(EngineClip);
            EngineSound.Loop = true;
            EngineSound.Pitch = EngineIdlePitch;
            EngineSound.Play();
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (EngineSound is null || EngineBody is null || EngineBody.IsDestroyed) return;
        var speed = EngineBody.Velocity.Length();
        var scale = Dynamics is null ? 1f : (float)Dynamics.Engine.SoundPitch;
        EngineSound.Pitch = scale * Math.Min(EngineMaxPitch, EngineIdlePitch + speed * EnginePitchPerSpeed);
    }
}
