using System.Globalization;
using Tankline.Game.menus.selection;

namespace Tankline.Desktop;

/// <summary>
/// The command line of the desktop program. <see cref="Parse"/> never throws: a mistake gives an
/// <see cref="Error"/> of one line, which the program prints before it exits with status 2.
/// </summary>
public sealed class DesktopOptions
{
    /// <summary>What <c>--help</c> prints.</summary>
    public const string HelpText = """
        Usage: Tankline [options]

          --data-dir DIR          keep progress and the log in DIR (default: the user's data folder)
          --scene NAME            start in the scene NAME (the names are listed below)
          --windowed              open in a window (the default)
          --fullscreen            open full screen (F11 switches while playing)
          --width N, --height N   window size in pixels (default 1280 x 720)
          --verbose               write the log and each frame's time to the console
          --version               print the game's version
          --developer             show the developer's pages (the advert test page in Settings)
          --help                  show this text

        For automation:
          --frames N              quit after N frames
          --fixed-frame-time S    advance the game S seconds per frame, whatever the real time
          --min-frame-time S      make every frame last at least S seconds of real time (input
                                  on a slow machine)
          --input-script FILE     play timed input from FILE, in place of the keyboard and mouse;
                                  one event a line: FRAME COMMAND ARGS, '#' starts a comment:
                                    key down K | key up K | tap K
                                    pointer down X Y | pointer move X Y | pointer up | click X Y
                                    touch down ID X Y | touch move ID X Y | touch up ID
                                    wheel N | pad down B | pad up B | pad axis A V
                                    wait scene NAME | wait text TEXT  (from that frame on, wait
                                      until the scene NAME is loaded or a shown text holds TEXT;
                                      the frames of the lines after it count from then)
                                    window minimise | window restore | window size W H
                                    scene NAME  (load the scene NAME)
                                    window crash  (stop with an unhandled error: tries the crash report)
                                  (positions in window pixels, K a key name such as Space or F11;
                                  the window's state after each window line is logged; window
                                  and scene lines count their frames from the start)
          --screenshot FRAME:PATH save a PNG of what frame FRAME showed (repeatable)
          --screenshot-scale F    screenshots at F times the window size, 1 to 4 (default 1)
          --level N               drive level N (1 to 10, or free for free play) when a gameplay
                                  scene loads, as if picked in the level list
          --weather NAME          the yard's weather: rain, clouds, sunshine (or evening, morning)
          --scenery NAME          the yard's scenery: countryside, desert, snow

        For packaging:
          --write-icon FILE       write the game's icon, 256 x 256, as a PNG (or FILE.ico) and exit
        """;

    private readonly List<ScreenshotRequest> _screenshots = new();

    /// <summary>The data folder named on the command line, or null for the default.</summary>
    public string? DataDir { get; private set; }

    /// <summary>The scene to start in, or null for the default.</summary>
    public string? Scene { get; private set; }

    /// <summary>True to open full screen.</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>Window width in pixels.</summary>
    public int Width { get; private set; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; private set; } = 720;

    /// <summary>True when the command line chose the window (its size, window or full screen): the stored display choice then waits.</summary>
    public bool WindowGiven { get; private set; }

    /// <summary>Log to the console and report frame times.</summary>
    public bool Verbose { get; private set; }

    /// <summary>Show the developer's pages in the menus.</summary>
    public bool Developer { get; private set; }

    /// <summary>True when <c>--help</c> was given.</summary>
    public bool Help { get; private set; }

    /// <summary>Where <c>--write-icon</c> writes the icon, or null.</summary>
    public string? WriteIcon { get; private set; }

    /// <summary>True when <c>--version</c> was given.</summary>
    public bool Version { get; private set; }

    /// <summary>Quit after this many frames, or null to run until closed.</summary>
    public long? Frames { get; private set; }

    /// <summary>Seconds of game time per frame, or null for real time.</summary>
    public float? FixedFrameTime { get; private set; }

    /// <summary>Real seconds each frame lasts at least, or null for no floor.</summary>
    public float? MinFrameTime { get; private set; }

    /// <summary>Input script file, or null to read the devices.</summary>
    public string? InputScript { get; private set; }

    /// <summary>Screenshots to take, in the order given.</summary>
    public IReadOnlyList<ScreenshotRequest> Screenshots => _screenshots;

    /// <summary>Size factor of screenshots, 1 to 4.</summary>
    public int ScreenshotScale { get; private set; } = 1;

    /// <summary>Zero-based level to drive (10 for free play), or null to keep the stored choice.</summary>
    public int? Level { get; private set; }

    /// <summary>Weather choice as the yard numbers it, or null for the yard's default.</summary>
    public int? Weather { get; private set; }

