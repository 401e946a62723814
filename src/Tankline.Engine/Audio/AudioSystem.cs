using Tankline.Engine.Logging;

namespace Tankline.Engine.Audio;

/// <summary>
/// Runs the game's sound: the master volume, the mixer, the registered audio sources and the
/// device. Sources change freely during a frame; once a frame <see cref="Update"/> moves every
/// source on and tells the device only what changed (starts, restarts, stops, pauses and new
/// gain, pan or pitch). It takes real (unscaled) frame time, so sounds go on in paused menus.
/// </summary>
public sealed class AudioSystem
{
    private readonly GameLog _log;
    private readonly List<Voice> _voices = new();
    private readonly Dictionary<AudioSourceState, Voice> _bySource = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _reportedGroups = new(StringComparer.Ordinal);
    private float _masterVolume = 1f;
    private int _nextHandle = 1;
    private bool _opened;

    /// <summary>Makes the system over <paramref name="device"/>; the device is opened by <see cref="Open"/> or the first <see cref="Update"/>.</summary>
    public AudioSystem(IAudioDevice device, GameLog log, AudioMixer? mixer = null)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(log);
        Device = device;
        _log = log;
        Mixer = mixer ?? new AudioMixer();
    }

    /// <summary>The device in use: the one given, or a <see cref="NullAudioDevice"/> when that could not be opened.</summary>
    public IAudioDevice Device { get; private set; }

    /// <summary>True when the given device failed to open and the game runs silent.</summary>
    public bool IsSilent { get; private set; }

    /// <summary>The mixer whose groups the sources play through.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>Master volume over every source, 0 (silent) to 1 (clamped).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The registered sources, in the order they were registered.</summary>
    public IEnumerable<AudioSourceState> Sources => _voices.Select(v => v.Source);

    /// <summary>How many sources are registered; with <see cref="SourceAt"/>, a walk over them that allocates nothing.</summary>
    public int SourceCount => _voices.Count;

    /// <summary>The registered source at <paramref name="index"/> (0 ≤ index &lt; <see cref="SourceCount"/>), in the order they were registered.</summary>
    public AudioSourceState SourceAt(int index) => _voices[index].Source;

    /// <summary>Opens the device once; when it fails, logs it and goes on with a silent null device. True when the given device opened.</summary>
    public bool Open()
    {
        if (_opened) return !IsSilent;
        _opened = true;
        if (Device.Open()) return true;
        _log.Write($"Audio: no sound device could be opened ({Device.GetType().Name}); the game runs silent");
        IsSilent = true;
        Device = new NullAudioDevice();
        Device.Open();
        return false;
    }

    /// <summary>Adds a source and returns its device handle; registering it again returns the same handle.</summary>
    public int Register(AudioSourceState source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (_bySource.TryGetValue(source, out var known)) return known.Handle;
        // Taking the current start count means a source that was playing before it was registered
        // is started on the device at the next update, and one that was not stays quiet.
        var voice = new Voice(source, _nextHandle++) { StartCount = source.IsPlaying ? -1 : source.StartCount };
        _voices.Add(voice);
        _bySource.Add(source, voice);
        return voice.Handle;
    }

    /// <summary>Removes a source, silencing its voice. Unknown sources are ignored.</summary>
    public void Unregister(AudioSourceState source)
    {
        if (!_bySource.Remove(source, out var voice)) return;
        _voices.Remove(voice);
        if (voice.Sounding) Device.Stop(voice.Handle);
    }

    /// <summary>The device handle of a registered source, or null.</summary>
    public int? HandleOf(AudioSourceState source) => _bySource.TryGetValue(source, out var v) ? v.Handle : null;

    /// <summary>
    /// The frame's audio work: pushes each source's changes to the device, then advances every
    /// playing source by <paramref name="deltaSeconds"/> of real time and stops those that ended.
    /// </summary>
    public void Update(AudioListenerPose listener, float deltaSeconds)
    {
        if (!_opened) Open();
        foreach (var voice in _voices)
        {
            Push(voice, listener);
            if (voice.Source.Advance(deltaSeconds) && voice.Sounding)
            {
                Device.Stop(voice.Handle);
                voice.Sounding = false;
            }
        }
        Device.EndFrame(deltaSeconds);
    }

    /// <summary>Stops every source and closes the device.</summary>
    public void Close()
    {
        foreach (var voice in _voices)
        {
            voice.Source.Stop();
            if (voice.Sounding) Device.Stop(voice.Handle);
            voice.Sounding = false;
        }
        if (_opened) Device.Close();
        _opened = false;
    }

    private void Push(Voice voice, AudioListenerPose listener)
    {
        var source = voice.Source;
        var restarted = source.StartCount != voice.StartCount;
        voice.StartCount = source.StartCount;

        if (!source.IsPlaying || source.Clip is null)
        {
            if (voice.Sounding) Device.Stop(voice.Handle);
            voice.Sounding = false;
            return;
        }

        var settings = SettingsOf(source, listener);
        if (restarted || !voice.Sounding)
        {
            Device.Play(voice.Handle, source.Clip, settings);
            voice.Sounding = true;
            voice.Paused = false;
            voice.Settings = settings;
        }
        else if (settings != voice.Settings)
        {
            Device.Update(voice.Handle, settings);
            voice.Settings = settings;
        }

        if (source.IsPaused != voice.Paused)
        {
            if (source.IsPaused) Device.Pause(voice.Handle);
            else Device.Resume(voice.Handle);
            voice.Paused = source.IsPaused;
        }
    }

    private AudioVoiceSettings SettingsOf(AudioSourceState source, AudioListenerPose listener)
    {
        var group = source.MixerGroup;
        if (group is not null && !Mixer.HasGroup(group) && _reportedGroups.Add(group))
            _log.Write($"Audio: mixer group '{group}' does not exist; '{source.Clip?.Name}' plays through {AudioMixer.MasterGroup}");
        var mix = source.ComputeMix(listener, _masterVolume, Mixer.GroupGain(group));
        return new AudioVoiceSettings(mix.Gain, mix.Pan, source.Pitch, source.Loop);
    }

    private sealed class Voice(AudioSourceState source, int handle)
    {
        public AudioSourceState Source { get; } = source;
        public int Handle { get; } = handle;
        public int StartCount { get; set; }
        public bool Sounding { get; set; }
        public bool Paused { get; set; }
        public AudioVoiceSettings Settings { get; set; }
    }
}
