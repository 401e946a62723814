using Tankline.Engine.Core;
using Tankline.Engine.UI;

namespace Tankline.Engine.Rendering;

/// <summary>
/// How the game is shown: window or full screen (borderless, at the desktop's resolution), the
/// window's size, vertical sync, a frame-rate cap and the UI scale. The game sets what the player
/// chose; the program applies it to its window whenever <see cref="Version"/> moves, and says which
/// sizes the monitor can hold through <see cref="Resolutions"/>.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary>The frame-rate caps offered, 0 standing for no cap.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [30, 60, 120, 0];

    private static readonly (int W, int H)[] CommonSizes =
    [
        (800, 600), (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1440, 900), (1600, 900),
        (1680, 1050), (1920, 1080), (1920, 1200), (2560, 1440), (2560, 1600), (3440, 1440), (3840, 2160),
    ];

    private readonly World _world;
    private bool _fullscreen;
    private (int W, int H) _size = (1280, 720);
    private bool _vsync = true;
    private int _frameCap = 60;

    private DisplaySettings(World world) => _world = world;

    /// <summary>The world's display settings, made on first use.</summary>
    public static DisplaySettings For(World world)
    {
        var s = world.GetService<DisplaySettings>();
        if (s is not null) return s;
        s = new DisplaySettings(world);
        world.SetService(s);
        return s;
    }

    /// <summary>Goes up at every change, for the program to apply it.</summary>
    public int Version { get; private set; }

    /// <summary>Full screen (borderless, at the desktop's resolution) rather than a window.</summary>
    public bool Fullscreen
    {
        get => _fullscreen;
        set { if (_fullscreen != value) { _fullscreen = value; Version++; } }
    }

    /// <summary>The window's size in pixels when not full screen.</summary>
    public (int W, int H) WindowSize
    {
        get => _size;
        set { if (_size != value && value.W >= 320 && value.H >= 180) { _size = value; Version++; } }
    }

    /// <summary>Vertical sync: frames wait for the monitor's refresh.</summary>
    public bool VSync
    {
        get => _vsync;
        set { _vsync = value; _world.Time.VSyncCount = value ? 1 : 0; Version++; }
    }

    /// <summary>Frames a second at most, 0 for no cap.</summary>
    public int FrameCap
    {
        get => _frameCap;
        set { _frameCap = value < 0 ? 0 : value; _world.Time.TargetFrameRate = _frameCap; Version++; }
    }

    /// <summary>The UI scale, 0.75 to 2.</summary>
    public float UIScale
    {
        get => UIEventSystem.For(_world).UIScale;
        set { UIEventSystem.For(_world).UIScale = value; Version++; }
    }

    /// <summary>The monitor's size in pixels, as the program found it (1280 × 720 until it says).</summary>
    public (int W, int H) MonitorSize { get; set; } = (1280, 720);

    /// <summary>The window sizes offered: the common sizes that fit the monitor, and the monitor's own, smallest first.</summary>
    public IReadOnlyList<(int W, int H)> Resolutions
    {
        get
        {
            var list = CommonSizes.Where(s => s.W <= MonitorSize.W && s.H <= MonitorSize.H).ToList();
            if (!list.Contains(MonitorSize)) list.Add(MonitorSize);
            list.Sort((a, b) => (a.W * a.H).CompareTo(b.W * b.H));
            return list;
        }
    }
}
