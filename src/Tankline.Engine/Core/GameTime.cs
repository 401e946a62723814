namespace Tankline.Engine.Core;

/// <summary>
/// The game clock. Real frame time is capped (<see cref="MaxFrameTime"/>) so a stall never lets the
/// game jump ahead, then scaled by <see cref="Scale"/>; physics runs in fixed steps of
/// <see cref="FixedStep"/> seconds of game time, so at scale 0 no step runs and at 0.01 one runs
/// every hundred 1/50 s frames. All times are seconds.
/// </summary>
public sealed class GameTime
{
    private float _scale = 1f;

    /// <summary>Game seconds per real second (0 freezes, 1 is normal).</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = value < 0 || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame (the fixed step while a physics step runs).</summary>
    public float Delta { get; internal set; }

    /// <summary>Real seconds of this frame, after the cap.</summary>
    public float UnscaledDelta { get; internal set; }

    /// <summary>Game seconds of one physics step.</summary>
    public float FixedStep { get; set; } = 0.02f;

    /// <summary>The longest real time one frame may advance the game by.</summary>
    public float MaxFrameTime { get; set; } = 0.25f;

    /// <summary>Game seconds since the world started.</summary>
    public double TimeSinceStart { get; internal set; }

    /// <summary>Real seconds since the world started (capped per frame).</summary>
    public double UnscaledTimeSinceStart { get; internal set; }

    /// <summary>Game seconds since the current scene loaded.</summary>
    public double TimeSinceSceneLoad { get; internal set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; internal set; }

    /// <summary>True while a physics step is running.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Frames per second the desktop program aims for (-1: as fast as allowed).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Vertical sync count (0 off, 1 every refresh).</summary>
    public int VSyncCount { get; set; } = 1;

    internal double Accumulator { get; set; }
}
