/*
 * Tests how the clips given to a sound controller become audio sources, and how the button and
 * engine sounds then behave. Scene builds a world with one controller, lets the test assign clips
 * during the build, and runs a frame before handing both over. The tests then click, or change a
 * body's velocity, run frames and read the state of the sources.
 */
using System.Numerics;
using Tankline.Engine.Audio;
using Tankline.Engine.Physics;
using Tankline.Game.train;

namespace Tankline.Game.Tests.level;

public sealed class SoundControllerTests
{
    private static readonly AudioSynth Synth = new(new Random(3));

    private static (GameTestHost Host, SoundController Sounds) Scene(Action<SoundController> setUp)
    {
        var host = new GameTestHost();
        var sounds = host.World.Build(() =>
        {
            var s = host.World.Create("SoundController").AddComponent<SoundController>();
            setUp(s);
            return s;
        });
        host.RunFrames(1);
        return (host, sounds);
    }

    [Fact]
    public void EachClipBecomesAStoppedOneShotSourceOnTheControllersObject()
    {
        var (_, s) = Scene(s =>
        {
            s.BtnAudioClip = Synth.Horn();
            s.RainSound = Synth.Rain();
            s.RainFalling = Synth.RainFalling();
            s.Brakes = Synth.BrakeSqueal();
            s.explosion = Synth.Explosion();
        });

        var sources = new[] { s.BtnAudioSource, s.Rain, s.RainFall, s.Brake, s.Explosion };
        Assert.Equal(new[] { "Horn", "Rain", "RainFalling", "BrakeSqueal", "Explosion" }, sources.Select(a => a!.Clip!.Name));
        Assert.All(sources, a => Assert.False(a!.IsPlaying || a.Loop || a.PlayOnStart));
        // Five clips give five sources, so the engine, whose clip is not set here, must add none.
        Assert.Equal(5, s.Owner.GetComponents<AudioSource>().Count);
    }

    [Fact]
    public void AMissingClipLeavesItsSourceEmptyAndAClickOnItIsReported()
    {
        var (host, s) = Scene(s => s.Brakes = Synth.BrakeSqueal());

        // Sent as a message, so the exception from the null source lands in the world's log and
        // does not end the test.
        s.Owner.SendMessage("ButtonClick");

        Assert.Null(s.BtnAudioSource);
        Assert.NotNull(s.Brake);
        Assert.Contains(host.World.Log.Lines, l => l.Contains("SoundController.ButtonClick") && l.Contains("NullReferenceException"));
    }

    [Fact]
    public void AClickRestartsTheButtonSoundFromTheStart()
    {
        var (host, s) = Scene(s => s.BtnAudioClip = Synth.Click());
        s.ButtonClick();
        // Gives playback a frame to move on, so that position 0 after the second click speaks for
        // a restart.
        host.RunFrames(1);
        s.ButtonClick();

        Assert.True(s.BtnAudioSource!.IsPlaying);
        Assert.Equal(2, s.BtnAudioSource.State.StartCount);
        Assert.Equal(0f, s.BtnAudioSource.State.PlaybackPosition);
    }

    [Fact]
    public void TheRunningSoundLoopsAndItsPitchRisesWithTheEnginesSpeed()
    {
        PhysicsBody? body = null;
        var (host, s) = Scene(s =>
        {
            body = s.Owner.AddComponent<PhysicsBody>();
            s.EngineClip = Synth.EngineHum();
            s.EngineBody = body;
        });
        host.RunFrames(1);
        var idle = s.EngineSound!.Pitch;

        body!.Velocity = new Vector3(0, 0, 10);
        host.RunFrames(1);
        var moving = s.EngineSound.Pitch;
        // Fast enough for the linear rule checked below, idle pitch plus speed times
        // EnginePitchPerSpeed, to pass the limit, so the pitch must stay at EngineMaxPitch.
        body.Velocity = new Vector3(0, 0, 500);
        host.RunFrames(1);

        Assert.True(s.EngineSound.IsPlaying && s.EngineSound.Loop);
        Assert.Equal(s.EngineIdlePitch, idle, 3);
        Assert.Equal(s.EngineIdlePitch + 10 * s.EnginePitchPerSpeed, moving, 3);
        Assert.Equal(s.EngineMaxPitch, s.EngineSound.Pitch, 3);
    }
}
