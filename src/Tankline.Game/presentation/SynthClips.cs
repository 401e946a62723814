using Tankline.Engine.Audio;
using Tankline.Engine.Core;

namespace Tankline.Game.presentation;

/// <summary>
/// The synthesised clips the scenes play, made on first use and kept for the world's life: making
/// them takes tens of milliseconds, clips never change once made, and the audio device keeps one
/// sound for each clip it is given, so scenes loaded again and again share the same few clips.
/// The gameplay scene's set can be begun on another thread (<see cref="BeginDriving"/>) while the
/// scene's other parts are built; the clips come out the same either way.
/// </summary>
public sealed class SynthClips
{
    /// <summary>The seed of the gameplay scene's clips: the same sounds on every run.</summary>
    public const int GameplaySeed = 20;

    /// <summary>The seed of the menus' button click.</summary>
    public const int ClickSeed = 11;

    private Task<DrivingClips>? _driving;
    private AudioClip? _click;

    private SynthClips()
    {
    }

    /// <summary>The gameplay scene's clips, made together from <see cref="GameplaySeed"/>.</summary>
    public DrivingClips Driving => BeginDriving().GetAwaiter().GetResult();

    /// <summary>The menus' button click.</summary>
    public AudioClip Click => _click ??= new AudioSynth(new Random(ClickSeed)).Click();

    /// <summary>Starts making the gameplay scene's clips on the thread pool, unless begun already.</summary>
    public Task<DrivingClips> BeginDriving() =>
        _driving ??= Task.Run(() => new DrivingClips(new AudioSynth(new Random(GameplaySeed))));

    /// <summary>The world's clips.</summary>
    public static SynthClips For(World world)
    {
        if (world.GetService<SynthClips>() is { } known) return known;
        var clips = new SynthClips();
        world.SetService(clips);
        return clips;
    }
}
