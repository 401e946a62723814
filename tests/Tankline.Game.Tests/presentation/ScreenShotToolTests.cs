/*
 * Drives the screenshot tool and photo mode through simulated key, mouse and scroll input, then
 * reads the requests, pending captures, log, saved counter, time scale and camera transform. Most
 * tests start from Tool, which prepares a host with a capture service writing under a temporary
 * folder, loads a scene and adds the component; Press then taps a key and runs three frames so the
 * result can be read at once. The counter, the service and the component's fields must be set
 * before the first frame runs. The folder-failure test calls the capture service directly, and the
 * photo mode test builds its own world with a view camera instead of the tool.
 */
using System.Numerics;
using Tankline.Engine.Input;
using Tankline.Engine.Rendering;
using Tankline.Game.platform;
using Tankline.Game.presentation;
using Tankline.TestSupport;

namespace Tankline.Game.Tests.presentation;

public sealed class ScreenShotToolTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case finds screenshots
    /// left by another.
    /// </summary>
    private readonly TempFolder _data = new("tankline-shots-");

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Gives back a host that has already run one frame with the tool in place. The wire callback
    /// runs inside Build, right after the component is added, so its settings are there before that
    /// frame. A null stored value leaves the counter unset, and numbering then begins at 1.
    /// </summary>
    private (GameTestHost Host, ScreenShotScript Tool) Tool(float frameTime = 1f / 60f, Action<ScreenShotScript>? wire = null, int? stored = null)
    {
        var host = new GameTestHost(frameTime);
        if (stored is { } n) host.Store.SetInt("ImageName", n);
        host.World.SetService(new ScreenCaptureRequest(host.World, _data.Path));
        host.Load("AdsTestScene");
        var tool = host.World.Build(() =>
        {
            var t = host.World.Create("PhotoCamera").AddComponent<ScreenShotScript>();
            wire?.Invoke(t);
            return t;
        });
        host.RunFrames(1);
        return (host, tool);
    }

    /// <summary>
    /// The three frames give the capture time to finish: the tests expect the request, the counter
    /// and the closing log line right after this returns.
    /// </summary>
    private static void Press(GameTestHost host, Key key)
    {
        host.Input.Tap(key);
        host.RunFrames(3);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 15f)]
    public void EachPressOfFSavesOneScreenshotNumberedOnFromTheStoredCounter(float frameTime)
    {
        var (host, _) = Tool(frameTime);
        Press(host, Key.F);
        var shots = ScreenCaptureRequest.For(host.World).Requested;
        Assert.Equal(new[] { Path.Combine(_data.Path, "screenshots", "Image 1.png") }, shots);
        Assert.Equal(1, host.Store.GetInt("ImageName"));
        Assert.True(Directory.Exists(_data.File("screenshots")));
        // The capture is still pending after the frames have run, so the test proves a queued
        // request and a made folder, not an image file on disk.
        Assert.Equal(1, ScreenCaptureQueue.For(host.World).PendingCount);
        // Skipping to the first line of the capture and taking four makes the check strict about
        // order and about other lines in between, while start-up lines before it don't matter.
        var log = host.World.Log.Lines.SkipWhile(l => l != "Taking Screen Shot").Take(4).ToArray();
        Assert.Equal(new[] { "Taking Screen Shot", "Capturing Screen Shot", "Done Screen Shot Capture", "Out of Screen Shot" }, log);

        // A later run goes on from the stored number.
        var (again, _) = Tool(frameTime, t => t.ImagePrefix = "Yard ", stored: 6);
        // The stored 6 is the last number used, so the next shot is 7 and 7 is stored in turn.
        Press(again, Key.F);
        Assert.Equal(Path.Combine(_data.Path, "screenshots", "Yard 7.png"), ScreenCaptureRequest.For(again.World).Requested.Single());
        Assert.Equal(7, again.Store.GetInt("ImageName"));
    }

    [Theory]
    [InlineData("../Image ")]
    [InlineData("..")]
    [InlineData("/tmp/Image ")]
    [InlineData("sub/Image ")]
    [InlineData("C:\\Image ")]
    public void APrefixThatWouldLeadOutOfTheScreenshotsFolderIsRefused(string prefix)
    {
        // The prefix becomes the start of the file name, so separators, parent steps or a drive in
        // it could point the path elsewhere. A refusal must leave both the request list and the
        // queue empty.
        var (host, tool) = Tool(wire: t => t.ImagePrefix = prefix);
        Press(host, Key.F);
        Assert.Empty(ScreenCaptureRequest.For(host.World).Requested);
        Assert.Equal(0, ScreenCaptureQueue.For(host.World).PendingCount);
        Assert.Contains(host.World.Log.Lines, l => l.StartsWith("Screenshot \"" + prefix, StringComparison.Ordinal) && l.Contains("not taken"));
        Assert.Equal(1, tool.imageName);
    }

    [Fact]
    public void AScreenshotsFolderThatCannotBeMadeIsOnePlainLineNotAnError()
    {
        // A bare host is used because the test later demands exactly one log line in total; lines
        // from a loaded scene would break that.
        var host = new Tankline.Engine.Hosting.HeadlessHost();
        // Not even root may make a folder in /proc.
        var request = new ScreenCaptureRequest(host.World, "/proc");

        // The failure comes back as a null path and a log line rather than an exception, so a
        // caller must be ready for null. The expected text relies on a Linux-style /proc.
        var path = request.Capture("Image 1.png", 1);

        Assert.Null(path);
        Assert.Equal(0, ScreenCaptureQueue.For(host.World).PendingCount);
        var line = Assert.Single(host.World.Log.Lines);
        Assert.StartsWith("Screenshot \"Image 1.png\" not taken: the folder /proc/screenshots cannot be made", line);
    }

    [Fact]
    public void ASequenceCapturesAtItsRateFreezingEachFrameItTakesAndStopsAtO()
    {
        var (host, tool) = Tool();
        Press(host, Key.I);
        // Measured in game time, not run time, because the frozen frames add nothing to it and the
        // rate is defined against the game's clock.
        var start = host.World.Time.TimeSinceStart;
        host.RunSeconds(2);
        // At 60 fps, 1/12 s is exactly 5 frames, which isn't yet more than 1/12 s, so a capture
        // falls on the sixth. With one frozen frame after it the cycle is 7 frames: 120 frames
        // give about 17 captures in about 1.7 game seconds, or 10 a second.
        var shots = ScreenCaptureRequest.For(host.World).Requested.Count;
        var gameSeconds = host.World.Time.TimeSinceStart - start;
        // Up to 12 a second of game time (10 at 60 fps: a capture once more than 1/12 s has passed);
        // each capture freezes one frame, so the game still runs on.
        Assert.InRange(shots / gameSeconds, 9.5, 12.5);
        Assert.True(gameSeconds > 1.5);

        Press(host, Key.O);
        // Lets a capture that was under way when O was pressed finish, so it can't be mistaken for
        // one taken after the stop.
        host.RunFrames(2);
        var after = ScreenCaptureRequest.For(host.World).Requested.Count;
        host.RunSeconds(1);
        Assert.Equal(after, ScreenCaptureRequest.For(host.World).Requested.Count);
        // A sequence that stopped during a frozen frame would leave the game halted; the scale
        // must be back at 1.
        Assert.Equal(1f, host.World.Time.Scale);
        Assert.False(tool.TakingScreenShots);
    }

    [Fact]
    public void PTogglesThePauseAndOtherwiseTheToolLeavesTheGamesTimeScaleAlone()
    {
        var (host, tool) = Tool();
        // An unusual scale set from outside shows up a tool that writes its own value while idle;
        // three seconds of frames must leave it as it is.
        host.World.Time.Scale = 0.01f;
        host.RunSeconds(3);
        Assert.Equal(0.01f, host.World.Time.Scale);

        host.World.Time.Scale = 1f;
        Press(host, Key.P);
        Assert.Equal(0f, host.World.Time.Scale);
        Assert.True(tool.paused);
        // The scale is 0 here, so the second press proves that the key is still handled while game
        // time stands still.
        Press(host, Key.P);
        Assert.Equal(1f, host.World.Time.Scale);
        Assert.Contains("Pause", host.World.Log.Lines);
        Assert.Contains("Resume", host.World.Log.Lines);
    }

    [Fact]
    public void FlyingClampsThePitchLeavesTheYawFreeAndDolliesTenUnitsPerScroll()
    {
        var (host, tool) = Tool(wire: t => t.AllowMovement = true);
        var cam = tool.Owner.Transform;
        // Moving the mouse without its button does not turn the camera; dragging does.
        host.Input.MoveTo(new Vector2(300, 300));
        host.RunFrames(2);
        host.Input.MoveTo(new Vector2(0, 0));
        host.RunFrames(2);
        Assert.Equal(Vector3.Zero, cam.LocalEulerAngles);
        host.Input.PointerDown(new Vector2(0, 0));
        host.RunFrames(1);
        // 400 pixels up and right is 40 axis units: far past the pitch limit and a full turn and more of yaw.
        host.Input.MoveTo(new Vector2(400, -400));
        host.RunFrames(2);
        // 40 axis units turn the yaw by 600 degrees, 15 per unit. The same 600 of pitch is cut to
        // 60, and looking up is a negative X angle, hence -60 on the transform.
        Assert.Equal(60f, tool.rotationY);
        Assert.Equal(-60f, Wrap(cam.LocalEulerAngles.X), 2);
        Assert.Equal(Wrap(600f), Wrap(cam.LocalEulerAngles.Y), 1);

        // The pitch is kept in rotationY as well as in the transform, so both are reset; otherwise
        // the old pitch could come back with the next turn.
        cam.LocalEulerAngles = Vector3.Zero;
        tool.rotationY = 0;
        var before = cam.Position;
        host.RunFrames(3);
        Assert.Equal(before, cam.Position);
        // Scroll(3) moves the camera 3 units within a single frame, and the frames before it prove
        // that it doesn't drift by itself.
        host.Input.Scroll(3);
        host.RunFrames(1);
        Assert.Equal(3f, Vector3.Distance(before, cam.Position), 3);

        host.Input.Hold(Key.W);
        // With the scale at 0, W still has to carry the camera about 20 units in a second, so
        // flying runs on unscaled time. The distance is measured from the point before the scroll,
        // which is why 3 is added to both limits.
        host.World.Time.Scale = 0;
        host.RunSeconds(1);
        host.Input.Release(Key.W);
        Assert.InRange(Vector3.Distance(before, cam.Position), 3 + 19, 3 + 21);
    }

    [Fact]
    public void PhotoModeIsOffInPlayAndF9PutsItsCameraAtTheViewForScreenshots()
    {
        var host = new GameTestHost();
        host.World.SetService(new ScreenCaptureRequest(host.World, _data.Path));
        host.Load("AdsTestScene");
        // The view camera is created before PhotoMode.Create, and its position is distinctive
        // enough to prove that the photo camera was put there.
        var mode = host.World.Build(() =>
        {
            var view = host.World.Create("CabCamera");
            view.AddComponent<Camera>().Depth = 2;
            view.Transform.Position = new Vector3(5, 3, 40);
            return PhotoMode.Create(host.World);
        });
        host.RunFrames(1);
        // F must do nothing while photo mode is off, so ordinary play can't produce screenshots.
        Press(host, Key.F);
        Assert.Empty(ScreenCaptureRequest.For(host.World).Requested);
        Assert.False(mode.IsOn);

        Press(host, PhotoMode.ToggleKey);
        Assert.True(mode.IsOn);
        Assert.Equal(new Vector3(5, 3, 40), mode.PhotoCamera!.Transform.Position);
        // Pausing first shows that a shot can be taken with game time stopped; leaving the mode
        // must then undo that pause and bring the scale back to 1.
        Press(host, Key.P);
        Press(host, Key.F);
        Assert.Single(ScreenCaptureRequest.For(host.World).Requested);

        Press(host, PhotoMode.ToggleKey);
        Assert.False(mode.IsOn);
        Assert.Equal(1f, host.World.Time.Scale);
    }

    /// <summary>
    /// Brings an angle into -180 up to but not including 180, so equal directions compare equal.
    /// Adding 540 keeps the sum positive for negative remainders: 300 gives 840, then 120, then
    /// -60, and 600 gives -120.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360) + 540) % 360 - 180;
}
