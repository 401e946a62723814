using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Raylib_cs;
using Tankline.Engine.Audio;
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;
using Tankline.Engine.Input;
using Tankline.Engine.Logging;
using Tankline.Engine.Rendering;
using Tankline.Engine.Storage;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Desktop;

/// <summary>
/// The program's window and its loop. Each pass runs one engine frame (real frame time, or the
/// fixed time of <c>--fixed-frame-time</c>), takes the render snapshot, draws the 3D views, the UI
/// and the camera fade, then takes the screenshots due. A minimised window (a 0×0 picture) runs
/// the game but draws nothing. A frame whose real time passed the cap on one frame's time (a stall,
/// a slow load) is written to the log with how far the game advanced. On quit the store is saved
/// and every device let go.
/// </summary>
internal sealed class GameWindow
{
    /// <summary>What the program prints when there is no display to open a window on.</summary>
    public const string NoDisplayMessage = "no display found: set DISPLAY or run under xvfb-run";

    /// <summary>The runtime's list of the methods a run compiled, kept in the data folder.</summary>
    public const string JitProfile = "startup.jitprofile";

    private readonly DesktopOptions _options;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly StartupPhases _startup = new();
    private readonly FrameTimes _frameTimes = new();
    private readonly RenderFrame _frame = new();
    private readonly HashSet<int> _meshesInUse = new();
    private readonly HashSet<string> _texturesInUse = new(StringComparer.Ordinal);
    private World _world = null!;
    // Null only when an error stops the start before they are made (see Close).
    private Renderer _renderer = null!;
    private UIRenderer _ui = null!;
    private TextureCache _textures = null!;
    private FontCache _fonts = null!;
    private readonly List<string> _failedScreenshots = new();
    private QuitSignals? _signals;
    private bool _sweepDue;
    private readonly LoadGarbage _loadGarbage = new();
    private (int Rate, int VSync) _applied = (int.MinValue, int.MinValue);
    private (bool Fullscreen, int W, int H) _modeApplied;
    private QualityLevel _firstQuality = null!;

    private GameWindow(DesktopOptions options) => _options = options;

    /// <summary>Opens the window and runs the game until it quits; returns the exit status.</summary>
    public static int Run(DesktopOptions options) => new GameWindow(options).Run();

