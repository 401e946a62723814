using System.Numerics;

namespace Tankline.Engine.Audio;

/// <summary>
/// Everything an audio source is: its clip and settings, whether it plays, and where in the clip it
/// is. It holds no device resources; <see cref="AudioSystem"/> reads it each frame and tells the
/// device what changed. The audio source component keeps one of these and copies its object's
/// world position into <see cref="WorldPosition"/> every frame.
/// </summary>
public sealed class AudioSourceState
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;

    /// <summary>Makes a stopped source, optionally with a clip.</summary>
    public AudioSourceState(AudioClip? clip = null) => Clip = clip;

    /// <summary>The clip played; null plays nothing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Source volume, 0 to 1 (clamped).</summary>
    public float Volume { get => _volume; set => _volume = Clamp01(value); }

    /// <summary>Playback rate: 1 as recorded, 2 an octave up and twice as fast. Clamped to 0..3.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f); }

    /// <summary>True when the clip starts over at its end instead of stopping.</summary>
    public bool Loop { get; set; }

    /// <summary>
    /// True when the source should start by itself; the owning component calls <see cref="Play"/>
    /// on its first frame when this is set.
    /// </summary>
    public bool PlayOnStart { get; set; }

    /// <summary>0 = heard the same everywhere (2D), 1 = placed in the world (3D), clamped.</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = Clamp01(value); }

    /// <summary>Distance in world units within which a 3D source is heard at full volume (at least 0).</summary>
    public float MinDistance { get => _minDistance; set => _minDistance = float.IsNaN(value) ? 0 : MathF.Max(0, value); }

    /// <summary>Distance in world units at and beyond which a 3D source is silent; volume falls linearly between.</summary>
    public float MaxDistance { get => _maxDistance; set => _maxDistance = float.IsNaN(value) ? 0 : MathF.Max(0, value); }

    /// <summary>Name of the mixer group this source plays through ("Music", "Effects"); null goes straight to "Master".</summary>
    public string? MixerGroup { get; set; }

    /// <summary>World position of the source, in world units.</summary>
    public Vector3 WorldPosition { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a non-looping clip, paused or not.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while playing but held by <see cref="Pause"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip (clip time, so pitch 2 moves it twice as fast as real time).</summary>
    public float PlaybackPosition { get; private set; }

    /// <summary>Counts calls to <see cref="Play"/> that started the clip, so a restart while playing can be seen.</summary>
    public int StartCount { get; private set; }

    /// <summary>Starts the clip from the beginning; restarts it if it is already playing. Without a clip nothing happens.</summary>
    public void Play()
    {
        if (Clip is null) return;
        PlaybackPosition = 0;
        IsPlaying = true;
        IsPaused = false;
        StartCount++;
    }

    /// <summary>Stops and rewinds. Stopping a stopped source does nothing.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        PlaybackPosition = 0;
    }

    /// <summary>Holds a playing source where it is.</summary>
    public void Pause()
    {
        if (IsPlaying) IsPaused = true;
    }

    /// <summary>Goes on from where <see cref="Pause"/> held it.</summary>
    public void Resume() => IsPaused = false;

    /// <summary>
    /// Moves the playback position on by <paramref name="seconds"/> of real time times the pitch.
    /// A looping clip wraps round; a non-looping one stops at its end. Returns true when this
    /// call ended the clip.
    /// </summary>
    public bool Advance(float seconds)
    {
        if (!IsPlaying || IsPaused || Clip is null || !(seconds > 0)) return false;
        var length = Clip.LengthSeconds;
        var position = PlaybackPosition + seconds * _pitch;
        if (position < length)
        {
            PlaybackPosition = position;
            return false;
        }
        if (Loop && length > 0)
        {
            PlaybackPosition = position % length;
            return false;
        }
        Stop();
        return true;
    }

    /// <summary>
    /// The gain and pan this source is heard with. Pure: depends only on the arguments and the
    /// source's volume, spatial blend and distances.
    /// </summary>
    /// <param name="listener">The listener's position and right vector.</param>
    /// <param name="masterVolume">Master volume, 0 to 1.</param>
    /// <param name="groupGain">Linear gain of the source's mixer group chain.</param>
    public AudioMix ComputeMix(AudioListenerPose listener, float masterVolume, float groupGain)
    {
        var offset = WorldPosition - listener.Position;
        var distance = offset.Length();
        var attenuation = LinearRollOff(distance, _minDistance, _maxDistance);
        var spatialGain = 1 + (attenuation - 1) * _spatialBlend;

        var pan = 0f;
        var right = listener.Right;
        if (distance > 1e-4f && right.LengthSquared() > 1e-8f)
            pan = Vector3.Dot(offset / distance, Vector3.Normalize(right)) * _spatialBlend;

        var gain = _volume * Clamp01(masterVolume) * MathF.Max(0, groupGain) * spatialGain;
        return new AudioMix(Clamp01(gain), Math.Clamp(pan, -1f, 1f));
    }

    /// <summary>1 up to <paramref name="min"/>, 0 from <paramref name="max"/> on, a straight line between.</summary>
    internal static float LinearRollOff(float distance, float min, float max)
    {
        if (distance <= min) return 1;
        if (distance >= max) return 0;
        return (max - distance) / (max - min);
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
}
