using System.Numerics;
using Tankline.Engine.Audio;

namespace Tankline.Engine.Tests.Audio;

public class AudioSourceStateTests
{
    private static AudioClip OneSecond() => new("Tone", 1000, 1, new float[1000]);

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void NonLoopingSourceStopsAtItsEndAndRewinds(int fps)
    {
        var source = new AudioSourceState(OneSecond());
        source.Play();

        var frames = 0;
        var ended = false;
        while (!ended && frames < 1000)
        {
            ended = source.Advance(1f / fps);
            frames++;
        }

        Assert.True(ended);
        // Ends within one frame of its length (summed float frame times may fall just short of 1 s).
        Assert.InRange(frames * (1f / fps), 1f - 0.0001f, 1f + 1f / fps + 0.0001f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.PlaybackPosition);
        Assert.False(source.Advance(0.5f));
    }

    [Fact]
    public void LoopingSourceWrapsAndPitchSetsTheRate()
    {
        var source = new AudioSourceState(OneSecond()) { Loop = true, Pitch = 2 };
        source.Play();

        Assert.False(source.Advance(0.6f));

        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.PlaybackPosition, 4);
    }

    [Fact]
    public void PlayRestartsFromTheStartAndPauseHoldsThePosition()
    {
        var source = new AudioSourceState(OneSecond());
        source.Play();
        source.Advance(0.3f);
        source.Pause();
        source.Advance(0.3f);
        Assert.Equal(0.3f, source.PlaybackPosition, 4);
        Assert.True(source.IsPlaying);

        source.Resume();
        source.Advance(0.2f);
        Assert.Equal(0.5f, source.PlaybackPosition, 4);

        source.Play();
        Assert.Equal(0, source.PlaybackPosition);
        Assert.False(source.IsPaused);
        Assert.Equal(2, source.StartCount);
    }

    [Fact]
    public void PlayWithoutAClipDoesNothing()
    {
        var source = new AudioSourceState();
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.StartCount);
    }

    // Listener at (10, 2, -3) turned so its right ear points along -Z: offsets are from it.
    [Theory]
    //          blend  min  max  vol  master group   dx  dy  dz    gain   pan
    [InlineData(0f,    1f,  11f, 1f,  1f,    1f,     1000, 0, 0,   1f,    0f)]     // 2D ignores distance and side
    [InlineData(1f,    1f,  11f, 1f,  1f,    1f,     0, 0, -0.5f,  1f,    1f)]     // inside min distance, to the right
    [InlineData(1f,    1f,  11f, 1f,  1f,    1f,     0, 0, -6,     0.5f,  1f)]     // halfway between min and max
    [InlineData(1f,    1f,  11f, 1f,  1f,    1f,     0, 0, 6,      0.5f,  -1f)]    // same distance, to the left
    [InlineData(1f,    1f,  11f, 1f,  1f,    1f,     6, 0, 0,      0.5f,  0f)]     // straight ahead: centred
    [InlineData(1f,    1f,  11f, 1f,  1f,    1f,     0, 6, 0,      0.5f,  0f)]     // above: centred
    [InlineData(1f,    1f,  11f, 1f,  1f,    1f,     0, 0, -11,    0f,    1f)]     // at max distance: silent
    [InlineData(1f,    1f,  11f, 1f,  1f,    1f,     0, 0, -50,    0f,    1f)]     // beyond max
    [InlineData(0.5f,  1f,  11f, 1f,  1f,    1f,     0, 0, -6,     0.75f, 0.5f)]   // half 3D
    [InlineData(1f,    0f,  0f,  1f,  1f,    1f,     0, 0, 0,      1f,    0f)]     // on the listener
    [InlineData(1f,    5f,  5f,  1f,  1f,    1f,     0, 0, -6,     0f,    1f)]     // min = max: a step, no division by zero
    [InlineData(1f,    5f,  2f,  1f,  1f,    1f,     0, 0, -4,     1f,    1f)]     // max below min: still a step at min
    [InlineData(0f,    1f,  11f, 0.5f, 0.5f, 0.5f,   0, 0, 0,      0.125f, 0f)]    // volume, master and group multiply
    [InlineData(0f,    1f,  11f, 1f,  0f,    1f,     0, 0, 0,      0f,    0f)]     // master off
    [InlineData(0f,    1f,  11f, 1f,  1f,    4f,     0, 0, 0,      1f,    0f)]     // a boosted group cannot exceed full scale
    public void GainAndPanFollowBlendDistanceAndVolumes(
        float blend, float min, float max, float volume, float master, float group,
        float dx, float dy, float dz, float gain, float pan)
    {
        var listener = new AudioListenerPose(new Vector3(10, 2, -3), -Vector3.UnitZ);
        var source = new AudioSourceState
        {
            SpatialBlend = blend,
            MinDistance = min,
            MaxDistance = max,
            Volume = volume,
            WorldPosition = listener.Position + new Vector3(dx, dy, dz),
        };

        var mix = source.ComputeMix(listener, master, group);

        Assert.Equal(gain, mix.Gain, 4);
        Assert.Equal(pan, mix.Pan, 4);
    }
}