    private int Run()
    {
        if (_options.Scene is { } scene && !GameHosting.Scenes.Contains(scene, StringComparer.Ordinal))
        {
            Console.Error.WriteLine($"tankline: unknown scene \"{scene}\"; the scenes are {string.Join(", ", GameHosting.Scenes)}");
            return 2;
        }
        if (_options.DataDir is not null && !DataFolder.TryUse(DataFolder.Resolve(_options.DataDir), out var folderProblem))
        {
            // A folder the player named and cannot have would lose every change without a word.
            Console.Error.WriteLine($"tankline: --data-dir: {folderProblem}");
            return 2;
        }
        ScriptedInput? script = null;
        WindowScript? windowScript = null;
        if (_options.InputScript is { } scriptPath)
        {
            try
            {
                var text = InputScriptFile.Read(scriptPath);
                windowScript = WindowScript.Extract(ref text);
                script = ScriptedInput.Parse(text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"tankline: {e.Message}");
                return 2;
            }
        }
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(display))
            {
                Console.Error.WriteLine($"tankline: {NoDisplayMessage}");
                return 2;
            }
            if (!X11Display.CanOpen(display))
            {
                Console.Error.WriteLine($"tankline: cannot open the display \"{display}\": set DISPLAY to a running display or run under xvfb-run");
                return 2;
            }
        }

        _startup.Mark("runtime and options");
        var log = new GameLog();
        var dataFolder = DataFolder.Resolve(_options.DataDir);
        // The methods compiled in the last run are compiled again on spare cores as this run needs
        // them, from a list the runtime keeps in the data folder (the first run only writes it).
        if (DataFolder.TryEnsure(dataFolder, out _))
        {
            ProfileOptimization.SetProfileRoot(dataFolder);
            ProfileOptimization.StartProfile(JitProfile);
            // Before any thread starts native work: the environment is not safe to change beside it.
            ComposeCache.Use(dataFolder);
        }
        GlLibraryPreload.Start();
        // The game sets itself up (its content, the player's store, the scenes) on another thread
        // while the window opens: nothing of it draws, and the window is most of the start's time.
        var setUp = Task.Run(() => SetUp(script, log, dataFolder));
        Raylib.SetTraceLogLevel(_options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        // One sample a pixel: the quality levels that smooth edges draw the 3D picture offscreen (see SceneTarget).
        var flags = ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, "Tankline");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"tankline: {NoDisplayMessage}");
            // Let the set-up finish (or fail, unseen) before the process ends.
            Task.WhenAny(setUp).Wait();
            return 2;
        }
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        if (_options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        _startup.Mark("window");

        PrefsStore? store = null;
        // An error on another thread ends the process at once: the report is all that can be left.
        UnhandledExceptionEventHandler onUnhandled = (_, e) =>
            Crash(e.ExceptionObject as Exception ?? new InvalidOperationException($"{e.ExceptionObject}"), store, dataFolder, log, show: false);
        AppDomain.CurrentDomain.UnhandledException += onUnhandled;
        var status = 0;
        try
        {
            (_world, store, _fonts) = setUp.GetAwaiter().GetResult();
            // The world's class-wide values became current on the thread that made it; they are this one's from here on.
            ClassState.Enter(_world.ClassValues);
            var content = _world.GetService<GameContent>()?.Folder;
            UIEventSystem.For(_world).TextMeasurer = _fonts;
            _textures = new TextureCache(content, log, GeneratedSprites.For(_world));
            _world.Scenes.SceneLoaded += _ =>
            {
                _sweepDue = true;
                _loadGarbage.SceneLoaded();
            };
            var display = DisplaySettings.For(_world);
            display.MonitorSize = (Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()), Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()));
            if (_options.WindowGiven)
            {
                // The command line's window wins over the stored choice for this run.
                display.Fullscreen = _options.Fullscreen;
                display.WindowSize = (_options.Width, _options.Height);
            }
            _modeApplied = (_options.Fullscreen, _options.Width, _options.Height);
            GameHosting.Start(_world, _options);
            _startup.Mark("game set-up");
            _ui = new UIRenderer(_fonts, _textures);
            var firstUpdate = StartFirstUpdate(script, windowScript);
            _renderer = new Renderer(_textures);
            _renderer.Prepare(_firstQuality, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            UIRenderer.PrepareDrawing();
            _startup.Mark("drawing prepared");
            using var signals = new QuitSignals();
            _signals = signals;
            Loop(script, windowScript, firstUpdate);
            if (signals.Received is { } signal) log.Write($"Quit on {signal}: saving progress and closing as on Quit");
        }
        catch (Exception e)
        {
            status = Crash(e, store, dataFolder, log, show: true);
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= onUnhandled;
            Close(store, log);
        }
        if (status == 0 && _failedScreenshots.Count > 0)
        {
            foreach (var failure in _failedScreenshots) Console.Error.WriteLine($"tankline: {failure}");
            status = 1;
        }
        return status;
    }

    private (World World, PrefsStore Store, FontCache Fonts) SetUp(ScriptedInput? script, GameLog log, string dataFolder)
    {
        var world = new World(script is null ? new RaylibInput() : script, log);
        if (script is not null) ScriptWaits.Attach(script, world);
        var store = GameHosting.Register(world, _options, dataFolder, new RaylibAudioDevice());
        // The font is found and its measuring size rasterised (on workers) before the first frame lays out text.
        var content = world.GetService<GameContent>()?.Folder;
        var fonts = new FontCache(log, content is null ? null : Path.Combine(content, "fonts"));
        // The icons the game paints in code are painted now, before the first frame needs them.
        GeneratedSprites.For(world).PaintAll();
        return (world, store, fonts);
    }

    private void Close(PrefsStore? store, GameLog log)
    {
        store?.SaveIfDirty();
        _world?.GetService<AudioSystem>()?.Close();
        if (_frameTimes.Median() is { } median)
            log.Write($"Frame time: median {median:0.00} ms over frames {_frameTimes.CountedRange} at {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}");
        if (_renderer is not null) log.Write($"GPU at exit: {_renderer.Meshes.LiveCount} meshes, {_textures.LiveCount} textures");
        log.EndRun();
        log.Flush();
        _renderer?.Dispose();
        _textures?.Dispose();
        _fonts?.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Saves what progress it can, writes the crash report, tells the player where it is (on the
    /// console and, when <paramref name="show"/>, in the window) and gives the exit status.
    /// </summary>
    private int Crash(Exception error, PrefsStore? store, string? dataFolder, GameLog log, bool show)
    {
        try { store?.SaveIfDirty(); }
        catch (Exception e) { log.Write($"Crash: the progress could not be saved: {e.GetType().Name}: {e.Message}"); }
        log.Write($"Crash: {error.GetType().Name}: {error.Message}");
        var path = CrashReport.Write(dataFolder, error, log.Lines, DateTimeOffset.UtcNow);
        log.Write(path is null ? "Crash report could not be written" : $"Crash report saved: {path}");
        try { log.Flush(); }
        catch (IOException) { /* the report is already written */ }
        var message = CrashReport.Message(path);
        Console.Error.WriteLine($"tankline: {message}");
        if (show) CrashScreen.Show(_fonts, path, waitForPlayer: _options.Frames is null && _options.InputScript is null);
        return CrashReport.ExitStatus;
    }

    /// <summary>
    /// Begins the first frame's update (the first scene's build, the most code the game runs for
    /// the first time) on a worker, so the drawing can ready itself on this thread meanwhile. The
    /// window's own calls of a frame's start are made here first; nothing draws until it is done.
    /// </summary>
    private Task StartFirstUpdate(ScriptedInput? script, WindowScript? windowScript)
    {
        ApplyFrameRate();
        if (script is not null) script.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        windowScript?.Apply(_world.Time.FrameCount + 1, _world);
        _firstQuality = RenderSettings.For(_world).Quality;
        var seconds = _options.FixedFrameTime ?? Raylib.GetFrameTime();
        return Task.Run(() =>
        {
            RunFrame(seconds);
            // The first frame's text sizes, started now, are made while the drawing readies.
            _ui.PrepareFonts(_world, 1f);
        });
    }

    private void Loop(ScriptedInput? script, WindowScript? windowScript, Task firstUpdate)
    {
        var screenshots = _options.Screenshots;
        var last = _clock.Elapsed.TotalMilliseconds;
        var first = true;
        while (!Raylib.WindowShouldClose())
        {
            var frameStart = _clock.Elapsed;
            if (first) firstUpdate.GetAwaiter().GetResult();
            else
            {
                ApplyFrameRate();
                if (script is not null) script.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                windowScript?.Apply(_world.Time.FrameCount + 1, _world);
                RunFrame(_options.FixedFrameTime ?? Raylib.GetFrameTime());
            }
            first = false;
            if (!_startup.Reported) _startup.Mark("first frame's update");
            var frameNo = _world.Time.FrameCount;
            if (_world.Input.GetKeyDown(Key.F11)) DisplaySettings.For(_world).Fullscreen = !DisplaySettings.For(_world).Fullscreen;
            ApplyDisplay();
            if (_sweepDue) Sweep();

            var w = Raylib.GetScreenWidth();
            var h = Raylib.GetScreenHeight();
            var drawable = w > 0 && h > 0 && !Raylib.IsWindowMinimized();
            Raylib.BeginDrawing();
            if (drawable) DrawAll(w, h, 1f);
            if (_options.MinFrameTime is { } least && _clock.Elapsed - frameStart < TimeSpan.FromSeconds(least))
                Thread.Sleep(TimeSpan.FromSeconds(least) - (_clock.Elapsed - frameStart));
            Raylib.EndDrawing();
            if (!_startup.Reported)
            {
                _startup.Mark("first draw");
                _world.Log.Write(_startup.Line());
            }

            foreach (var shot in screenshots)
                if (shot.Frame == frameNo) Capture(shot.Path, _options.ScreenshotScale, w, h, requested: true);
            var queue = ScreenCaptureQueue.For(_world);
            while (queue.TryTake(out var path, out var factor)) Capture(path, factor, w, h);

            var now = _clock.Elapsed.TotalMilliseconds;
            _frameTimes.Add(now - last);
            if (_options.Verbose) Console.WriteLine($"frame {frameNo}: {now - last:0.00} ms, {_renderer.LastFrameCounts.Meshes} meshes in {_renderer.LastFrameCounts.Calls} calls, {_ui.LastCount} widgets");
            last = now;
            // After the frame is shown and its time printed: the start-up's first frame does not wait for it.
            if (_loadGarbage.CollectIfDue() is { } collected)
                _world.Log.Write($"Memory after loading \"{_world.Scenes.CurrentName}\": managed heap {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:0.0} MB (collected in {collected.TotalMilliseconds:0} ms)");
            if (_world.QuitRequested || _signals?.Received is not null || (_options.Frames is { } n && frameNo >= n)) break;
        }
    }

    private void RunFrame(float realSeconds)
    {
        var time = _world.Time;
        var (game, unscaled) = (time.TimeSinceStart, time.UnscaledTimeSinceStart);
        _world.Frame(realSeconds);
        if (_options.FixedFrameTime is not null || realSeconds <= time.MaxFrameTime) return;
        _world.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"Long frame {time.FrameCount}: {realSeconds:0.000} s of real time; the game advanced {time.TimeSinceStart - game:0.000} s ({time.UnscaledTimeSinceStart - unscaled:0.000} s unscaled, the cap is {time.MaxFrameTime:0.000} s)"));
    }

    private void DrawAll(int width, int height, float scale)
    {
        _frame.Build(_world, (float)width / height);
        _renderer.Draw(_frame, width, height);
        _ui.Draw(_world, scale);
        UIRenderer.DrawFade(_world, width, height);
    }

    // A screenshot the command line asked for that cannot be written fails the run; the player's photos only log.
    private void Capture(string path, int factor, int w, int h, bool requested = false)
    {
        if (w <= 0 || h <= 0)
        {
            _world.Log.Write($"Screenshot {path} skipped: the window is minimised");
            return;
        }
        var problem = ScreenCapture.Save(path, factor, w, h, DrawAll);
        _world.Log.Write(problem is null ? $"Screenshot saved: {path} ({w * factor}×{h * factor})" : $"Screenshot failed: {problem}");
        if (problem is not null && requested) _failedScreenshots.Add($"screenshot {path} was not saved: {problem}");
    }

    // Window or borderless full screen, and the window's size, when the display settings ask for a
    // different one than last applied (a window the player resized by hand keeps its size otherwise).
    private void ApplyDisplay()
    {
        var display = DisplaySettings.For(_world);
        var wanted = (display.Fullscreen, display.WindowSize.W, display.WindowSize.H);
        if (wanted == _modeApplied) return;
        _modeApplied = wanted;
        if (display.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (!display.Fullscreen) Raylib.SetWindowSize(wanted.W, wanted.H);
    }

    private void ApplyFrameRate()
    {
        // Automation with a fixed frame time runs as fast as it can, so the frame times it reports are the cost of a frame.
        var rate = _options.FixedFrameTime is null ? _world.Time.TargetFrameRate : 0;
        var vsync = _options.FixedFrameTime is null ? _world.Time.VSyncCount : 0;
        if ((rate, vsync) == _applied) return;
        _applied = (rate, vsync);
        Raylib.SetTargetFPS(rate > 0 ? rate : 0);
        if (vsync > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    private void Sweep()
    {
        _sweepDue = false;
        _meshesInUse.Clear();
        _texturesInUse.Clear();
        foreach (var r in RenderRegistry.For(_world).Renderers)
        {
            if (r.Mesh is { } m) _meshesInUse.Add(m.Id);
            if (r.Material?.Texture is { } t) _texturesInUse.Add(t);
        }
        _ui.CollectSprites(_world, _texturesInUse);
        var freed = _renderer.Meshes.Sweep(_meshesInUse);
        _textures.Sweep(_texturesInUse);
        _world.Log.Write($"GPU after loading \"{_world.Scenes.CurrentName}\": {freed} meshes freed, {_renderer.Meshes.LiveCount} meshes and {_textures.LiveCount} textures live");
    }
}
