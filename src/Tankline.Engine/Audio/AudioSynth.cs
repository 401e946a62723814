namespace Tankline.Engine.Audio;

/// <summary>
/// Makes the game's sound clips from code: horn, button click, brake squeal, explosion, rain,
/// heavy rain and engine hum, as 22,050 Hz mono. All noise comes from the <see cref="Random"/>
/// given to the constructor, so the same seed always makes the same clips.
/// </summary>
public sealed class AudioSynth
{
    /// <summary>Sample rate of every clip made here, in frames per second.</summary>
    public const int SampleRate = 22050;

    /// <summary>Clip names, as recorded by the audio device.</summary>
    public const string HornName = "Horn", ClickName = "Click", BrakeSquealName = "BrakeSqueal",
        ExplosionName = "Explosion", RainName = "Rain", RainFallingName = "RainFalling", EngineHumName = "EngineHum";

    private const float Sr = SampleRate;
    private readonly Random _random;

    /// <summary>Makes a synthesiser that draws its noise from <paramref name="random"/>.</summary>
    public AudioSynth(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        _random = random;
    }

    /// <summary>Every clip, in a fixed order (horn, click, brake squeal, explosion, rain, rain falling, engine hum).</summary>
    public IReadOnlyList<AudioClip> MakeAll() =>
        [Horn(), Click(), BrakeSqueal(), Explosion(), Rain(), RainFalling(), EngineHum()];

