/*
 * Checks the mixer's decibel conversion, its named volume parameters and the way a group's gain
 * combines with the master's, with a new mixer for each test that changes levels.
 */
using Tankline.Engine.Audio;

namespace Tankline.Engine.Tests.Audio;

public class AudioMixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void DecibelsBecomeLinearGain(float db, float gain)
    {
        Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 4);
        // Both -80 and -200 dB give zero gain, so zero has no single level to convert back to and
        // is skipped.
        if (gain > 0) Assert.Equal(db, AudioMixer.GainToDecibels(gain), 3);
    }

    [Fact]
    public void ParametersAreLookedUpByNameAndClamped()
    {
        var mixer = new AudioMixer();

        Assert.True(mixer.GetFloat("MusicVolume", out var start));
        Assert.Equal(0f, start);
        // An out-of-range level still counts as set, but the floor is stored in its place.
        Assert.True(mixer.SetFloat("EffectsVolume", -200f));
        Assert.True(mixer.GetFloat("EffectsVolume", out var clamped));
        Assert.Equal(AudioMixer.SilenceDb, clamped);

        Assert.False(mixer.SetFloat("NoSuchVolume", -3f));
        Assert.False(mixer.GetFloat("NoSuchVolume", out _));
        // NaN is refused and leaves the earlier 0 dB untouched.
        Assert.False(mixer.SetFloat("MusicVolume", float.NaN));
        Assert.True(mixer.GetFloat("MusicVolume", out var kept));
        Assert.Equal(0f, kept);
    }

    [Fact]
    public void GroupGainIsItsOwnLevelTimesMaster()
    {
        var mixer = new AudioMixer();
        mixer.SetFloat("MasterVolume", -6.0206f);
        mixer.SetFloat("EffectsVolume", -6.0206f);

        // Each -6.0206 dB halves the gain: 0.5 * 0.5 = 0.25. Master, null and unknown names take
        // the master's half once.
        Assert.Equal(0.25f, mixer.GroupGain("Effects"), 4);
        Assert.Equal(0.5f, mixer.GroupGain("Music"), 4);
        Assert.Equal(0.5f, mixer.GroupGain("Master"), 4);
        Assert.Equal(0.5f, mixer.GroupGain(null), 4);
        Assert.Equal(0.5f, mixer.GroupGain("Voices"), 4);
    }
}
