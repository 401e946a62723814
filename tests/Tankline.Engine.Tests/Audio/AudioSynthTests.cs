/*
 * Checks the synthesized clips by measuring their samples rather than comparing them with stored
 * audio. Each test gets its clip from Make, then looks at single samples, at loudness through Rms,
 * or at the strength of one pitch through Power. One-shot clips are held to quiet ends, while
 * looping clips are held to a smooth seam and an even level across it.
 */
using Tankline.Engine.Audio;

namespace Tankline.Engine.Tests.Audio;

public class AudioSynthTests
{
    private static AudioClip Make(string name, int seed = 7)
    {
        // A new synth with a fixed seed for each call keeps a clip's noise independent of which
        // clips were made before it, so the thresholds below are judged on repeatable samples.
        var synth = new AudioSynth(new Random(seed));
        return name switch
        {
            AudioSynth.HornName => synth.Horn(),
            AudioSynth.ClickName => synth.Click(),
            AudioSynth.BrakeSquealName => synth.BrakeSqueal(),
            AudioSynth.ExplosionName => synth.Explosion(),
            AudioSynth.RainName => synth.Rain(),
            AudioSynth.RainFallingName => synth.RainFalling(),
            AudioSynth.EngineHumName => synth.EngineHum(),
            _ => throw new ArgumentException(name),
        };
    }

    [Theory]
    [InlineData(AudioSynth.HornName, 1.5f)]
    [InlineData(AudioSynth.ClickName, 0.05f)]
    [InlineData(AudioSynth.BrakeSquealName, 2f)]
    [InlineData(AudioSynth.ExplosionName, 2.5f)]
    [InlineData(AudioSynth.RainName, 3f)]
    [InlineData(AudioSynth.RainFallingName, 3f)]
    [InlineData(AudioSynth.EngineHumName, 2f)]
    public void EveryClipHasItsLengthIsAudibleAndStaysWithinFullScale(string name, float seconds)
    {
        var clip = Make(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.LengthSeconds, seconds - 0.001f, seconds + 0.001f);
        foreach (var s in clip.Samples) Assert.True(float.IsFinite(s) && s is >= -1f and <= 1f, $"sample {s}");
        Assert.True(Rms(clip.Samples) > 0.03f, $"{name} is nearly silent: rms {Rms(clip.Samples)}");
    }

    [Theory]
    [InlineData(AudioSynth.HornName)]
    [InlineData(AudioSynth.ClickName)]
    [InlineData(AudioSynth.ExplosionName)]
    public void OneShotClipsStartAndEndInSilenceSoTheyDoNotPop(string name)
    {
        var s = Make(name).Samples;
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.05f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.02f);
    }

    [Theory]
    [InlineData(AudioSynth.BrakeSquealName)]
    [InlineData(AudioSynth.RainName)]
    [InlineData(AudioSynth.RainFallingName)]
    [InlineData(AudioSynth.EngineHumName)]
    public void LoopingClipsRunOnFromTheirLastSampleIntoTheirFirst(string name)
    {
        var s = Make(name).Samples;

        // The jump across the seam must look like any other step of the sound, not a click.
        var steps = new float[s.Length - 1];
        // Steps between neighbouring samples are sorted so that the seam can be judged against the
        // clip's own roughness: noisy rain may jump further than a smooth hum. Taking the 99th
        // percentile instead of the maximum keeps a few extreme steps from hiding a click.
        for (var i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        var typical = steps[(int)(steps.Length * 0.99)];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typical, $"seam step {MathF.Abs(s[0] - s[^1])} vs 99th percentile {typical}");

        // And the level must not jump at the loop point (no fade-out at the end).
        var window = 2205;
        // 2205 samples are 0.1 s at 22050 Hz, long enough to average out single peaks; a fade at
        // either end would push the ratio out of its range.
        var head = Rms(s[..window]);
        var tail = Rms(s[^window..]);
        Assert.InRange(head / tail, 0.6f, 1.6f);
    }

    [Fact]
    public void HornSoundsItsTwoNotesAndNotTheGapBetweenThem()
    {
        var s = Make(AudioSynth.HornName).Samples;
        var lower = Power(s, 311.13f);
        var upper = Power(s, 392f);
        // 350 Hz lies between the two notes, so a broadband noise or a sweep, which would also
        // have power there, fails the factor of 50.
        var between = Power(s, 350f);
        Assert.True(lower > 50 * between && upper > 50 * between, $"311 Hz {lower}, 392 Hz {upper}, 350 Hz {between}");
    }

    [Fact]
    public void EngineHumIsLowAndExplosionDiesAway()
    {
        var hum = Make(AudioSynth.EngineHumName).Samples;
        Assert.True(Power(hum, 45f) > 20 * Power(hum, 2000f), "engine hum has no strong low fundamental");

        var boom = Make(AudioSynth.ExplosionName).Samples;
        // Half the sample rate is a sample count here, so the first and last half seconds of the
        // 2.5 s clip are compared.
        var half = AudioSynth.SampleRate / 2;
        Assert.True(Rms(boom[..half]) > 4 * Rms(boom[^half..]), "explosion does not decay");
    }

    [Fact]
    public void TheSameSeedMakesTheSameClipsAndAnotherSeedOtherNoise()
    {
        var a = Make(AudioSynth.RainName, seed: 1).Samples.ToArray();
        var b = Make(AudioSynth.RainName, seed: 1).Samples.ToArray();
        var c = Make(AudioSynth.RainName, seed: 2).Samples.ToArray();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>Signal power at one frequency (Goertzel), over the whole clip.</summary>
    private static double Power(ReadOnlySpan<float> s, float frequency)
    {
        // The recurrence is a resonator tuned to the frequency, with a coefficient that depends on
        // the clips' shared sample rate. Only ratios of results are compared, so their absolute
        // scale does not matter.
        var coeff = 2 * Math.Cos(2 * Math.PI * frequency / AudioSynth.SampleRate);
        double q1 = 0, q2 = 0;
        foreach (var x in s)
        {
            var q0 = coeff * q1 - q2 + x;
            q2 = q1;
            q1 = q0;
        }
        return (q1 * q1 + q2 * q2 - coeff * q1 * q2) / s.Length;
    }
}