    /// <summary>Scenery choice as the yard numbers it, or null for the yard's default.</summary>
    public int? Scenery { get; private set; }

    /// <summary>The one-line mistake, or null when the command line was understood.</summary>
    public string? Error { get; private set; }

    /// <summary>Reads the command line. Options may be written <c>--name value</c> or <c>--name=value</c>.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        try { o.Read(args); }
        catch (OptionException e) { o.Error = e.Message; }
        return o;
    }

    private void Read(IReadOnlyList<string> args)
    {
        var windowed = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            string Value()
            {
                if (inline is not null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new OptionException($"{arg} needs a value");
                return args[++i];
            }
            void NoValue()
            {
                if (inline is not null) throw new OptionException($"{arg} takes no value");
            }
            switch (arg)
            {
                case "--help" or "-h": NoValue(); Help = true; break;
                case "--version": NoValue(); Version = true; break;
                case "--write-icon": WriteIcon = IconPath(arg, NonEmpty(arg, Value())); break;
                case "--data-dir": DataDir = NonEmpty(arg, Value()); break;
                case "--scene": Scene = NonEmpty(arg, Value()); break;
                case "--windowed": NoValue(); windowed = true; WindowGiven = true; break;
                case "--fullscreen": NoValue(); Fullscreen = true; WindowGiven = true; break;
                case "--width": Width = Int(arg, Value(), 64, 16384); WindowGiven = true; break;
                case "--height": Height = Int(arg, Value(), 64, 16384); WindowGiven = true; break;
                case "--verbose": NoValue(); Verbose = true; break;
                case "--developer": NoValue(); Developer = true; break;
                case "--frames": Frames = Int(arg, Value(), 1, int.MaxValue); break;
                case "--fixed-frame-time": FixedFrameTime = Seconds(arg, Value()); break;
                case "--min-frame-time": MinFrameTime = Seconds(arg, Value()); break;
                case "--input-script": InputScript = NonEmpty(arg, Value()); break;
                case "--screenshot": _screenshots.Add(Screenshot(arg, Value())); break;
                case "--screenshot-scale": ScreenshotScale = Int(arg, Value(), 1, 4); break;
                case "--level": Level = Choice(arg, Value(), DriveChoices.Level, "a level from 1 to 10 or free"); break;
                case "--weather": Weather = Choice(arg, Value(), DriveChoices.Weather, string.Join(", ", DriveChoices.WeatherNames)); break;
                case "--scenery": Scenery = Choice(arg, Value(), DriveChoices.Scenery, string.Join(", ", DriveChoices.SceneryNames)); break;
                default: throw new OptionException(arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument \"{arg}\"");
            }
        }
        if (windowed && Fullscreen) throw new OptionException("--windowed and --fullscreen cannot both be given");
        if (Frames is { } last && _screenshots.Where(s => s.Frame > last).Select(s => (ScreenshotRequest?)s).FirstOrDefault() is { } late)
            throw new OptionException($"--screenshot {late.Frame}:{late.Path} is after the last frame (--frames {last}), so it would never be taken");
    }

    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionException($"{name} needs a value") : value;

    private static int Int(string name, string value, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            throw new OptionException($"{name} wants a whole number, not \"{value}\"");
        if (v < min || v > max) throw new OptionException($"{name} must be between {min} and {max}, not {v}");
        return v;
    }

    private static int Choice(string name, string value, Func<string, int> read, string choices)
    {
        var v = read(value);
        return v >= 0 ? v : throw new OptionException($"{name} wants {choices}, not \"{value}\"");
    }

    private static float Seconds(string name, string value)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new OptionException($"{name} wants a number of seconds, not \"{value}\"");
        if (v <= 0 || v > 1) throw new OptionException($"{name} must be more than 0 and at most 1 second, not {value}");
        return v;
    }

    private static ScreenshotRequest Screenshot(string name, string value)
    {
        // The frame comes first, so a path may hold colons of its own (C:\shots\a.png).
        var colon = value.IndexOf(':');
        if (colon <= 0 || colon == value.Length - 1) throw new OptionException($"{name} wants FRAME:PATH, not \"{value}\"");
        var frame = Int(name, value[..colon], 1, int.MaxValue);
        return new ScreenshotRequest(frame, Png(name, value[(colon + 1)..]));
    }

    private static string IconPath(string name, string path) =>
        path.EndsWith(".ico", StringComparison.OrdinalIgnoreCase) ? path : Png(name, path);

    private static string Png(string name, string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : throw new OptionException($"{name} saves PNG files: \"{path}\" must end in .png");

    private sealed class OptionException(string message) : Exception(message);
}
