using Tankline.Engine.Core;

namespace Tankline.Engine.Audio;

/// <summary>
/// A sound source on a scene object. Its settings live in <see cref="State"/>; the world's
/// <see cref="AudioWorldSystem"/> keeps the position up to date and hands it to the audio system.
/// A source on an inactive or destroyed object falls silent.
/// </summary>
public sealed class AudioSource : Component
{
    private bool _registered;

    /// <summary>The clip, volume, loop and 2D/3D settings, and the playback state.</summary>
    public AudioSourceState State { get; } = new();

    /// <summary>The clip played.</summary>
    public AudioClip? Clip { get => State.Clip; set => State.Clip = value; }

    /// <summary>Volume 0..1.</summary>
    public float Volume { get => State.Volume; set => State.Volume = value; }

    /// <summary>Playback rate (1 as recorded).</summary>
    public float Pitch { get => State.Pitch; set => State.Pitch = value; }

    /// <summary>Start over at the end of the clip.</summary>
    public bool Loop { get => State.Loop; set => State.Loop = value; }

    /// <summary>Start by itself when the object first becomes active.</summary>
    public bool PlayOnStart { get => State.PlayOnStart; set => State.PlayOnStart = value; }

    /// <summary>0 = 2D, 1 = 3D.</summary>
    public float SpatialBlend { get => State.SpatialBlend; set => State.SpatialBlend = value; }

    /// <summary>Mixer group ("Music", "Effects").</summary>
    public string? MixerGroup { get => State.MixerGroup; set => State.MixerGroup = value; }

    /// <summary>True while playing.</summary>
    public bool IsPlaying => State.IsPlaying;

    /// <summary>Plays the clip from its start.</summary>
    public void Play() => State.Play();

    /// <summary>Stops and rewinds.</summary>
    public void Stop() => State.Stop();

    /// <summary>Plays another clip once over whatever plays now (a second voice).</summary>
    public void PlayOneShot(AudioClip clip)
    {
        var shot = Owner.World.Create($"{Owner.Name} one-shot", Owner.Transform).AddComponent<AudioSource>();
        shot.Clip = clip;
        shot.Volume = Volume;
        shot.SpatialBlend = SpatialBlend;
        shot.MixerGroup = MixerGroup;
        shot.Play();
        Owner.World.Destroy(shot.Owner, clip.LengthSeconds + 0.1f);
    }

    /// <inheritdoc/>
    protected internal override void OnAttached()
    {
        AudioWorldSystem.For(World).Add(this);
        if (Owner.ActiveInHierarchy) Register();
    }

    /// <inheritdoc/>
    protected internal override void OnActiveChanged(bool active)
    {
        if (active) Register();
        else Unregister();
    }

    /// <inheritdoc/>
    protected internal override void OnDetached()
    {
        Unregister();
        AudioWorldSystem.For(World).Remove(this);
    }

    private void Register()
    {
        var system = World.GetService<AudioSystem>();
        if (system is null || _registered) return;
        State.WorldPosition = Transform.Position;
        system.Register(State);
        _registered = true;
        if (State.PlayOnStart && !State.IsPlaying) State.Play();
    }

    private void Unregister()
    {
        if (!_registered) return;
        State.Stop();
        World.GetService<AudioSystem>()?.Unregister(State);
        _registered = false;
    }
}
