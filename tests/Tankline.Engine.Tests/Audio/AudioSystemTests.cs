/*
 * Drives the audio system frame by frame against a null device, which makes no sound but records
 * the calls it gets as events with a clip name and time. Tests change an AudioSourceState or the
 * mixer, and nothing is expected on the device until Frames has run Update, which compares the
 * sources with what the device was last told. The log, device and system are instance fields, so
 * each test starts with its own.
 */
using System.Numerics;
using Tankline.Engine.Audio;
using Tankline.Engine.Logging;

namespace Tankline.Engine.Tests.Audio;

public class AudioSystemTests
{
    private readonly GameLog _log = new();
    private readonly NullAudioDevice _device = new();
    private readonly AudioSystem _audio;
    private static readonly AudioListenerPose Listener = AudioListenerPose.Origin;

    public AudioSystemTests() => _audio = new AudioSystem(_device, _log);

    /// <summary>
    /// At 1000 samples a second a length in seconds maps directly to samples: 0.25 s is 250. The
    /// samples are zeros because only timing and settings are checked.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, 1000, 1, new float[(int)(seconds * 1000)]);

    private void Frames(int count, float dt = 0.1f)
    {
        for (var i = 0; i < count; i++) _audio.Update(Listener, dt);
    }

    [Fact]
    public void NullDeviceRecordsEachPlayWithItsClipAndTimeAndARestartIsANewPlay()
    {
        var horn = new AudioSourceState(Clip("Horn", 1.5f));
        var handle = _audio.Register(horn);
        Frames(2);
        Assert.Empty(_device.Plays);

        horn.Play();
        Frames(3);
        horn.Play();
        Frames(1);

        var plays = _device.Plays.ToList();
        Assert.Equal(2, plays.Count);
        Assert.All(plays, p => Assert.Equal(("Horn", handle), (p.ClipName, p.Handle)));
        // Two frames of 0.1 s had passed before the first Play and five before the second; the
        // frame that starts a sound is not counted in its time.
        Assert.Equal(0.2, plays[0].Time, 6);
        Assert.Equal(0.5, plays[1].Time, 6);
        // A restart reaches the device as a second Play on the same handle, with no Stop between.
        Assert.DoesNotContain(_device.Events, e => e.Kind == "Stop");
    }

    [Fact]
    public void NonLoopingSourceIsStoppedOnTheDeviceAtItsEnd()
    {
        var click = new AudioSourceState(Clip("Click", 0.25f));
        var loop = new AudioSourceState(Clip("Rain", 0.25f)) { Loop = true };
        _audio.Register(click);
        var loopHandle = _audio.Register(loop);
        click.Play();
        loop.Play();

        Frames(2);
        Assert.True(click.IsPlaying);
        // The click is 0.25 s long, so it still plays at 0.2 s and ends in the third frame, at 0.3
        // s.
        Frames(1);

        Assert.False(click.IsPlaying);
        Assert.Single(_device.Events, e => e.Kind == "Stop" && e.ClipName == "Click");
        Assert.Equal([loopHandle], _device.Sounding);
        Frames(10);
        Assert.True(loop.IsPlaying);
        // After 13 frames the 0.25 s loop has wrapped several times, yet the device was told to
        // play it only once: repeating is left to the Loop setting.
        Assert.Single(_device.Plays, p => p.ClipName == "Rain");
    }

