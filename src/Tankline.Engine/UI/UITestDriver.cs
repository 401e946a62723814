using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;

namespace Tankline.Engine.UI;

/// <summary>
/// Drives the UI of a headless host the way a player would: pointer presses at a widget's screen
/// centre or at a position, through the host's scripted input, stepping frames so the event system
/// routes them. Every method leaves the pointer up unless it says otherwise.
/// </summary>
public sealed class UITestDriver
{
    /// <summary>Drives the UI of <paramref name="host"/>.</summary>
    public UITestDriver(HeadlessHost host) => Host = host;

    /// <summary>The host stepped.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The screen centre of a widget's rectangle, pixels (layout brought up to date first).</summary>
    public Vector2 CentreOf(Component widget)
    {
        UIEventSystem.For(Host.World).RefreshLayout();
        var rect = widget.Owner.GetComponent<UIRect>() ?? throw new InvalidOperationException($"{widget.Owner.Path} has no UIRect");
        return rect.ScreenRect.Center;
    }

    /// <summary>Clicks at a widget's screen centre: one frame down, one frame up.</summary>
    public void Click(Component widget) => ClickAt(CentreOf(widget));

    /// <summary>Clicks at a screen position: one frame down, one frame up.</summary>
    public void ClickAt(Vector2 screen)
    {
        Host.Input.Click(screen);
        Host.RunFrames(2);
    }

    /// <summary>Presses at a widget's centre and keeps the pointer down (one frame is run).</summary>
    public void PressAndHold(Component widget) => PressAt(CentreOf(widget));

    /// <summary>Presses at a screen position and keeps the pointer down (one frame is run).</summary>
    public void PressAt(Vector2 screen)
    {
        Host.Input.PointerDown(screen);
        Host.Frame();
    }

    /// <summary>Moves the pointer (held or not) and runs one frame.</summary>
    public void MoveTo(Vector2 screen)
    {
        Host.Input.MoveTo(screen);
        Host.Frame();
    }

    /// <summary>Lets the pointer up and runs one frame.</summary>
    public void Release()
    {
        Host.Input.PointerUp();
        Host.Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        PressAt(from);
        for (var i = 1; i <= Math.Max(1, steps); i++) MoveTo(Vector2.Lerp(from, to, i / (float)Math.Max(1, steps)));
        Release();
    }

    /// <summary>The screen point along a slider's track for a 0..1 fraction of its range.</summary>
    public Vector2 SliderPoint(UISlider slider, float normalized)
    {
        UIEventSystem.For(Host.World).RefreshLayout();
        var track = slider.TrackScreenRect;
        var n = Math.Clamp(normalized, 0f, 1f);
        var f = slider.Direction switch
        {
            SliderDirection.LeftToRight => new Vector2(n, 0.5f),
            SliderDirection.RightToLeft => new Vector2(1f - n, 0.5f),
            SliderDirection.BottomToTop => new Vector2(0.5f, 1f - n),
            _ => new Vector2(0.5f, n),
        };
        return track.FromNormalized(f);
    }
}
