using System.Numerics;
using Tankline.Engine.Audio;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.controls;
using Tankline.Game.presentation;
using Tankline.Game.ui;

namespace Tankline.Game.Tests.presentation;

public sealed class AccessibilityCuesTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachSwitchLampShowsItsBranchWhenSetAndARingWhenNotInEitherPalette(bool safe)
    {
        var game = new GameTestHost();
        // Stored before the canvas is built, so the palette is already chosen when LampShapes runs
        // its first frame.
        game.Store.SetInt(AccessibilityKeys.SafePalette, safe ? 1 : 0);
        UIImage[] lamps = [];
        game.World.Build(() =>
        {
            var canvas = UIBuilder.Canvas(game.World, "Canvas").Owner;
            // Only the third lamp starts green, which counts as set, so the first check expects
            // ring, ring, right arrow.
            lamps = Enumerable.Range(0, 3).Select(i => UIBuilder.Image(canvas, $"Lamp{i}", new Vector2(40, 40), i == 2 ? new Color(0, 1, 0) : new Color(1, 0, 0))).ToArray();
            canvas.AddComponent(new LampShapes { Lamps = [(lamps[0], GameIcons.SignalLeft), (lamps[1], GameIcons.SignalStraight), (lamps[2], GameIcons.SignalRight)] });
            return 0;
        });
        game.RunFrames(2);
        Assert.Equal([GameIcons.SignalOff, GameIcons.SignalOff, GameIcons.SignalRight], lamps.Select(l => l.Sprite));
        // With the safe palette LampShapes overwrites the lamp's own colour; the plain green and
        // red survive only when the setting is 0.
        Assert.Equal(safe ? LampShapes.SafeGo : new Color(0, 1, 0), lamps[2].Color);
        Assert.Equal(safe ? LampShapes.SafeStop : new Color(1, 0, 0), lamps[0].Color);

        // The switch slider colours the left lamp as set; it takes the arrow (and the safe blue) at once.
        lamps[0].Color = new Color(0, 1, 0);
        // In the safe palette this lamp held SafeGo until now, so plain colours must be recognised
        // again after a replacement. The middle lamp is left alone and must still read as not set
        // from the colour it already has.
        lamps[2].Color = new Color(1, 0, 0);
        game.RunFrames(1);
        Assert.Equal([GameIcons.SignalLeft, GameIcons.SignalOff, GameIcons.SignalOff], lamps.Select(l => l.Sprite));
    }

    [Fact]
    public void TheHornIsCaptionedWhileTheEffectsAreMutedOrCaptionsAreOnAndNotWhenTheyAreOff()
    {
        var game = new GameTestHost();
        SoundCaptions captions = null!;
        AudioSource horn = null!;
        game.World.Build(() =>
        {
            var canvas = UIBuilder.Canvas(game.World, "Canvas").Owner;
            captions = Game.scenes.gameplay.GameplayCaptions.Build(canvas);
            horn = game.World.Create("Horn").AddComponent(new AudioSource { Clip = new AudioSynth(new Random(1)).Horn() });
            return 0;
        });
        game.RunFrames(1);
        void Sound()
        {
            // Stopping first makes each call a fresh start even if the clip is still sounding; the
            // two frames let the caption appear.
            horn.Stop();
            horn.Play();
            game.RunFrames(2);
        }

        // The captions setting has not been stored yet and the effects are audible, so nothing is
        // captioned. Muting the effects alone then brings the caption.
        Sound();
        Assert.Equal("", captions.Label!.Text);
        game.World.Service<AudioSystem>().Mixer.SetFloat("EffectsVolume", AudioMixer.SilenceDb);
        Sound();
        Assert.Equal("[Horn]", captions.Label.Text);
        game.RunSeconds(SoundCaptions.ShowSeconds + 0.1);
        Assert.Equal("", captions.Label.Text);

        // A stored 0 wins over the mute, which is still in force here.
        game.Store.SetInt(AccessibilityKeys.Captions, 0);
        Sound();
        Assert.Equal("", captions.Label.Text);
        // A stored 1 captions the horn even with the effects back at 0 dB.
        game.Store.SetInt(AccessibilityKeys.Captions, 1);
        game.World.Service<AudioSystem>().Mixer.SetFloat("EffectsVolume", 0f);
        Sound();
        Assert.Equal("[Horn]", captions.Label.Text);
    }

    [Fact]
    public void CuesCloseTogetherAreCaptionedOneALineNewestAtTheBottomThreeAtMost()
    {
        var game = new GameTestHost();
        game.Store.SetInt(AccessibilityKeys.Captions, 1);
        SoundCaptions captions = null!;
        var synth = new AudioSynth(new Random(1));
        AudioSource horn = null!, brakes = null!, crash = null!;
        SceneObject warning = null!;
        game.World.Build(() =>
        {
            var canvas = UIBuilder.Canvas(game.World, "Canvas").Owner;
            captions = Game.scenes.gameplay.GameplayCaptions.Build(canvas);
            warning = game.World.Create("Warning");
            // Inactive from the start, so that switching it on later is the event that gets
            // captioned.
            warning.SetActive(false);
            captions.Warnings = [warning];
            horn = game.World.Create("Horn").AddComponent(new AudioSource { Clip = synth.Horn() });
            brakes = game.World.Create("Brakes").AddComponent(new AudioSource { Clip = synth.BrakeSqueal() });
            crash = game.World.Create("Crash").AddComponent(new AudioSource { Clip = synth.Explosion() });
            return 0;
        });
        game.RunFrames(1);
        void Sound(AudioSource source)
        {
            source.Stop();
            source.Play();
            game.RunFrames(2);
        }

        Sound(horn);
        Sound(brakes);
        Assert.Equal("[Horn]\n[Brakes squeal]", captions.Label!.Text);
        // A cue that comes again moves to the bottom rather than showing twice.
        Sound(horn);
        Assert.Equal("[Brakes squeal]\n[Horn]", captions.Label.Text);
        Sound(crash);
        Assert.Equal("[Brakes squeal]\n[Horn]\n[Crash]", captions.Label.Text);
        // Both cues are already listed, so they only move: horn, crash, brakes after this call,
        // then crash, brakes, horn after the next. No line is lost.
        Sound(brakes);
        Sound(horn);
        Assert.Equal("[Crash]\n[Brakes squeal]\n[Horn]", captions.Label.Text);
        // A fourth cue pushes out the top line, here the crash. It comes from an object becoming
        // active, not from a source playing.
        warning.SetActive(true);
        game.RunFrames(2);
        Assert.Equal("[Brakes squeal]\n[Horn]\n[Warning chime]", captions.Label.Text);
        // The warning object stays active, yet its caption runs out too: the text marks the moment
        // it came on, not how long it lasts.
        game.RunSeconds(SoundCaptions.ShowSeconds + 0.1);
        Assert.Equal("", captions.Label.Text);
        // The same cues again read as before.
        Sound(horn);
        Sound(brakes);
        Assert.Equal("[Horn]\n[Brakes squeal]", captions.Label.Text);
    }
}
