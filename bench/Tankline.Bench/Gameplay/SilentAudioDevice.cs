using Tankline.Engine.Audio;

namespace Tankline.Bench.Gameplay;

/// <summary>
/// A sound device that plays nothing and keeps nothing, as cheap as a real one is to the game: the
/// engine's null device records every call for tests to read, which is not what a player's machine pays.
/// </summary>
internal sealed class SilentAudioDevice : IAudioDevice
{
    public bool Open() => true;

    public void Play(int handle, AudioClip clip, AudioVoiceSettings settings)
    {
    }

    public void Update(int handle, AudioVoiceSettings settings)
    {
    }

    public void Pause(int handle)
    {
    }

    public void Resume(int handle)
    {
    }

    public void Stop(int handle)
    {
    }

    public void EndFrame(float deltaSeconds)
    {
    }

    public void Close()
    {
    }
}
