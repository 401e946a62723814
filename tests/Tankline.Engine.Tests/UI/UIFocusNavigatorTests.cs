/*
 * Checks keyboard and gamepad focus: which control a direction leads to, when the focus ring
 * shows, and what the confirm and back keys do. The tests put a navigation layer on the root
 * canvas, place controls at known positions and press keys, mainly through Tap and Pad, which also
 * run the frames that process them. While the ring is hidden a direction key only reveals it, so
 * several sequences begin with a tap that moves nothing.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.UI;

namespace Tankline.Engine.Tests.UI;

public class UIFocusNavigatorTests
{
    private static void Tap(UIFixture f, Key key)
    {
        f.Host.Input.Tap(key);
        f.Host.Frame();
        f.Host.Frame();
    }

    /// <summary>
    /// Press and release get a frame each, so that the button is seen both down and up.
    /// </summary>
    private static void Pad(UIFixture f, GamepadButton button)
    {
        f.Host.Input.SetButton(button, true);
        f.Host.Frame();
        f.Host.Input.SetButton(button, false);
        f.Host.Frame();
    }

    // A screen of two rows: Play and Options on top, a wide Quit under both, and a small button
    // far off to the right of the top row but lower, which "right" from Options must not prefer
    // over nothing when something lies straight ahead.
    private static (UIFixture F, UIButton Play, UIButton Options, UIButton Quit, UIButton Far) Screen()
    {
        var f = new UIFixture();
        f.Root.AddComponent<UINavigationLayer>();
        var play = f.Button("Play", 100, 100, 200, 80);
        var options = f.Button("Options", 400, 100, 200, 80);
        var quit = f.Button("Quit", 100, 300, 500, 80);
        var far = f.Button("Far", 900, 400, 100, 60);
        f.Host.Frame();
        return (f, play, options, quit, far);
    }

    [Fact]
    public void UpAndDownReachANarrowControlAtTheRightBetweenTwoWideRows()
    {
        // A settings page: a check box row across the page, a drop-down at the right of the next
        // row (its label at the left is no control), another check box row across.
        var f = new UIFixture();
        f.Root.AddComponent<UINavigationLayer>();
        var first = f.Button("First", 100, 100, 600, 56);
        var dropdown = f.Button("DropDown", 400, 170, 300, 52);
        // Last is centred right below First at x 400, while DropDown is centred at 550 but only 14
        // units away. Judging by centres in line would skip it.
        var last = f.Button("Last", 100, 236, 600, 56);
        f.Host.Frame();
        f.Events.SetSelected(first);
        Tap(f, Key.Down);

        Tap(f, Key.Down);
        Assert.Same(dropdown, f.Events.Selected);
        Tap(f, Key.Down);
        Assert.Same(last, f.Events.Selected);
        Tap(f, Key.Up);
        Assert.Same(dropdown, f.Events.Selected);
    }

    [Fact]
    public void ArrowsMoveFocusToTheNearestControlThatWayAndTheFirstKeyOnlyShowsTheRing()
    {
        var (f, play, options, quit, far) = Screen();
        Assert.False(f.Events.FocusVisible);

        Tap(f, Key.Down);
        Assert.True(f.Events.FocusVisible);
        Assert.Same(play, f.Events.Selected);

        Tap(f, Key.Right);
        Assert.Same(options, f.Events.Selected);
        Tap(f, Key.Down);
        Assert.Same(quit, f.Events.Selected);
        // Play and Options are centred 150 units to either side of Quit's centre at x 350. Play,
        // made first, is chosen even though the focus came from Options.
        Tap(f, Key.Up);
        Assert.Same(play, f.Events.Selected);
        Tap(f, Key.Left);
        Assert.Same(play, f.Events.Selected);
        Tap(f, Key.Right);
        // Nothing else lies to the right of Options, so the lower Far is accepted.
        Tap(f, Key.Right);
        Assert.Same(far, f.Events.Selected);

        // Quit ends 20 units above the top of Far, the upper row 220 above it, so Quit is the
        // nearer control to the left.
        Pad(f, GamepadButton.DpadLeft);
        Assert.Same(quit, f.Events.Selected);
    }

    [Fact]
    public void EnterSpaceAndSouthPressTheFocusedControlAndMovingTheMouseHidesTheRing()
    {
        var (f, play, _, _, _) = Screen();
        var clicks = 0;
        play.Click.Add(() => clicks++);
        // With several controls on the screen the first Enter only reveals the ring on Play, so
        // nothing is clicked yet.
        Tap(f, Key.Enter);
        Assert.Equal(0, clicks);
        Tap(f, Key.Enter);
        Tap(f, Key.Space);
        Pad(f, GamepadButton.South);
        Assert.Equal(3, clicks);

        // Moving the mouse to an empty spot hides the ring but keeps the selection. The next Enter
        // therefore only reveals the ring on Play again, and the count stays at 3.
        f.Host.Input.MoveTo(new Vector2(700, 650));
        f.Host.Frame();
        Assert.False(f.Events.FocusVisible);
        Tap(f, Key.Enter);
        Assert.Equal(3, clicks);
        Assert.True(f.Events.FocusVisible);
        Assert.Same(play, f.Events.Selected);
    }

    /// <summary>
    /// A lone control changes the rule for Enter, which presses it at once, while an arrow still
    /// only reveals the ring.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, 1)]
    [InlineData(Key.Down, 0)]
    public void OnAPanelWithOneButtonTheFirstEnterPressesItAndAnArrowOnlyShowsTheRing(Key key, int pressed)
    {
        var f = new UIFixture();
        f.Root.AddComponent<UINavigationLayer>();
        var go = f.Button("Go", 500, 400, 200, 80);
        f.Host.Frame();
        var clicks = 0;
        go.Click.Add(() => clicks++);
        Tap(f, key);
        Assert.Equal(pressed, clicks);
        Assert.True(f.Events.FocusVisible);
        Assert.Same(go, f.Events.Selected);
    }

    [Fact]
    public void ATopmostPanelKeepsFocusInsideAndTakesTheBackKeyFromTheScreenBeneath()
    {
        var (f, play, options, _, _) = Screen();
        var panel = f.World.Create("Panel", f.Root.Transform);
        panel.AddComponent<UIRect>().StretchFull();
        var layer = panel.AddComponent<UINavigationLayer>();
        var yes = f.Button("Yes", 300, 500, 150, 60, panel);
        var no = f.Button("No", 500, 500, 150, 60, panel);
        no.Click.Add(() => panel.SetActive(false));
        layer.BackButton = no;
        panel.SetActive(false);
        f.Host.Frame();

        // The first tap reveals the ring on Play and the second moves to Options; the inactive
        // panel takes no part.
        Tap(f, Key.Right);
        Tap(f, Key.Right);
        Assert.Same(options, f.Events.Selected);

        panel.SetActive(true);
        f.Host.Frame();
        Tap(f, Key.Up);
        Assert.Same(yes, f.Events.Selected);
        // Play lies further up but belongs to the layer beneath, so the focus stays on Yes.
        Tap(f, Key.Up);
        Assert.Same(yes, f.Events.Selected);
        Tap(f, Key.Right);
        Assert.Same(no, f.Events.Selected);

        // Starting from true, a false can only come from the reader, which shows that the panel
        // used up the key to press No. One frame is run instead of Tap's two because the reader
        // overwrites the value in each frame.
        var backSeenAfter = true;
        f.World.Create("Reader").AddComponent(new BackReader(seen => backSeenAfter = seen));
        f.Host.Input.Tap(Key.Escape);
        f.Host.Frame();
        Assert.False(panel.ActiveSelf);
        Assert.False(backSeenAfter);

        Tap(f, Key.Left);
        Assert.Same(play, f.Events.Selected);
        // The root layer was given no back button, so this time the key is left for the reader.
        f.Host.Input.Tap(Key.Escape);
        f.Host.Frame();
        Assert.True(backSeenAfter);
    }

    [Fact]
    public void LeftAndRightStepSlidersTogglesAndDropDownsWhileUpAndDownMoveOn()
    {
        var f = new UIFixture();
        f.Root.AddComponent<UINavigationLayer>();
        var slider = UIBuilder.Slider(f.Root, "Volume", new Vector2(400, 40), 0f, 1f, 0.5f);
        slider.Owner.GetComponent<UIRect>()!.PlaceInParent(100, 100, 400, 40);
        var toggle = UIBuilder.Toggle(f.Root, "Captions", "Captions", new Vector2(400, 40));
        toggle.Owner.GetComponent<UIRect>()!.PlaceInParent(100, 200, 400, 40);
        var dropdown = UIBuilder.Dropdown(f.Root, "Rate", new[] { "30", "60", "120" }, new Vector2(400, 40), 1);
        dropdown.Owner.GetComponent<UIRect>()!.PlaceInParent(100, 300, 400, 40);
        var below = f.Button("Below", 100, 600, 400, 40);
        f.Host.Frame();

        Tap(f, Key.Down);
        Assert.Same(slider, f.Events.Selected);
        // A step is 0.05 on this 0 to 1 range: 0.5 becomes 0.55, and two steps back give 0.45.
        Tap(f, Key.Right);
        Assert.Equal(0.55f, slider.Value, 3);
        Tap(f, Key.Left);
        Tap(f, Key.Left);
        Assert.Equal(0.45f, slider.Value, 3);

        Tap(f, Key.Down);
        Tap(f, Key.Right);
        Assert.True(toggle.IsOn);
        Tap(f, Key.Enter);
        Assert.False(toggle.IsOn);

        Tap(f, Key.Down);
        Assert.Same(dropdown, f.Events.Selected);
        Tap(f, Key.Right);
        Assert.Equal(2, dropdown.Value);
        // The value is already at the last option and stays there instead of wrapping round to 0.
        Tap(f, Key.Right);
        Assert.Equal(2, dropdown.Value);

        Tap(f, Key.Enter);
        Assert.True(dropdown.IsExpanded);
        // The value is 2 when the list opens, and two steps up reach item 0.
        Tap(f, Key.Up);
        Tap(f, Key.Up);
        Assert.Same(dropdown.ItemButtons[0], f.Events.Selected);
        Tap(f, Key.Enter);
        f.Host.Frame();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
        Assert.Same(dropdown, f.Events.Selected);

        Tap(f, Key.Enter);
        // Escape closes the list without a choice and the focus is on the dropdown again, from
        // where Down leads to Below.
        Tap(f, Key.Escape);
        f.Host.Frame();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
        Tap(f, Key.Down);
        Assert.Same(below, f.Events.Selected);
    }

    [Fact]
    public void AHeldDirectionRepeatsAfterADelayEvenWithTheGamePaused()
    {
        var f = new UIFixture();
        f.Root.AddComponent<UINavigationLayer>();
        var buttons = Enumerable.Range(0, 8).Select(i => f.Button($"B{i}", 100, 20 + i * 85, 200, 70)).ToArray();
        f.World.Time.Scale = 0f;
        f.Host.Frame();
        Tap(f, Key.Down);
        Assert.Same(buttons[0], f.Events.Selected);
        // The earlier tap only revealed the ring on button 0. After 0.3 seconds of holding there
        // has been one step, and by 0.85 seconds four repeats have followed, ending on button 5.
        // Two buttons remain below it, so the end of the column cannot hide a surplus step. The
        // time scale of 0 proves that the repeat does not run on game time.
        f.Host.Input.Hold(Key.Down);
        f.Host.RunSeconds(0.3);
        Assert.Same(buttons[1], f.Events.Selected);
        f.Host.RunSeconds(0.55);
        Assert.Same(buttons[5], f.Events.Selected);
    }

    private sealed class BackReader(Action<bool> seen) : Behaviour
    {
        protected internal override void OnFrame() => seen(Input.BackPressed);
    }
}
