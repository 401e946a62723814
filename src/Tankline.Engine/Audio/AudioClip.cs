namespace Tankline.Engine.Audio;

/// <summary>
/// A piece of sound held in memory: interleaved float PCM samples in [-1, 1] at a sample rate.
/// Clips never change once made, so one clip can feed any number of audio sources.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Makes a clip from interleaved samples (copied).</summary>
    /// <param name="name">Name shown in logs and recorded by the null device.</param>
    /// <param name="sampleRate">Frames per second, e.g. 22050.</param>
    /// <param name="channels">1 for mono, 2 for interleaved stereo.</param>
    /// <param name="samples">Interleaved samples; the count must be a multiple of <paramref name="channels"/>.</param>
    public AudioClip(string name, int sampleRate, int channels, ReadOnlySpan<float> samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"clip '{name}': {samples.Length} samples do not split into {channels} channels", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = samples.ToArray();
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Channels per frame (1 = mono).</summary>
    public int Channels { get; }

    /// <summary>The interleaved samples, in [-1, 1].</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Number of frames (samples per channel).</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float LengthSeconds => (float)FrameCount / SampleRate;

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
