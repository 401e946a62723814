/*
 * Checks a slider under pointer drags, values set by code and both kinds of listener. Make builds
 * one that starts at its minimum and records each reported change, and the tests then press and
 * drag at screen points that the driver works out from a fraction of the track. Values pass
 * through clamping and, for whole-number sliders, rounding, whichever way they arrive.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;

namespace Tankline.Engine.Tests.UI;

public class UISliderTests
{
    /// <summary>
    /// Sets the slider up at its minimum, listens for changes and runs one frame before the tests
    /// read screen positions. The long side, 420, follows the direction, so a vertical slider is
    /// tall and not wide.
    /// </summary>
    private static (UIFixture F, UISlider Slider, List<float> Changes) Make(float min, float max, bool whole, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var f = new UIFixture(1920, 1080);
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var slider = UIBuilder.Slider(f.Root, "Throttle", vertical ? new Vector2(40, 420) : new Vector2(420, 40), min, max, min, direction);
        slider.WholeNumbers = whole;
        var changes = new List<float>();
        slider.ValueChanged.Add(changes.Add);
        f.Host.Frame();
        return (f, slider, changes);
    }

    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 2f, true, 0.7f, 1f)]
    [InlineData(0f, 2f, true, 0.2f, 0f)]
    [InlineData(-10f, 10f, false, 0.75f, 5f)]
    public void PressingAndDraggingFollowsThePointerAlongTheTrack(float min, float max, bool whole, float to, float expected)
    {
        var (f, slider, _) = Make(min, max, whole);
        // The drag starts at the far end, away from the value's starting place, so the result has
        // to come from the pointer. For -10 to 10, 0.75 gives -10 + 0.75 × 20 = 5; for whole
        // numbers from 0 to 2, 0.7 gives 1.4, which rounds to 1.
        f.Driver.Drag(f.Driver.SliderPoint(slider, 1f), f.Driver.SliderPoint(slider, to), steps: 4);
        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void DraggingPastTheEndsClampsAndTheFillAndHandleFollowTheValue()
    {
        var (f, slider, changes) = Make(0f, 100f, whole: false);
        var start = f.Driver.SliderPoint(slider, 0.5f);
        // The handle is still at 0, so this press hits the bare track and the value jumps to the
        // pointer at once.
        f.Driver.PressAt(start);
        Assert.Equal(50f, slider.Value, 2);
        f.Driver.MoveTo(start + new Vector2(5000, 0));
        Assert.Equal(100f, slider.Value);
        f.Driver.MoveTo(start - new Vector2(5000, 0));
        f.Driver.Release();
        Assert.Equal(0f, slider.Value);
        // One report per new value: the press, the right end and the left end. Letting go adds
        // none.
        Assert.Equal(new[] { 50f, 100f, 0f }, changes.Select(c => MathF.Round(c, 2)));

        slider.Value = 25f;
        f.Host.Frame();
        var track = slider.TrackScreenRect;
        Assert.Equal(track.X + track.Width * 0.25f, slider.FillRect!.ScreenRect.Right, 2);
        Assert.Equal(track.X + track.Width * 0.25f, slider.HandleRect!.ScreenRect.Center.X, 2);
    }

    [Fact]
    public void PressingTheHandleKeepsTheGripInsteadOfJumping()
    {
        var (f, slider, _) = Make(0f, 1f, whole: false);
        slider.Value = 0.5f;
        f.Host.Frame();
        // Ten pixels off the handle's centre, yet still on it. The press must leave 0.5 alone, and
        // a move of a tenth of the track then adds exactly 0.1, with the offset kept.
        var grip = slider.HandleRect!.ScreenRect.Center + new Vector2(10, 0);
        f.Driver.PressAt(grip);
        Assert.Equal(0.5f, slider.Value, 3);
        var track = slider.TrackScreenRect;
        f.Driver.MoveTo(grip + new Vector2(track.Width * 0.1f, 0));
        f.Driver.Release();
        Assert.Equal(0.6f, slider.Value, 3);
    }

    /// <summary>
    /// NaN ends at the minimum. With the bounds given in reverse, 1 to 0, a value of 2 still ends
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 5f, 1f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    [InlineData(0f, 3f, true, 1.5f, 2f)]
    [InlineData(0f, 3f, true, 1.49f, 1f)]
    [InlineData(1f, 0f, false, 2f, 1f)]
    public void ValuesSetByCodeAreClampedAndRounded(float min, float max, bool whole, float set, float expected)
    {
        var (_, slider, _) = Make(min, max, whole);
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void VerticalSlidersGrowUpwardsAndValueOperationsGetTheValue()
    {
        var (f, slider, _) = Make(0f, 2f, whole: true, SliderDirection.BottomToTop);
        var probe = f.World.Create("Junction").AddComponent<SwitchProbe>();
        // The operation is found by its name, so this text must match the probe's method.
        slider.ValueChanged.AddOperation(probe, "SetTrack");
        f.Host.Frame();
        f.Driver.Drag(f.Driver.SliderPoint(slider, 0f), f.Driver.SliderPoint(slider, 1f), steps: 3);
        Assert.True(f.Driver.SliderPoint(slider, 1f).Y < f.Driver.SliderPoint(slider, 0f).Y);
        Assert.Equal(2f, slider.Value);
        // The press at the bottom equals the starting value 0 and reports nothing; the drag then
        // passes 1 on its way to 2.
        Assert.Equal(new[] { 1f, 2f }, probe.Tracks);
    }

    [Fact]
    public void SetValueWithoutNotifyFiresNothingAndANonInteractableSliderIgnoresThePointer()
    {
        var (f, slider, changes) = Make(0f, 1f, whole: false);
        slider.SetValueWithoutNotify(0.4f);
        // The value is set first and the slider switched off after, so the drag to 0.9 has a known
        // value to leave untouched.
        slider.Interactable = false;
        f.Driver.Drag(f.Driver.SliderPoint(slider, 0.4f), f.Driver.SliderPoint(slider, 0.9f));
        Assert.Equal(0.4f, slider.Value);
        Assert.Empty(changes);
    }

    /// <summary>
    /// Receives the slider's value through the named operation and keeps each one in the order it
    /// came.
    /// </summary>
    private sealed class SwitchProbe : Behaviour
    {
        public List<float> Tracks { get; } = new();

        public void SetTrack(float value) => Tracks.Add(value);
    }
}
