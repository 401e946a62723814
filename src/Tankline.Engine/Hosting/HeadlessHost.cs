using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.Logging;
using Tankline.Engine.Rendering;

namespace Tankline.Engine.Hosting;

/// <summary>
/// Runs a world without a window: scripted input, null devices and a fixed frame time. Tests and
/// benchmarks drive the same code the window runs, and every frame ends by taking the render
/// snapshot (<see cref="Render"/>) as the window does before it draws, so what drawing costs and
/// where it fails shows without a window. Each host starts from clean class-wide values of its
/// own (see <see cref="ClassState"/>), so hosts can run side by side.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Makes a host; <paramref name="frameTime"/> is the real seconds each frame takes.</summary>
    public HeadlessHost(float frameTime = 1f / 60f, IRandomSource? random = null, TimeProvider? clock = null, GameLog? log = null)
    {
        FrameTime = frameTime;
        Input = new ScriptedInput();
        World = new World(Input, log, random, clock);
        ScriptWaits.Attach(Input, World);
        ClassState.ResetAll();
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>The scripted input the world reads.</summary>
    public ScriptedInput Input { get; }

    /// <summary>Real seconds per frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>The render snapshot of the last frame, filled as the window's renderer would read it.</summary>
    public RenderFrame Render { get; } = new();

    /// <summary>Whether each frame ends by filling <see cref="Render"/> (on unless a measurement of the game work alone turns it off).</summary>
    public bool TakesRenderSnapshot { get; set; } = true;

    /// <summary>Runs one frame, then takes its render snapshot.</summary>
    public void Frame()
    {
        World.Frame(FrameTime);
        if (!TakesRenderSnapshot) return;
        var screen = World.ScreenSize;
        Render.Build(World, screen.Y > 0 ? screen.X / screen.Y : 0f);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Frame();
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
            Frame();
        }
        return condition();
    }
}
