namespace Tankline.Engine.Audio;

/// <summary>
/// A silent audio device that writes down every call: used by tests, and by the game when no
/// sound card can be opened.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private const int KeptEvents = 10_000;
    private readonly List<AudioDeviceEvent> _events = new();
    private readonly Dictionary<int, (string Clip, AudioVoiceSettings Settings, bool Paused)> _voices = new();

    /// <summary>True between <see cref="Open"/> and <see cref="Close"/>.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Seconds of frame time this device has been given.</summary>
    public double Time { get; private set; }

    /// <summary>Every call received, oldest first (the newest 10,000 at most).</summary>
    public IReadOnlyList<AudioDeviceEvent> Events => _events;

    /// <summary>Only the plays, oldest first.</summary>
    public IEnumerable<AudioDeviceEvent> Plays => _events.Where(e => e.Kind == "Play");

    /// <summary>Handles of the voices sounding now (playing and not paused).</summary>
    public IEnumerable<int> Sounding => _voices.Where(v => !v.Value.Paused).Select(v => v.Key);

    /// <summary>The current settings of a voice, or null when it is silent.</summary>
    public AudioVoiceSettings? VoiceSettings(int handle) => _voices.TryGetValue(handle, out var v) ? v.Settings : null;

    /// <inheritdoc/>
    public bool Open()
    {
        IsOpen = true;
        return true;
    }

    /// <inheritdoc/>
    public void Play(int handle, AudioClip clip, AudioVoiceSettings settings)
    {
        _voices[handle] = (clip.Name, settings, false);
        Record("Play", handle, clip.Name, settings);
    }

    /// <inheritdoc/>
    public void Update(int handle, AudioVoiceSettings settings)
    {
        if (!_voices.TryGetValue(handle, out var v)) return;
        _voices[handle] = v with { Settings = settings };
        Record("Update", handle, v.Clip, settings);
    }

    /// <inheritdoc/>
    public void Pause(int handle) => SetPaused(handle, true, "Pause");

    /// <inheritdoc/>
    public void Resume(int handle) => SetPaused(handle, false, "Resume");

    /// <inheritdoc/>
    public void Stop(int handle)
    {
        if (!_voices.Remove(handle, out var v)) return;
        Record("Stop", handle, v.Clip, v.Settings);
    }

    /// <inheritdoc/>
    public void EndFrame(float deltaSeconds)
    {
        if (deltaSeconds > 0) Time += deltaSeconds;
    }

    /// <inheritdoc/>
    public void Close()
    {
        foreach (var handle in _voices.Keys.ToList()) Stop(handle);
        IsOpen = false;
    }

    /// <summary>Forgets the recorded calls (voices keep sounding).</summary>
    public void ClearEvents() => _events.Clear();

    private void SetPaused(int handle, bool paused, string kind)
    {
        if (!_voices.TryGetValue(handle, out var v) || v.Paused == paused) return;
        _voices[handle] = v with { Paused = paused };
        Record(kind, handle, v.Clip, v.Settings);
    }

    private void Record(string kind, int handle, string? clip, AudioVoiceSettings settings)
    {
        if (_events.Count == KeptEvents) _events.RemoveRange(0, KeptEvents / 4);
        _events.Add(new AudioDeviceEvent(kind, handle, clip, Time, settings));
    }
}
