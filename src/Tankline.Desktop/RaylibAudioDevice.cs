using Raylib_cs;
using Tankline.Engine.Audio;

namespace Tankline.Desktop;

/// <summary>
/// The engine's audio device over the library's sound output. Each clip becomes one sound in
/// memory (16-bit PCM); each voice plays an alias of it, so any number of sources can sound one
/// clip at once. Gain, pan and pitch come already mixed from the engine's audio system (master
/// volume, mixer groups, 3D roll-off). The library has no looping sounds, so a looping voice that
/// ended is started again at the end of the frame.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private bool _open;

    /// <summary>Voices loaded now.</summary>
    public int VoiceCount => _voices.Count;

    /// <inheritdoc/>
    public bool Open()
    {
        if (_open) return true;
        Raylib.InitAudioDevice();
        _open = Raylib.IsAudioDeviceReady();
        return _open;
    }

    /// <inheritdoc/>
    public void Play(int handle, AudioClip clip, AudioVoiceSettings settings)
    {
        if (!_open) return;
        if (_voices.TryGetValue(handle, out var old))
        {
            Raylib.StopSound(old.Sound);
            if (!ReferenceEquals(old.Clip, clip))
            {
                Raylib.UnloadSoundAlias(old.Sound);
                _voices.Remove(handle);
            }
        }
        if (!_voices.TryGetValue(handle, out var voice))
        {
            voice = new Voice(clip, Raylib.LoadSoundAlias(SoundOf(clip)));
            _voices[handle] = voice;
        }
        voice.Paused = false;
        Apply(voice, settings);
        Raylib.PlaySound(voice.Sound);
        voice.Sounding = true;
    }

    /// <inheritdoc/>
    public void Update(int handle, AudioVoiceSettings settings)
    {
        if (_voices.TryGetValue(handle, out var voice)) Apply(voice, settings);
    }

    /// <inheritdoc/>
    public void Pause(int handle)
    {
        if (!_voices.TryGetValue(handle, out var voice) || voice.Paused) return;
        Raylib.PauseSound(voice.Sound);
        voice.Paused = true;
    }

    /// <inheritdoc/>
    public void Resume(int handle)
    {
        if (!_voices.TryGetValue(handle, out var voice) || !voice.Paused) return;
        Raylib.ResumeSound(voice.Sound);
        voice.Paused = false;
    }

    /// <inheritdoc/>
    public void Stop(int handle)
    {
        if (!_voices.TryGetValue(handle, out var voice)) return;
        Raylib.StopSound(voice.Sound);
        voice.Sounding = false;
    }

    /// <inheritdoc/>
    public void EndFrame(float deltaSeconds)
    {
        foreach (var voice in _voices.Values)
            if (voice.Sounding && voice.Loop && !voice.Paused && !Raylib.IsSoundPlaying(voice.Sound)) Raylib.PlaySound(voice.Sound);
    }

    /// <inheritdoc/>
    public void Close()
    {
        if (!_open) return;
        foreach (var voice in _voices.Values)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
        _voices.Clear();
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }

    /// <summary>The library's pan for the engine's: the library puts 1 on the left and 0 on the right.</summary>
    public static float ToRaylibPan(float pan) => Math.Clamp((1f - pan) * 0.5f, 0f, 1f);

    private static void Apply(Voice voice, AudioVoiceSettings s)
    {
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(s.Gain, 0f, 1f));
        Raylib.SetSoundPan(voice.Sound, ToRaylibPan(s.Pan));
        Raylib.SetSoundPitch(voice.Sound, s.Pitch > 0.01f ? s.Pitch : 0.01f);
        voice.Loop = s.Loop;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var known)) return known;
        var samples = clip.Samples;
        var data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        for (var i = 0; i < samples.Length; i++) data[i] = (short)Math.Clamp(samples[i] * 32767f, -32768f, 32767f);
        var wave = new Wave
        {
            SampleCount = (uint)clip.FrameCount, // the library counts frames here, not single samples
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.MemFree(data);
        _clips[clip] = sound;
        return sound;
    }

    private sealed class Voice(AudioClip clip, Sound sound)
    {
        public AudioClip Clip { get; } = clip;
        public Sound Sound { get; } = sound;
        public bool Sounding { get; set; }
        public bool Paused { get; set; }
        public bool Loop { get; set; }
    }
}
