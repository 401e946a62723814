using Tankline.Engine.Core;
using Tankline.Game.presentation;
using Tankline.Game.train;

namespace Tankline.Game.scenes.menu;

/// <summary>The object that plays the menus' button click (it answers "ButtonClick").</summary>
public static class MenuSounds
{
    /// <summary>Makes the sound object with a synthesised click.</summary>
    public static SceneObject Build(World world)
    {
        var sounds = world.Create("Sounds");
        sounds.AddComponent(new SoundController { BtnAudioClip = SynthClips.For(world).Click });
        return sounds;
    }
}
