using Tankline.Engine.Audio;

namespace Tankline.Game.presentation;

/// <summary>The gameplay scene's sounds, drawn one after the other from one synthesiser.</summary>
public sealed class DrivingClips
{
    /// <summary>Makes the clips in their fixed order, so one seed always gives the same sounds.</summary>
    public DrivingClips(AudioSynth synth)
    {
        Horn = synth.Horn();
        Rain = synth.Rain();
        RainFalling = synth.RainFalling();
        BrakeSqueal = synth.BrakeSqueal();
        Explosion = synth.Explosion();
        EngineHum = synth.EngineHum();
    }

    /// <summary>The horn (the sound controller's button clip).</summary>
    public AudioClip Horn { get; }

    /// <summary>Steady rain.</summary>
    public AudioClip Rain { get; }

    /// <summary>Heavy falling rain.</summary>
    public AudioClip RainFalling { get; }

    /// <summary>The brakes' squeal.</summary>
    public AudioClip BrakeSqueal { get; }

    /// <summary>The crash.</summary>
    public AudioClip Explosion { get; }

    /// <summary>The engine's hum.</summary>
    public AudioClip EngineHum { get; }
}
