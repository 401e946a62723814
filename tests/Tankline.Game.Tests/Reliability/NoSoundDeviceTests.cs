/*
 * Plays the gameplay scene on a headless host whose audio device refuses to open. The test clicks
 * through three opening panels with PressWhenShown, drives the train for 15 seconds, and then
 * reads the train, the audio system, the log and the counters of DeadAudioDevice to show that play
 * went on without sound.
 */
using Tankline.Engine.Audio;
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;
using Tankline.Engine.Input;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.scenes;

namespace Tankline.Game.Tests.Reliability;

/// <summary>A machine whose sound device will not open: the level is played through, silently, with one line saying so.</summary>
public sealed class NoSoundDeviceTests
{
    [Fact]
    public void ALevelIsPlayedSilentlyWithOneLineWhenTheSoundDeviceWillNotOpen()
    {
        var host = new HeadlessHost(1f / 60f, new SeededRandom(1));
        var dead = new DeadAudioDevice();
        // The refusing device goes in with the options at registration, before the scene is
        // loaded.
        GameSetup.Register(host.World, new GameOptions { AudioDevice = dead });
        var world = host.World;
        var ui = new UITestDriver(host);
        host.World.Scenes.Load(SceneNames.Gameplay);
        host.RunFrames(2);

        // Through the level's opening screens the way a player goes: fill, tap to continue, close the objective.
        var manager = GameManager.instance ?? throw new InvalidOperationException("the gameplay scene has no GameManager");
        PressWhenShown(host, ui, () => manager.FillEngine);
        PressWhenShown(host, ui, () => manager.taptoContinueBtn);
        PressWhenShown(host, ui, () => world.FindByType<GameplayController>()?.Objective);
        var train = (world.Physics as PhysicsWorld)?.Trains.FirstOrDefault() ?? throw new InvalidOperationException("no train on the rails");
        // Read before the key goes down, so the difference below measures only the drive.
        var from = train.DistanceTravelled;
        host.Input.Hold(Key.W);
        host.RunSeconds(15);
        host.Input.Release(Key.W);

        Assert.True(train.DistanceTravelled - from > 20, $"the train went {train.DistanceTravelled - from:0.0} units");
        var audio = world.Service<AudioSystem>();
        Assert.True(audio.IsSilent);
        // The cast also proves that a NullAudioDevice has taken the place of the refused one; its
        // list shows that sounds were still asked for.
        Assert.True(((NullAudioDevice)audio.Device).Plays.Any(), "the game played no sound at all, so silence proves nothing");
        // The refused device is tried once and then left alone: a second Open, or any later call,
        // even EndFrame or Close, fails the test.
        Assert.Equal(1, dead.OpenAttempts);
        Assert.Equal(0, dead.CallsAfterOpen);
        Assert.Single(world.Log.Lines, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase) || l.StartsWith("Audio", StringComparison.Ordinal));
        Assert.DoesNotContain(world.Log.Lines, l => l.Contains(" stopped: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The panel comes as a function because it is looked up afresh on each poll and may be null
    /// until the level has reached that screen.
    /// </summary>
    private static void PressWhenShown(HeadlessHost host, UITestDriver ui, Func<SceneObject?> panel)
    {
        // Gives null for a missing panel, for one without an active button and for a button that
        // cannot be pressed yet, so the wait goes on in all three cases.
        UIButton? Button() => panel()?.GetComponentInChildren<UIButton>(includeInactive: false) is { IsInteractable: true } b ? b : null;
        Assert.True(host.RunUntil(() => Button() is not null, 30), "a screen of the level's opening never showed its button");
        ui.Click(Button()!);
    }

    private sealed class DeadAudioDevice : IAudioDevice
    {
        public int OpenAttempts { get; private set; }

        public int CallsAfterOpen { get; private set; }

        public bool Open()
        {
            OpenAttempts++;
            return false;
        }

        public void Play(int handle, AudioClip clip, AudioVoiceSettings settings) => CallsAfterOpen++;

        public void Update(int handle, AudioVoiceSettings settings) => CallsAfterOpen++;

        public void Pause(int handle) => CallsAfterOpen++;

        public void Resume(int handle) => CallsAfterOpen++;

        public void Stop(int handle) => CallsAfterOpen++;

        public void EndFrame(float deltaSeconds) => CallsAfterOpen++;

        public void Close() => CallsAfterOpen++;
    }
}
