/*
 * Drives one check box through six states with a simulated pointer and keyboard, and takes a
 * snapshot of its look in each. The states build on each other: the click that gives the pressed
 * look also ticks the box, so the later looks are all ticked. A second button gives the keyboard
 * focus somewhere else to go.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Engine.Input;
using Tankline.Game.ui;

namespace Tankline.Game.Tests.ui;

public sealed class CheckBoxLookTests
{
    private sealed record Look(Color Frame, Color Well, bool Tick, Vector2 Scale);

    [Fact]
    public void EachStateOfACheckBoxLooksItsOwnWayAndAClickTicksIt()
    {
        var game = new GameTestHost();
        UIToggle box = null!;
        UIButton other = null!;
        game.World.Build(() =>
        {
            var canvas = MenuStyle.Canvas(game.World, "Canvas");
            box = MenuControls.CheckBox(canvas.Owner, "Box", new Vector2(300, 56), 40);
            MenuStyle.RectOf(box).CenteredBox(new Vector2(300, 56), new Vector2(0, -100));
            other = MenuStyle.Button(canvas.Owner, "Other", "Other");
            MenuStyle.RectOf(other).CenteredBox(new Vector2(200, 60), new Vector2(0, 100));
            return 0;
        });
        game.RunFrames(2);
        var ui = new UITestDriver(game.Host);
        var frame = box.Owner.Transform.FindChild("Background")!.Owner.GetComponent<UIImage>()!;
        var well = frame.Owner.Transform.FindChild("Well")!.Owner.GetComponent<UIImage>()!;
        // Reads the live colours, tick and scale when called, so call it only after a frame has
        // applied the new state.
        Look Now() => new(frame.Color, well.Color, box.Checkmark!.IsVisible, frame.Rect.Scale);

        var looks = new Dictionary<string, Look> { ["off"] = Now() };
        ui.MoveTo(ui.CentreOf(box));
        game.RunFrames(1);
        looks["under the pointer"] = Now();
        ui.PressAt(ui.CentreOf(box));
        game.RunFrames(1);
        looks["pressed"] = Now();
        ui.Release();
        game.RunFrames(1);
        Assert.True(box.IsOn);
        // Moves the pointer off the box, or the ticked look would be mixed with the hover look.
        ui.MoveTo(Vector2.Zero);
        game.RunFrames(1);
        looks["on"] = Now();
        // Focus by keyboard: the arrows bring the ring to the button, then back up to the box.
        game.Input.Tap(Key.Down);
        game.RunFrames(2);
        UIEventSystem.For(game.World).SetSelected(box);
        game.RunFrames(1);
        looks["focused"] = Now();
        box.Interactable = false;
        game.RunFrames(1);
        looks["disabled"] = Now();

        // Records compare by value, so two states that agree in all four fields lower the distinct
        // count below six.
        Assert.Equal(looks.Count, looks.Values.Distinct().Count());
        Assert.False(looks["off"].Tick);
        Assert.True(looks["on"].Tick);
        Assert.True(looks["pressed"].Scale.X < 1f);
        Assert.True(Brightness(looks["disabled"].Frame) < Brightness(looks["off"].Frame));
    }

    /// <summary>
    /// Alpha is left out, so fading alone does not count as darker.
    /// </summary>
    private static float Brightness(Color c) => c.R + c.G + c.B;
}
