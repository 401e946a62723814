/*
 * Drives a scrolling list with the wheel, the pointer and the Down key, and checks where its rows
 * end up. The tests start from the same list, whose 700 units of content in a 200 unit window
 * leave offsets from 0 to 500. Input is queued first and takes effect in the frame run after it,
 * so the checks follow a frame.
 */
using System.Numerics;
using Tankline.Engine.Input;
using Tankline.Engine.UI;

namespace Tankline.Engine.Tests.UI;

public class UIScrollViewTests
{
    // Ten rows of 60 units with 10 between (content 700 tall) in a window 200 tall at (100, 100).
    private static (UIFixture F, UIScrollView View, UIButton[] Rows) List()
    {
        var f = new UIFixture();
        f.Root.AddComponent<UINavigationLayer>();
        var frame = f.World.Create("Frame", f.Root.Transform).AddComponent<UIRect>().PlaceInParent(100, 100, 300, 200);
        var view = UIBuilder.ScrollView(frame.Owner, "List");
        view.Content!.SizeDelta = new Vector2(0, 700);
        var rows = Enumerable.Range(0, 10).Select(i => f.Button($"Row{i}", 0, i * 70, 280, 60, view.Content.Owner)).ToArray();
        f.Host.Frame();
        return (f, view, rows);
    }

    [Fact]
    public void TheWheelOverTheListScrollsItWithinItsLengthAndNowhereElse()
    {
        var (f, view, rows) = List();
        f.Host.Input.MoveTo(new Vector2(200, 200));
        f.Host.Input.Scroll(-2);
        f.Host.Frame();
        // Two notches move the content 180 units, 90 each. Row 1 started at 100 + 70 and so now
        // lies at -10, above the window.
        Assert.Equal(180, view.Offset);
        Assert.Equal(100 + 70 - 180, rows[1].Owner.GetComponent<UIRect>()!.CanvasRect.Y, 3);

        f.Host.Input.Scroll(-20);
        f.Host.Frame();
        // Twenty more notches would ask for far more than is left, so the offset stops at 700 -
        // 200 = 500.
        Assert.Equal(500, view.Offset);

        // Away from the list the wheel leaves it be.
        f.Host.Input.MoveTo(new Vector2(900, 600));
        f.Host.Input.Scroll(5);
        f.Host.Frame();
        Assert.Equal(500, view.Offset);
    }

    [Fact]
    public void RowsOutsideTheWindowAreClippedAndTakeNoClicks()
    {
        var (f, view, rows) = List();
        var clicked = new List<int>();
        for (var i = 0; i < rows.Length; i++)
        {
            // Each handler needs its own copy: the loop variable is shared, and by the time of a
            // click it would read 10 in all of them.
            var index = i;
            rows[i].Click.Add(() => clicked.Add(index));
        }
        // Row 3 lies at y 310..370, below the window's bottom at 300.
        f.Driver.ClickAt(new Vector2(200, 330));
        Assert.Empty(clicked);

        var drawn = new List<UIGraphic>();
        f.Events.CollectDrawOrder(drawn);
        var rowImage = rows[3].Owner.GetComponent<UIImage>()!;
        Assert.Equal(new Rect(100, 100, 300, 200), rowImage.ScreenClip);
        // The frame around the view must not be clipped itself; the check also passes when it has
        // no image.
        Assert.Null(view.Owner.Parent!.GetComponent<UIRect>()!.Owner.GetComponent<UIImage>()?.ScreenClip);

        // Row 4 starts at 4 × 70 = 280, so this offset puts it at y 100..160 and the click at 130
        // lands on it.
        view.ScrollTo(280);
        f.Host.Frame();
        f.Driver.ClickAt(new Vector2(200, 130));
        Assert.Equal(new[] { 4 }, clicked);
    }

    [Fact]
    public void FocusMovedDownTheListScrollsEachFocusedRowIntoView()
    {
        var (f, view, rows) = List();
        // The first press shows the focus on the first row; nine more walk it to the last.
        for (var i = 0; i < 10; i++)
        {
            f.Host.Input.Tap(Key.Down);
            f.Host.Frame();
            f.Host.Frame();
        }
        Assert.Same(rows[9], f.Events.Selected);
        var box = rows[9].Owner.GetComponent<UIRect>()!.CanvasRect;
        Assert.InRange(box.Y, 100, 300);
        Assert.InRange(box.Bottom, 100, 300);
        // Bringing the last row fully into view takes the list to its end, where the scroll bar's
        // thumb has to reach the bottom as well.
        Assert.Equal(view.MaxOffset, view.Offset, 3);
        var thumb = f.World.FindIncludingInactive("Thumb")!.GetComponent<UIRect>()!.CanvasRect;
        Assert.InRange(thumb.Bottom, 290, 300.5f);
    }
}
