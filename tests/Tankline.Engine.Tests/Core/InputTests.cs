/*
 * Drives a HeadlessHost with simulated keys, pointer, wheel, gamepad and touches, and checks what
 * the world's input then reports. State set on host.Input is read back through host.World.Input
 * after a frame has run, so the tests set, run a frame and assert in that order. The later tests
 * feed the same host.Input from a text script, where a line gives a frame number and then a
 * command. Press, release and movement readings last for one frame, so an added or dropped Frame
 * call changes the results.
 */
using System.Numerics;
using Tankline.Engine.Hosting;
using Tankline.Engine.Input;
using Tankline.Engine.UI;

namespace Tankline.Engine.Tests.Core;

public class InputTests
{
    [Fact]
    public void KeysReportHeldPressedAndReleasedFramesAndTheBackKey()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        host.Input.Hold(Key.Escape);
        host.Frame();
        Assert.True(input.GetKeyDown(Key.Escape) && input.GetKey(Key.Escape) && input.BackPressed);
        // Nothing new happens in this second frame: the key still counts as held, but its down
        // edge has passed.
        host.Frame();
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKey(Key.Escape));
        host.Input.Release(Key.Escape);
        host.Frame();
        Assert.True(input.GetKeyUp(Key.Escape));
        Assert.False(input.GetKey(Key.Escape));
    }

    [Fact]
    public void NamedAxesComeFromKeysGamepadPointerAndWheel()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        host.Input.Hold(Key.Right);
        host.Input.MoveTo(new Vector2(100, 100));
        // This frame fixes the pointer's starting point, so the next move is measured from (100,
        // 100). Ten to the right gives Mouse X 1, and y falling from 100 to 90 gives Mouse Y +1,
        // so a smaller y counts as positive.
        host.Frame();
        host.Input.MoveTo(new Vector2(110, 90));
        host.Input.Scroll(2);
        host.Frame();
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        Assert.Equal(1f, input.GetAxis("Mouse X"), 3);
        Assert.Equal(1f, input.GetAxis("Mouse Y"), 3);
        Assert.Equal(0.2f, input.GetAxis("Mouse ScrollWheel"), 3);
        Assert.Equal(0f, input.GetAxis("Unknown"));
        // With the key up, Horizontal can come from the stick alone. The wheel, not scrolled
        // again, drops back to 0.
        host.Input.Release(Key.Right);
        host.Input.SetAxis(GamepadAxis.LeftX, -0.5f);
        host.Frame();
        Assert.Equal(-0.5f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, input.GetAxis("Mouse ScrollWheel"));
    }

    [Fact]
    public void AScriptedClickPressesForOneFrameAndTouchesFollowThePointer()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        ScriptedInput.Parse("""
            # frame command
            2 click 640 360
            5 touch down 1 10 10
            6 touch move 1 20 10
            7 touch up 1
            """, host.Input);
        host.RunFrames(2);
        Assert.True(input.PointerPressed);
        // The click is also seen as a touch, and Single proves that it is not reported twice.
        Assert.Equal(TouchPhase.Began, input.Touches.Single().Phase);
        host.Frame();
        Assert.True(input.PointerReleased);
        // These are frames 4 to 6: the touch lands at (10, 10) on frame 5 and moves to (20, 10) on
        // frame 6, hence the delta of (10, 0).
        host.RunFrames(3);
        Assert.Equal(new Vector2(10, 0), input.Touches.Single(t => t.Id == 1).Delta);
        host.Frame();
        Assert.Equal(TouchPhase.Ended, input.Touches.Single().Phase);
        // An ended touch stays listed for the frame in which it ends and is gone in the next.
        host.Frame();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void LinesAfterAWaitCountTheirFramesFromTheFrameItWasMet()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Registry.Add("Menu", w => w.Create("menu")).Add("Level", w => w.Create("level").AddComponent<UIText>().Text = "Tap to go on");
        ScriptedInput.Parse("1 tap A\n0 wait scene Level\n2 tap B\n1 wait text Tap to go\n0 tap C\n", host.Input);
        var seen = new List<(long Frame, Key Key)>();
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                host.Frame();
                foreach (var k in new[] { Key.A, Key.B, Key.C })
                    if (host.World.Input.GetKeyDown(k)) seen.Add((host.World.Time.FrameCount, k));
            }
        }
        // Level is not loaded in these five frames, so the script stays at its first wait with B
        // and C held back.
        Run(5);
        Assert.True(host.Input.Waiting);
        host.World.Scenes.Load("Level");
        Run(6);
        // The level comes on frame 6, B two frames later; its text is up by then, so C comes one frame after the level.
        Assert.Equal([(1L, Key.A), (8L, Key.B), (7L, Key.C)], seen.OrderBy(s => s.Key));
        Assert.False(host.Input.Waiting);
        Assert.Contains("Input script: scene Level came at frame 6", host.World.Log.Lines);
    }

    [Theory]
    [InlineData("3 wait", "wait scene NAME")]
    [InlineData("3 wait scene", "wait scene NAME")]
    [InlineData("3 wait sound horn", "wait scene NAME")]
    [InlineData("x key down A", "line 1")]
    [InlineData("3 jump", "unknown command")]
    [InlineData("3 key down NotAKey", "line 1")]
    [InlineData("-1 tap A", "negative")]
    public void ABadScriptLineIsRefusedWithItsLineNumber(string script, string expected)
    {
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse(script));
        Assert.Contains(expected, e.Message);
    }
}
