/*
 * Checks that a screen layout rearranges its content when its room changes, and that a box of
 * fixed size is scaled down instead. TwoBoxes writes down the room of each Arrange call, so the
 * tests can count arrangements as well as compare rectangles. Screen builds such a layout with its
 * two child boxes, and arranging then happens during the host's frames.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;

namespace Tankline.Engine.Tests.UI;

public class ScreenLayoutTests
{
    // Two boxes side by side when there is room, one above the other when there is not.
    private sealed class TwoBoxes : ScreenLayout
    {
        public readonly List<Vector2> Rooms = new();
        public UIRect? First, Second;

        protected override void Arrange(Vector2 room)
        {
            Rooms.Add(room);
            // A room 1280 wide gives two halves of 640 side by side; one 640 wide gives two boxes
            // of full width and half height.
            var wide = room.X >= 700;
            First!.PlaceInParent(0, 0, wide ? room.X / 2 : room.X, wide ? room.Y : room.Y / 2);
            Second!.PlaceInParent(wide ? room.X / 2 : 0, wide ? 0 : room.Y / 2, wide ? room.X / 2 : room.X, wide ? room.Y : room.Y / 2);
        }
    }

    private static TwoBoxes Screen(UIFixture f, SceneObject parent)
    {
        var group = f.World.Create("Screen", parent.Transform).AddComponent<UIRect>().StretchFull();
        var layout = group.Owner.AddComponent(new TwoBoxes());
        // Arrange uses both boxes without a null check. Setting them after AddComponent works
        // because arranging waits for a frame.
        layout.First = f.World.Create("First", group.Owner.Transform).AddComponent<UIRect>();
        layout.Second = f.World.Create("Second", group.Owner.Transform).AddComponent<UIRect>();
        return layout;
    }

    [Fact]
    public void AScreenArrangesForTheRoomItsCanvasOffersAndAgainOnlyWhenThatRoomChanges()
    {
        var f = new UIFixture();
        f.Canvas.MinimumLayoutSize = new Vector2(320, 180);
        var screen = Screen(f, f.Root);
        f.Host.RunFrames(3);
        Assert.Equal(new[] { new Vector2(1280, 720) }, screen.Rooms);
        Assert.Equal(new Rect(640, 0, 640, 720), screen.Second!.CanvasRect);

        // Twice the UI scale: half the canvas units on the same window, so the boxes stack.
        f.Events.UIScale = 2f;
        f.Host.RunFrames(3);
        Assert.Equal(new Vector2(640, 360), screen.Rooms[^1]);
        Assert.Equal(2, screen.Rooms.Count);
        Assert.Equal(new Rect(0, 180, 640, 180), screen.Second.CanvasRect);
        Assert.Equal(new Rect(0, 360, 1280, 360), screen.Second.ScreenRect);

        // The UI scale is still 2. The ratios 800 / 1280 and 600 / 720 blend to about 0.722,
        // doubled to 1.443, and 800 / 1.443 is about 554 units.
        f.Host.Input.ScreenSize = new Vector2(800, 600);
        f.Host.RunFrames(2);
        Assert.Equal(3, screen.Rooms.Count);
        Assert.Equal(f.Canvas.Size, screen.Rooms[^1]);
        Assert.InRange(f.Canvas.Size.X, 553, 555);
    }

    [Fact]
    public void AScreenInsideAnotherArrangesInTheRoomItsParentGaveIt()
    {
        var f = new UIFixture();
        var outer = Screen(f, f.Root);
        var inner = Screen(f, outer.Second!.Owner);
        f.Host.Frame();
        // The single entry shows that the outer screen arranges before the inner one within the
        // same frame, so the inner one does not arrange for a stale room first.
        Assert.Equal(new[] { new Vector2(640, 720) }, inner.Rooms);
        // 640 units is too narrow for two boxes side by side: the inner screen stacks them.
        Assert.Equal(new Rect(640, 360, 640, 360), inner.Second!.CanvasRect);
    }

    [Fact]
    public void AHiddenScreenArrangesWhenItShowsAndWhenAskedAgain()
    {
        var f = new UIFixture();
        var screen = Screen(f, f.Root);
        screen.Owner.SetActive(false);
        f.Host.RunFrames(2);
        Assert.Empty(screen.Rooms);
        screen.Owner.SetActive(true);
        f.Host.Frame();
        Assert.Single(screen.Rooms);
        // The room is unchanged, so only this request can cause the second entry.
        screen.ArrangeAgain();
        f.Host.Frame();
        Assert.Equal(2, screen.Rooms.Count);
    }

    /// <summary>
    /// The box keeps 8 units free on each side and its scale is capped at 1. With UI scale 2 a 1280
    /// by 720 window offers 640 by 360 units, so a 1000 by 600 box gets the smaller of 624 / 1000
    /// and 344 / 600, which is 0.5733. A 200 by 100 box could grow threefold there but stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1000, 600, 1f)]
    [InlineData(1280, 720, 2f, 1000, 600, 0.5733f)]
    [InlineData(1280, 720, 2f, 200, 100, 1f)]
    [InlineData(800, 600, 2f, 1000, 300, 0.5379f)]
    public void ABoxThatDoesNotReflowIsDrawnSmallerWhereItsRoomIsSmallerAndNeverLarger(float w, float h, float uiScale, float boxW, float boxH, float expected)
    {
        var f = new UIFixture(w, h);
        f.Canvas.MinimumLayoutSize = new Vector2(320, 180);
        f.Events.UIScale = uiScale;
        var box = f.World.Create("Panel", f.Root.Transform).AddComponent<UIRect>().CenteredBox(new Vector2(boxW, boxH));
        box.Owner.AddComponent<ShrinkToFit>();
        f.Host.Frame();
        Assert.Equal(expected, box.Scale.X, 3);
        Assert.Equal(box.Scale.X, box.Scale.Y);
        var r = box.CanvasRect;
        var room = f.Canvas.Size;
        Assert.True(r.X >= 7.9f && r.Y >= 7.9f && r.Right <= room.X - 7.9f && r.Bottom <= room.Y - 7.9f, $"{r} in {room}");
    }
}
