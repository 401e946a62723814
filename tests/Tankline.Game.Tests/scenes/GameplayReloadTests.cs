/*
 * Loads the gameplay scene, leaves it for the main menu and loads it again, then compares the
 * clips held by the two sound controllers. The clips have to be the same from one load to the
 * next, although the controller is not.
 */
using Tankline.Game.scenes;
using Tankline.Game.train;

namespace Tankline.Game.Tests.scenes;

public sealed class GameplayReloadTests
{
    [Fact]
    public void TheGameplaySceneLoadedAgainSoundsWithTheSameClipsSoTheAudioDeviceHoldsNoNewSounds()
    {
        var game = new GameTestHost();
        game.Load(SceneNames.Gameplay);
        var first = game.World.FindByType<SoundController>()!;
        var clips = new[] { first.BtnAudioClip, first.RainSound, first.RainFalling, first.Brakes, first.explosion, first.EngineClip };
        Assert.All(clips, Assert.NotNull);

        game.Load(SceneNames.MainMenu);
        game.Load(SceneNames.Gameplay);
        var again = game.World.FindByType<SoundController>()!;

        // Proves the scene was really rebuilt; with the old controller still there, the clip
        // comparison would pass trivially.
        Assert.NotSame(first, again);
        Assert.Equal(clips, new[] { again.BtnAudioClip, again.RainSound, again.RainFalling, again.Brakes, again.explosion, again.EngineClip });
    }
}
