using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;
using Tankline.Engine.Input;
using Tankline.Engine.UI;
using Tankline.Game;
using Tankline.Game.content.levels;
using Tankline.Game.services;
using Tankline.TestSupport.Driving;

namespace Tankline.Desktop.Tests.OneDevice;

/// <summary>
/// The first level played headless with one device, to be replayed in the window. The host runs the
/// window's own script up to its wait for the gameplay scene, at the window's size and frame time,
/// so the game stands where the window's will; from there the device stages the level (fill, tap to
/// continue, the objective's button) and the shared <see cref="DrivingBot"/> drives it to the end,
/// every press written as script lines counted from the frame the level came.
/// </summary>
internal sealed class HeadlessDrive
{
    private readonly HeadlessHost _host;
    private readonly OneDeviceDriver _device;

    private HeadlessDrive(HeadlessHost host, OneDeviceDriver device)
    {
        _host = host;
        _device = device;
    }

    /// <summary>The lines after the script's wait for the level, frames counted from the frame it came.</summary>
    public required string Lines { get; init; }

    /// <summary>The frame the level came, from the start.</summary>
    public required long LevelFrame { get; init; }

    /// <summary>The last frame of the drive, from the start.</summary>
    public required long LastFrame { get; init; }

    /// <summary>What happened: the level completed, failed, or how far it got.</summary>
    public required string Outcome { get; init; }

    /// <summary>The frames (from the start) the junction warning came up on, to say where a replay went astray.</summary>
    public List<long> Events { get; init; } = new();

    /// <summary>True when the level was completed.</summary>
    public required bool Completed { get; init; }

    /// <summary>
    /// Plays <paramref name="menus"/> (which must end waiting for the gameplay scene) and then the level with
    /// <paramref name="device"/> (made for the host's world and given back as <paramref name="driver"/>), at
    /// <paramref name="frameTime"/> seconds a frame on a screen of <paramref name="screen"/> pixels.
    /// </summary>
    public static HeadlessDrive Play(string menus, Func<World, OneDeviceDriver> device, float frameTime, Vector2 screen, string dataFolder, out OneDeviceDriver driver)
    {
        var host = new HeadlessHost(frameTime);
        host.Input.ScreenSize = screen;
        GameSetup.Register(host.World, new GameOptions { DataFolder = dataFolder });
        ScriptedInput.Parse(menus, host.Input);
        GameSetup.Start(host.World);
        if (!host.RunUntil(() => !host.Input.Waiting, 600))
            throw new InvalidOperationException($"the menus never brought the level; the log ends: {string.Join(" | ", host.World.Log.Lines.TakeLast(8))}");
        var anchor = host.World.Time.FrameCount;
        driver = device(host.World);
        driver.Lines = new RecordedLines(host, anchor);
        return new HeadlessDrive(host, driver) { Lines = "", LevelFrame = anchor, LastFrame = 0, Outcome = "", Completed = false }.Drive();
    }

    private HeadlessDrive Drive()
    {
        var world = _host.World;
        var screen = DrivingScreen.Find(world);
        var problem = Stage(screen);
        var handler = GameplayScreensHandler.Instance;
        bool Complete() => handler is { } h && (h.GCScreen is { ActiveInHierarchy: true } || h.RandomCardScreen is { ActiveInHierarchy: true });
        bool Failed() => screen.Manager.levelFailedMenu is { ActiveInHierarchy: true } || screen.Manager.crashedScreen is { ActiveInHierarchy: true };
        var level = LevelLibrary.For(world).Get(0) ?? throw new InvalidOperationException("content/levels has no first level");
        var bot = new DrivingBot(_host, screen, RoutePlan.Of(level), _device) { ApproachSpeed = 6, ReadsRails = true };
        var limit = world.Time.FrameCount + (long)(600 / _host.FrameTime);
        var events = new List<long>();
        var up = false;
        while (problem is null && !Complete() && !Failed() && world.Time.FrameCount < limit)
        {
            bot.Steer();
            _device.BeforeFrame();
            _host.Frame();
            bot.Observe();
            if (screen.SignalWarning.ActiveInHierarchy && !up) events.Add(world.Time.FrameCount);
            up = screen.SignalWarning.ActiveInHierarchy;
        }
        bot.ReleaseAll();
        _device.BeforeFrame();
        // A little of the complete screen, as a player would see it.
        _host.RunSeconds(2);
        var lines = _device.Lines;
        return new HeadlessDrive(_host, _device)
        {
            Lines = lines.Text,
            LevelFrame = lines.Anchor,
            LastFrame = world.Time.FrameCount,
            Events = events,
            Completed = Complete(),
            Outcome = problem ?? (Complete() ? "level completed" : Failed() ? "level failed" : $"the drive stopped at {bot.Position:0} of {bot.Plan.Destination.From:0}"),
        };
    }

    // Presses the fill, tap-to-continue and objective buttons as each comes up; null when the drive can begin.
    private string? Stage(DrivingScreen screen)
    {
        var world = _host.World;
        var fill = screen.Manager.FillEngine?.GetComponentInChildren<UIButton>(includeInactive: true);
        var tap = screen.Manager.taptoContinueBtn?.GetComponentInChildren<UIButton>(includeInactive: true);
        var objective = screen.Controller.Objective;
        if (fill is null || tap is null || objective is null) return "the level has no fill button, tap to continue or objective panel";
        bool tapped = false, closing = false;
        var wait = 0;
        var deadline = world.Time.FrameCount + (long)(90 / _host.FrameTime);
        while (world.Time.FrameCount < deadline)
        {
            var objectiveButton = objective.ActiveInHierarchy ? objective.GetComponentInChildren<UIButton>() : null;
            // The objective comes after the tap to continue (on some levels before the filling too).
            if (closing && !objective.ActiveInHierarchy && world.Time.Scale >= 1f && wait == 0) return null;
            if (wait > 0) wait--;
            else if (objectiveButton is { IsInteractable: true })
            {
                Press(objectiveButton, ref wait);
                closing = tapped;
            }
            else if (tap.Owner.ActiveInHierarchy && tap.IsInteractable)
            {
                Press(tap, ref wait);
                tapped = true;
            }
            else if (fill.Owner.ActiveInHierarchy && fill.IsInteractable) Press(fill, ref wait);
            _host.Frame();
        }
        return $"the staging did not end (tap to continue {(tapped ? "pressed" : "never pressed")})";
    }

    // A press, then a second's pause for the screen to answer before the next.
    private void Press(UIButton button, ref int wait)
    {
        _device.Press(button);
        wait = (int)(1 / _host.FrameTime);
    }
}