    [Fact]
    public void OnlyChangesArePushedAndTheyCarryMixerMasterAndPosition()
    {
        var engine = new AudioSourceState(Clip("EngineHum", 2f))
        {
            Loop = true, MixerGroup = AudioMixer.EffectsGroup, SpatialBlend = 1, MinDistance = 1, MaxDistance = 11,
            WorldPosition = new Vector3(6, 0, 0),
        };
        var handle = _audio.Register(engine);
        engine.Play();
        Frames(3);
        // At distance 6 between 1 and 11 the gain is 1 - 5/10 = 0.5, and +X is fully to the right
        // of the listener. These settings went out with Play, so the unchanged frames after it
        // push nothing.
        Assert.Equal(new AudioVoiceSettings(0.5f, 1f, 1f, true), _device.VoiceSettings(handle));
        Assert.DoesNotContain(_device.Events, e => e.Kind == "Update");

        engine.Pitch = 1.5f;
        _audio.Mixer.SetFloat("EffectsVolume", -6.0206f);
        _audio.MasterVolume = 0.5f;
        Frames(1);

        var settings = _device.VoiceSettings(handle)!.Value;
        // Distance, effects group and master each halve the gain: 0.5 * 0.5 * 0.5 = 0.125. The
        // three changes made before the frame arrive as a single Update.
        Assert.Equal(0.125f, settings.Gain, 4);
        Assert.Equal(1.5f, settings.Pitch);
        Assert.Single(_device.Events, e => e.Kind == "Update");
    }

    [Fact]
    public void PauseAndStopReachTheDevice()
    {
        var rain = new AudioSourceState(Clip("Rain", 5f));
        var handle = _audio.Register(rain);
        rain.Play();
        Frames(1);
        rain.Pause();
        Frames(1);
        Assert.Empty(_device.Sounding);
        rain.Resume();
        Frames(1);
        rain.Stop();
        Frames(1);
        // Stopping a source that has already stopped must not send the device a second Stop.
        rain.Stop();
        Frames(1);

        Assert.Equal(["Play", "Pause", "Resume", "Stop"], _device.Events.Select(e => e.Kind));
        Assert.Null(_device.VoiceSettings(handle));
    }

    [Fact]
    public void UnregisteringAPlayingSourceSilencesIt()
    {
        var rain = new AudioSourceState(Clip("Rain", 5f));
        _audio.Register(rain);
        rain.Play();
        Frames(1);

        _audio.Unregister(rain);
        Frames(1);

        Assert.Empty(_device.Sounding);
        Assert.Empty(_audio.Sources);
    }

    [Fact]
    public void ADeviceThatCannotOpenLeavesTheGameSilentAndSaysSo()
    {
        var audio = new AudioSystem(new NoSoundCard(), _log);
        var horn = new AudioSourceState(Clip("Horn", 1f));
        audio.Register(horn);
        horn.Play();

        audio.Update(Listener, 0.1f);

        Assert.True(audio.IsSilent);
        var fallback = Assert.IsType<NullAudioDevice>(audio.Device);
        // The horn was registered and started before the fallback took over, and its Play must
        // still arrive there.
        Assert.Single(fallback.Plays);
        Assert.Equal(1, _log.Count("no sound device"));
    }

    [Fact]
    public void AnUnknownMixerGroupPlaysThroughMasterAndIsLoggedOnce()
    {
        var a = new AudioSourceState(Clip("Horn", 1f)) { MixerGroup = "Voices" };
        var b = new AudioSourceState(Clip("Click", 1f)) { MixerGroup = "Voices" };
        _audio.Register(a);
        _audio.Register(b);
        a.Play();
        b.Play();
        Frames(3);

        // Two sources over three frames give six chances to report the missing group, but it is
        // logged once per name rather than per source or frame.
        Assert.Equal(1, _log.Count("mixer group 'Voices' does not exist"));
        Assert.All(_device.Plays, p => Assert.Equal(1f, p.Settings.Gain));
    }

    /// <summary>
    /// Refuses to open and throws on every voice call, so the test also fails if the system goes on
    /// using a device whose Open returned false.
    /// </summary>
    private sealed class NoSoundCard : IAudioDevice
    {
        public bool Open() => false;
        public void Play(int handle, AudioClip clip, AudioVoiceSettings settings) => throw new InvalidOperationException("closed");
        public void Update(int handle, AudioVoiceSettings settings) => throw new InvalidOperationException("closed");
        public void Pause(int handle) => throw new InvalidOperationException("closed");
        public void Resume(int handle) => throw new InvalidOperationException("closed");
        public void Stop(int handle) => throw new InvalidOperationException("closed");
        public void EndFrame(float deltaSeconds) { }
        public void Close() { }
    }
}
