using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tankline.Engine.Audio;
using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.Logging;
using Tankline.Engine.Rendering;
using Tankline.Game;
using Tankline.Game.scenes;
using Tankline.RaylibBaseline;

// What the window's frame time is measured against: the gameplay scene, played headless from the
// same input script the window replays, and every mesh of the scene handed straight to raylib
// each frame with the window's shaders, without culling or instancing. Only the drawing is timed (from the start of the picture to the buffer swap); the game's
// frame and its draw list are made outside the timing, and no UI is drawn. Frames before --draw-from
// run without drawing (the window's figures that are compared start there too).
//   Tankline.RaylibBaseline --input-script FILE --frames N [--frame-time S] [--draw-from F] [--quality INDEX] [--width W] [--height H]
string? scriptPath = null;
var frames = 600;
var quality = 1;
var frameTime = 1f / 60f;
var drawFrom = 1;
var width = 1280;
var height = 720;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    var value = args[i + 1];
    switch (args[i])
    {
        case "--input-script": scriptPath = value; break;
        case "--frames": frames = int.Parse(value, CultureInfo.InvariantCulture); break;
        case "--frame-time": frameTime = float.Parse(value, CultureInfo.InvariantCulture); break;
        case "--draw-from": drawFrom = int.Parse(value, CultureInfo.InvariantCulture); break;
        case "--quality": quality = int.Parse(value, CultureInfo.InvariantCulture); break;
        case "--width": width = int.Parse(value, CultureInfo.InvariantCulture); break;
        case "--height": height = int.Parse(value, CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine($"baseline: unknown option {args[i]}");
            return 2;
    }
}
if (args.Length % 2 != 0)
{
    Console.Error.WriteLine("usage: Tankline.RaylibBaseline --input-script FILE --frames N [--frame-time S] [--draw-from F] [--quality INDEX] [--width W] [--height H]");
    return 2;
}

var script = scriptPath is null ? new ScriptedInput() : ScriptedInput.Parse(File.ReadAllText(scriptPath));
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
Raylib.InitWindow(width, height, "Tankline baseline");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("baseline: no window (set DISPLAY or run under xvfb-run)");
    return 2;
}
Raylib.SetTargetFPS(0);

var world = new World(script, new GameLog(), new SeededRandom(1));
GameSetup.Register(world, new GameOptions { AudioDevice = new NullAudioDevice() });
RenderSettings.For(world).QualityLevel = quality;
GameSetup.Start(world, SceneNames.Gameplay);
const int WarmUpFrames = 10;
var snapshot = new RenderFrame();
using (var draw = new DirectDraw())
{
    // Whatever the window's opening left in the error flag is not a refused draw.
    for (var i = 0; i < 32 && GlErrors.Next() != 0; i++) { }
    for (var n = 1; n <= frames && !Raylib.WindowShouldClose(); n++)
    {
        script.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Frame(frameTime);
        // A few frames are drawn untimed before the compared ones, as the window's staging frames were
        // before its drive, so uploading meshes and compiling the shaders' first uses are not counted.
        if (n < drawFrom - WarmUpFrames) continue;
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        snapshot.Build(world, (float)w / h);
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        draw.Draw(snapshot, world, w, h);
        // A draw GL refuses leaves no trace in the picture, only an error: a program that quietly
        // draws nothing would make the comparison meaningless, so it stops instead.
        if (GlErrors.Next() is var error and not 0)
        {
            Console.Error.WriteLine($"baseline: GL refused a draw of frame {n} (error 0x{error:X4}); no figure is given");
            Raylib.CloseWindow();
            return 3;
        }
        Raylib.EndDrawing();
        if (n < drawFrom) continue;
        Console.WriteLine($"frame {n}: {Stopwatch.GetElapsedTime(start).TotalMilliseconds.ToString("0.00", CultureInfo.InvariantCulture)} ms, {snapshot.ItemCount} meshes");
    }
}
Raylib.CloseWindow();
return 0;
