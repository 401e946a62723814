namespace Tankline.Engine.Audio;

/// <summary>
/// The sound output. The desktop program implements it over its audio library; tests and machines
/// without a sound card use <see cref="NullAudioDevice"/>. A voice is named by the handle the
/// <see cref="AudioSystem"/> gives each registered source; all calls come from the main thread.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Opens the output. False when there is no usable sound device.</summary>
    bool Open();

    /// <summary>Starts <paramref name="clip"/> from the beginning on voice <paramref name="handle"/>, replacing whatever that voice played.</summary>
    void Play(int handle, AudioClip clip, AudioVoiceSettings settings);

    /// <summary>Changes the gain, pan, pitch or loop of a sounding voice.</summary>
    void Update(int handle, AudioVoiceSettings settings);

    /// <summary>Holds a voice where it is.</summary>
    void Pause(int handle);

    /// <summary>Goes on with a held voice.</summary>
    void Resume(int handle);

    /// <summary>Silences a voice. Stopping a silent voice does nothing.</summary>
    void Stop(int handle);

    /// <summary>Called once a frame after the frame's changes, with the real time the frame took.</summary>
    void EndFrame(float deltaSeconds);

    /// <summary>Stops everything and releases the output.</summary>
    void Close();
}
