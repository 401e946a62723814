using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.Logging;

namespace Tankline.Engine.Hosting;

/// <summary>
/// Runs a world without a window: scripted input, null devices and a fixed frame time. Tests and
/// benchmarks drive the same code the window runs. Creating a host resets the game's class-wide values.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Makes a host; <paramref name="frameTime"/> is the real seconds each frame takes.</summary>
    public HeadlessHost(float frameTime = 1f / 60f, IRandomSource? random = null, TimeProvider? clock = null, GameLog? log = null)
    {
        ClassState.ResetAll();
        FrameTime = frameTime;
        Input = new ScriptedInput();
        World = new World(Input, log, random, clock);
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>The scripted input the world reads.</summary>
    public ScriptedInput Input { get; }

    /// <summary>Real seconds per frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Frame() => World.Frame(FrameTime);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) World.Frame(FrameTime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameTime - 1e-6));

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            World.Frame(FrameTime);
        }
        return condition();
    }
}