    /// <summary>A two-tone air horn chord with a slight vibrato, 1.5 s, not looping.</summary>
    public AudioClip Horn()
    {
        var buf = new float[Frames(1.5f)];
        // A major third (E flat and G) of reedy tones; each tone wobbles at its own rate so the
        // chord beats a little, as two real horns never stay exactly in tune.
        ReadOnlySpan<float> pitches = [311.13f, 392.00f];
        ReadOnlySpan<float> vibratoRates = [5.3f, 6.1f];
        var tone = Biquad.LowPass(Sr, 3200f);
        var phases = new float[pitches.Length];
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / Sr;
            var s = 0f;
            for (var v = 0; v < pitches.Length; v++)
            {
                var f = pitches[v] * (1 + 0.004f * MathF.Sin(2 * MathF.PI * vibratoRates[v] * t));
                phases[v] = Wrap(phases[v] + 2 * MathF.PI * f / Sr);
                for (var k = 1; k <= 7; k++) s += MathF.Sin(k * phases[v]) / k;
            }
            buf[i] = tone.Process(s) * Envelope(t, buf.Length / Sr, attack: 0.05f, release: 0.25f);
        }
        return Finish(HornName, buf, peak: 0.8f);
    }

    /// <summary>A short bright tick for buttons, 50 ms.</summary>
    public AudioClip Click()
    {
        var buf = new float[Frames(0.05f)];
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / Sr;
            var ring = MathF.Sin(2 * MathF.PI * 1900f * t) * MathF.Exp(-t / 0.007f);
            var snap = Noise() * 0.35f * MathF.Exp(-t / 0.0015f);
            buf[i] = (ring + snap) * Envelope(t, buf.Length / Sr, attack: 0.0005f, release: 0.01f);
        }
        return Finish(ClickName, buf, peak: 0.7f);
    }

    /// <summary>Brake squeal: a wavering metal tone over a narrow band of hiss, 2 s, loopable.</summary>
    public AudioClip BrakeSqueal()
    {
        var (length, fade) = LoopFrames(2f, 0.25f);
        var buf = new float[length + fade];
        var band = Biquad.BandPass(Sr, 3400f, 3f);
        var phase = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / Sr;
            var f = 2900f + 70f * MathF.Sin(2 * MathF.PI * 0.7f * t) + 25f * MathF.Sin(2 * MathF.PI * 3.1f * t);
            phase = Wrap(phase + 2 * MathF.PI * f / Sr);
            var level = 0.65f + 0.35f * MathF.Sin(2 * MathF.PI * 1.3f * t);
            var squeal = (MathF.Sin(phase) + 0.3f * MathF.Sin(2 * phase)) * level;
            buf[i] = 0.6f * squeal + 1.6f * band.Process(Noise());
        }
        return Finish(BrakeSquealName, MakeLoop(buf, length, fade, equalPower: true), peak: 0.6f);
    }

    /// <summary>An explosion: a bright noise burst that darkens as it decays over a long low rumble, 2.5 s.</summary>
    public AudioClip Explosion()
    {
        var buf = new float[Frames(2.5f)];
        float burstA = 0, burstB = 0, brown = 0, rumbleA = 0, rumbleB = 0, thumpPhase = 0;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / Sr;
            // The cut-off falls from 5 kHz to 150 Hz: the crack first, then the roar.
            var cutoff = 150f + 4850f * MathF.Exp(-t / 0.25f);
            var a = OnePole(cutoff);
            burstA += a * (Noise() - burstA);
            burstB += a * (burstA - burstB);
            var burst = burstB * MathF.Exp(-t / 0.4f) * 2.5f;

            brown = 0.995f * brown + 0.05f * Noise();
            var r = OnePole(110f);
            rumbleA += r * (brown - rumbleA);
            rumbleB += r * (rumbleA - rumbleB);
            var rumble = rumbleB * MathF.Exp(-t / 1.0f) * 6f;

            var thumpFreq = 38f + 40f * MathF.Exp(-t / 0.15f);
            thumpPhase = Wrap(thumpPhase + 2 * MathF.PI * thumpFreq / Sr);
            var thump = MathF.Sin(thumpPhase) * MathF.Exp(-t / 0.35f) * 0.6f;

            buf[i] = (burst + rumble + thump) * Envelope(t, buf.Length / Sr, attack: 0.004f, release: 0.3f);
        }
        return Finish(ExplosionName, buf, peak: 0.9f);
    }

    /// <summary>Steady rain: soft filtered hiss with scattered droplet ticks, 3 s, loopable.</summary>
    public AudioClip Rain() =>
        RainClip(RainName, dropsPerSecond: 45, hissLow: 500f, hissHigh: 6500f, rumble: 0f, peak: 0.5f);

    /// <summary>Heavy falling rain: denser drops, a darker hiss and a low roar, 3 s, loopable.</summary>
    public AudioClip RainFalling() =>
        RainClip(RainFallingName, dropsPerSecond: 160, hissLow: 250f, hissHigh: 3500f, rumble: 1f, peak: 0.75f);

    /// <summary>
    /// Engine hum: a 45 Hz firing tone with low harmonics and a little mechanical noise, 2 s,
    /// loopable. The source's pitch raises it with the engine's speed.
    /// </summary>
    public AudioClip EngineHum()
    {
        const float fundamental = 45f;
        var (length, fade) = LoopFrames(2f, 0.2f);
        var buf = new float[length + fade];
        ReadOnlySpan<float> harmonics = [1f, 0.6f, 0.45f, 0.25f, 0f, 0.15f, 0f, 0.08f];
        float noiseA = 0, noiseB = 0;
        var n = OnePole(400f);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / Sr;
            var s = 0f;
            for (var k = 0; k < harmonics.Length; k++)
                s += harmonics[k] * MathF.Sin(2 * MathF.PI * fundamental * (k + 1) * t + k * 0.7f);
            // Half-speed pulsing: every other cylinder fires a little harder.
            s *= 1 + 0.25f * MathF.Sin(2 * MathF.PI * fundamental / 2 * t);
            noiseA += n * (Noise() - noiseA);
            noiseB += n * (noiseA - noiseB);
            buf[i] = s + 3f * noiseB;
        }
        // The tone repeats exactly every 2 s (whole cycles), so only the noise needs blending.
        return Finish(EngineHumName, MakeLoop(buf, length, fade, equalPower: false), peak: 0.7f);
    }

    private AudioClip RainClip(string name, int dropsPerSecond, float hissLow, float hissHigh, float rumble, float peak)
    {
        var (length, fade) = LoopFrames(3f, 0.3f);
        var buf = new float[length + fade];
        var high = Biquad.HighPass(Sr, hissLow);
        var low = Biquad.LowPass(Sr, hissHigh);
        var roar = Biquad.LowPass(Sr, 300f);
        for (var i = 0; i < buf.Length; i++)
            buf[i] = 0.35f * low.Process(high.Process(Noise())) + rumble * 1.2f * roar.Process(Noise());

        var drops = (int)(dropsPerSecond * buf.Length / Sr);
        for (var d = 0; d < drops; d++)
        {
            var start = _random.Next(buf.Length);
            var freq = 1800f + 3200f * _random.NextSingle();
            var decay = 0.002f + 0.005f * _random.NextSingle();
            var amp = 0.05f + 0.25f * _random.NextSingle();
            var end = Math.Min(buf.Length, start + (int)(decay * 6 * Sr));
            for (var i = start; i < end; i++)
            {
                var t = (i - start) / Sr;
                buf[i] += amp * MathF.Sin(2 * MathF.PI * freq * t) * MathF.Exp(-t / decay);
            }
        }
        return Finish(name, MakeLoop(buf, length, fade, equalPower: true), peak);
    }

    /// <summary>
    /// Folds the tail beyond <paramref name="length"/> back over the head, so the last sample runs
    /// straight on into the first. Equal-power blending suits noise; linear suits a tone that
    /// already repeats.
    /// </summary>
    private static float[] MakeLoop(float[] buf, int length, int fade, bool equalPower)
    {
        var loop = buf.AsSpan(0, length).ToArray();
        for (var i = 0; i < fade; i++)
        {
            var x = (float)i / fade;
            var (into, outOf) = equalPower
                ? (MathF.Sin(x * MathF.PI / 2), MathF.Cos(x * MathF.PI / 2))
                : (x, 1 - x);
            loop[i] = buf[i] * into + buf[length + i] * outOf;
        }
        return loop;
    }

    private static AudioClip Finish(string name, float[] buf, float peak)
    {
        var max = 0f;
        foreach (var s in buf) max = MathF.Max(max, MathF.Abs(s));
        var scale = max > 0 ? peak / max : 0;
        for (var i = 0; i < buf.Length; i++) buf[i] = Math.Clamp(buf[i] * scale, -1f, 1f);
        return new AudioClip(name, SampleRate, 1, buf);
    }

    /// <summary>Smooth rise over <paramref name="attack"/> seconds and fall over the last <paramref name="release"/>.</summary>
    private static float Envelope(float t, float length, float attack, float release)
    {
        var rise = t < attack ? Smooth(t / attack) : 1f;
        var left = length - t;
        var fall = left < release ? Smooth(MathF.Max(0, left) / release) : 1f;
        return rise * fall;
    }

    private static float Smooth(float x) => x * x * (3 - 2 * x);

    private static float OnePole(float cutoff) => 1 - MathF.Exp(-2 * MathF.PI * cutoff / Sr);

    private static float Wrap(float phase) => phase > 2 * MathF.PI ? phase - 2 * MathF.PI : phase;

    private static int Frames(float seconds) => (int)MathF.Round(seconds * Sr);

    private static (int Length, int Fade) LoopFrames(float seconds, float fadeSeconds) => (Frames(seconds), Frames(fadeSeconds));

    private float Noise() => _random.NextSingle() * 2 - 1;
}
