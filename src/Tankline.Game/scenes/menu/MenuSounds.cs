using Tankline.Engine.Audio;
using Tankline.Engine.Core;
using Tankline.Game.train;

namespace Tankline.Game.scenes.menu;

/// <summary>The object that plays the menus' button click (it answers "ButtonClick").</summary>
public static class MenuSounds
{
    /// <summary>Makes the sound object with a synthesised click.</summary>
    public static SceneObject Build(World world)
    {
        var sounds = world.Create("Sounds");
        // A fixed seed: the click sounds the same on every run.
        sounds.AddComponent(new SoundController { BtnAudioClip = new AudioSynth(new Random(11)).Click() });
        return sounds;
    }
}
