using Tankline.Engine.Audio;
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;
using Tankline.Engine.Storage;
using Tankline.Game.platform;

namespace Tankline.Game.Tests;

/// <summary>
/// The game in a headless world: the real services and scenes, progress in memory, a silent
/// recording audio device, fixed 1/60 s frames and scripted input.
/// </summary>
internal sealed class GameTestHost
{
    public GameTestHost(float frameTime = 1f / 60f, TimeProvider? clock = null, int seed = 1, string? dataFolder = null)
    {
        Host = new HeadlessHost(frameTime, new SeededRandom(seed), clock);
        Audio = new NullAudioDevice();
        Store = GameSetup.Register(World, new GameOptions { AudioDevice = Audio, DataFolder = dataFolder });
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PrefsStore Store { get; }
    public NullAudioDevice Audio { get; }
    public Tankline.Engine.Input.ScriptedInput Input => Host.Input;
    public SceneLoader Scenes => World.Service<SceneLoader>();

    /// <summary>Loads a scene and runs the frame that builds it.</summary>
    public GameTestHost Load(string scene)
    {
        World.Scenes.Load(scene);
        Host.Frame();
        return this;
    }

    public void RunFrames(int frames) => Host.RunFrames(frames);

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, double maxSeconds) => Host.RunUntil(condition, maxSeconds);
}
