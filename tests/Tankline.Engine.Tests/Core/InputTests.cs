using System.Numerics;
using Tankline.Engine.Hosting;
using Tankline.Engine.Input;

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
        host.Frame();
        host.Input.MoveTo(new Vector2(110, 90));
        host.Input.Scroll(2);
        host.Frame();
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        Assert.Equal(1f, input.GetAxis("Mouse X"), 3);
        Assert.Equal(1f, input.GetAxis("Mouse Y"), 3);
        Assert.Equal(0.2f, input.GetAxis("Mouse ScrollWheel"), 3);
        Assert.Equal(0f, input.GetAxis("Unknown"));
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
        Assert.Equal(TouchPhase.Began, input.Touches.Single().Phase);
        host.Frame();
        Assert.True(input.PointerReleased);
        host.RunFrames(3);
        Assert.Equal(new Vector2(10, 0), input.Touches.Single(t => t.Id == 1).Delta);
        host.Frame();
        Assert.Equal(TouchPhase.Ended, input.Touches.Single().Phase);
        host.Frame();
        Assert.Equal(0, input.TouchCount);
    }

    [Theory]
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
